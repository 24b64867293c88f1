/*
 * Tests the editor's level without a scene: LevelEditorModel changes a LevelDocument in undoable
 * steps, LevelCheck runs a level's text through the loader, and LevelLibrary saves under a checked
 * name. Most tests start from Playable, edit, and compare the document's text or cells before and
 * after. Check and Save share one convention, null for success and a message otherwise. Saved or
 * faulty text is also fed to the game's own loader, so that editor and game are held to the same
 * verdict.
 */
using System.Text.Json.Nodes;
using Content.Editor;
using Content.Levels;

namespace Content.Tests.Editor;

/// <summary>The editor's level: painting and placing, undo and redo, the loader's check and saving.</summary>
public sealed class LevelEditorModelTests : IDisposable
{
    private readonly TempFolder dir = new("editor-model");
    /// <summary>
    /// Shared by the checks and saves of one test and disposed with the test class, ahead of the
    /// temporary folder.
    /// </summary>
    private readonly LevelCheck check = new();

    public void Dispose()
    {
        check.Dispose();
        dir.Dispose();
    }

    /// <summary>A level the game loads: ground, the character and an exit.</summary>
    private static LevelEditorModel Playable()
    {
        // The grid has 20 columns and 8 rows, with row 0 at the top. Ground fills row 7, from
        // column 0 to 19 inclusive, and the character and the exit stand on it in row 6.
        var model = new LevelEditorModel(LevelDocument.New(20, 8));
        model.PaintArea(0, 7, 19, 7, '#', "paint ground");
        model.Paint(2, 6, 'P');
        model.Paint(17, 6, 'X');
        return model;
    }

    [Fact]
    public void Undo_and_redo_round_trip_a_painted_area_and_a_moved_object()
    {
        var model = Playable();
        // Place returns the object's index in the document's list, which the later lines use to
        // move it and look it up.
        int spikes = model.Place("Spikes", 8, 6);
        var start = model.Document.ToText();

        model.PaintArea(4, 3, 9, 4, '#', "paint ground");
        model.Move(spikes, 12, 6);
        var end = model.Document.ToText();
        Assert.Equal('#', model.Document[6, 4]);
        Assert.Equal((12, 6), (model.Document.Objects[spikes].Col, model.Document.Objects[spikes].Row));

        // Steps come off in reverse order: first the move, then the painted area. The text must
        // then match the one taken after the spikes were placed.
        Assert.True(model.Undo());
        Assert.Equal((8, 6), (model.Document.Objects[spikes].Col, model.Document.Objects[spikes].Row));
        Assert.True(model.Undo());
        Assert.Equal(start, model.Document.ToText());

        Assert.True(model.Redo());
        Assert.True(model.Redo());
        Assert.Equal(end, model.Document.ToText());
        // With both steps redone there is nothing left, and Redo says so by returning false.
        Assert.False(model.Redo());
    }

    [Fact]
    public void A_stroke_is_one_step_and_a_new_step_forgets_what_was_undone()
    {
        var model = Playable();
        // Playable has already made steps of its own, so the count is taken as a base instead of
        // assuming zero.
        int steps = model.History.UndoCount;
        model.BeginStroke("paint ladder");
        for (int r = 2; r <= 6; r++)
        {
            // Five rows painted twice make ten calls. Between BeginStroke and EndStroke they must
            // add up to one step, even where a cell is painted again.
            model.Paint(10, r, 'H');
            model.Paint(10, r, 'H');
        }
        model.EndStroke();
        Assert.Equal(steps + 1, model.History.UndoCount);

        model.Undo();
        Assert.True(model.History.CanRedo);
        // Painting after an undo starts a new line of history, so the undone stroke can no longer
        // be redone.
        model.Paint(1, 1, '#');
        Assert.False(model.History.CanRedo);
    }

    [Fact]
    public void The_history_holds_far_more_than_a_hundred_steps()
    {
        var model = new LevelEditorModel(LevelDocument.New(20, 8));
        var blank = model.Document.ToText();
        for (int i = 0; i < 150; i++)
        {
            // Fills the grid row by row, so no cell is painted twice and each call changes
            // something. For example, i = 45 gives column 5 of row 2, and the last, 149, gives
            // column 9 of row 7.
            model.Paint(i % 20, i / 20, '#');
        }
        for (int i = 0; i < 150; i++)
        {
            Assert.True(model.Undo(), "undo " + i);
        }
        Assert.Equal(blank, model.Document.ToText());
    }

    [Fact]
    public void A_level_has_one_character_so_placing_it_moves_it()
    {
        var model = Playable();
        model.Paint(9, 6, 'P');

        Assert.Equal(LevelDocument.Empty, model.Document[2, 6]);
        Assert.Equal('P', model.Document[9, 6]);
        Assert.Null(check.Check("mine.json", model.Document.ToText()));
        // Clearing the old cell and setting the new one are a single step, so one undo brings the
        // character back to column 2.
        model.Undo();
        Assert.Equal('P', model.Document[2, 6]);
    }

    [Fact]
    public void Fields_values_and_resizing_are_steps_too()
    {
        var model = Playable();
        int door = model.Place("Door", 12, 6);
        var field = LevelTemplates.FieldsOf("Door")[0];
        model.SetField(door, field, JsonValue.Create(3));
        model.SetValue("timer", JsonValue.Create(60));
        // The steps now stand in the order place, field, value, resize, and the undos below take
        // them off from the end.
        model.Resize(24, 10);

        // The two new rows are added at the top, so the bottom stays the bottom: the door goes
        // from row 6 to 8 and the ground from row 7 to 9. Columns keep their numbers.
        Assert.Equal((12, 8), (model.Document.Objects[door].Col, model.Document.Objects[door].Row));
        Assert.Equal('#', model.Document[0, 9]);
        Assert.Equal(3, model.Document.Objects[door].Field(field)!.GetValue<int>());
        Assert.Null(check.Check("mine.json", model.Document.ToText()));

        model.Undo();
        model.Undo();
        // Two undos have removed the resize and then the timer. The third removes the door's
        // field, while the door itself remains.
        Assert.Null(model.Document.Value("timer"));
        model.Undo();
        Assert.Null(model.Document.Objects[door].Field(field));
    }

    public static TheoryData<string, string, string> Faults() => new()
    {
        // a fault put into a good level, the field the loader names, words of its message
        { "{ \"at\": [5, 6], \"template\": \"Spikes\", \"set\": { \"Spikes\": { \"damageAmount\": \"lots\" } } }", "objects[0].set.Spikes.damageAmount", "" },
        { "{ \"at\": [5, 6], \"template\": \"Ladderr\" }", "objects[0].template", "no object template named 'Ladderr'" },
        { "{ \"at\": [5, 6], \"template\": \"Spikes\", \"set\": { \"PlatformLength\": { \"tiles\": 1000 } } }", "objects[0].set.PlatformLength", "" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_level_with_a_fault_shows_the_loaders_message_and_is_not_saved(string entry, string field, string words)
    {
        var good = Playable().Document.ToText();
        // Inserts the faulty entry as the only object. This relies on ToText writing the opening
        // bracket at the end of its line. If the text were not found, the level would stay good
        // and the asserts on the loader's message would fail.
        var faulty = good.Replace("\"objects\": [\n", "\"objects\": [\n    " + entry + "\n", StringComparison.Ordinal);
        var path = Path.Combine(dir, "levels", "broken.json");
        string loader;
        // Builds the faulty level in a separate game to get the loader's own words. They are then
        // the standard for the editor's check and for the refused save.
        try
        {
            var game = TestHost.Create(dir.File("game"));
            GameContent.Install(game.Context);
            LevelScene.Build(game.Context, CustomLevelScene.Parse(path, faulty));
            loader = "";
        }
        catch (Engine.Core.SceneDataException e)
        {
            loader = e.Message;
        }
        Assert.Contains(field, loader, StringComparison.Ordinal);
        Assert.Contains(words, loader, StringComparison.Ordinal);

        // Opened in the editor, the level is the file as written, and its check is the loader's message.
        var doc = LevelDocument.Read(path, faulty);
        // The same path goes to both sides, because the message names the file and the texts must
        // match exactly.
        Assert.Equal(loader, check.Check(path, doc.ToText()));
        var library = new LevelLibrary(dir);
        Assert.Equal(loader, library.Save(doc, "broken", check));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_saved_level_is_the_file_the_loader_reads_and_saving_again_replaces_it_whole()
    {
        var model = Playable();
        var library = new LevelLibrary(dir);

        Assert.Null(library.Save(model.Document, "first", check));
        var path = library.PathOf("first");
        var level = CustomLevelScene.Read(path);
        Assert.Equal(model.Document.GridRows(), level.Grid);
        Assert.Equal(["first"], library.List());

        model.Place("YellowCoin", 5, 6);
        Assert.Null(library.Save(model.Document, "first", check));
        // A single object after the second save shows that the file was replaced, not added to.
        Assert.Single(CustomLevelScene.Read(path).Objects);
        // No temporary file may be left next to the level once the save is done.
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// The refused names include path parts, a leading dot or dash, an extension, a space, a letter
    /// outside ASCII, device names reserved by Windows and an overlong name.
    /// </summary>
    [Theory]
    [InlineData("castle-run", true)]
    [InlineData("Level_2", true)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("../prefs", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData(".hidden", false)]
    [InlineData("-dash", false)]
    [InlineData("name.json", false)]
    [InlineData("con sole", false)]
    [InlineData("ümlaut", false)]
    [InlineData("nul", false)]
    [InlineData("COM1", false)]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", false)]
    public void A_level_name_is_a_plain_safe_name(string name, bool safe)
    {
        Assert.Equal(safe, LevelLibrary.IsSafeName(name));
        var library = new LevelLibrary(dir);
        if (safe)
        {
            Assert.Equal(Path.Combine(library.Folder, name + ".json"), library.PathOf(name));
        }
        else
        {
            // A bad name is refused in two ways: PathOf throws, while Save returns a message that
            // can be shown to the user.
            Assert.Throws<ArgumentException>(() => library.PathOf(name));
            Assert.NotNull(library.Save(LevelDocument.New(), name, check));
        }
    }

    public static TheoryData<string> ShippedLevels()
    {
        var names = new TheoryData<string>();
        foreach (var resource in EmbeddedText.Names("levels/"))
        {
            // The legend lies in the same folder and also ends in .json, but it is not a level, so
            // it is left out.
            if (resource.EndsWith(".json", StringComparison.Ordinal) && !resource.EndsWith(LevelFile.LegendFile, StringComparison.Ordinal))
            {
                // Cuts off the folder and the extension, so "levels/cave.json" becomes "cave".
                names.Add(resource["levels/".Length..^".json".Length]);
            }
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_opens_as_a_starting_point_and_its_copy_loads_the_same(string name)
    {
        var file = name + ".json";
        var original = LevelScene.Read(name);
        var doc = LevelDocument.Read(file, EmbeddedText.Read("levels/" + file)!);
        var copy = CustomLevelScene.Parse(file, doc.ToText());

        Assert.Equal(original.Grid.Length, copy.Grid.Length);
        for (int r = 0; r < copy.Grid.Length; r++)
        {
            // A shipped row may be shorter than the level is wide, while the copy's rows are full
            // width. The original is padded with spaces before the two are compared.
            Assert.Equal(original.Grid[r].PadRight(copy.Width), copy.Grid[r]);
        }
        Assert.Equal(original.Objects.Count, copy.Objects.Count);
        Assert.Equal(original.Theme, copy.Theme);
        Assert.Equal(original.Background, copy.Background);
        Assert.Equal(original.Values.Count, copy.Values.Count);
        Assert.Null(check.Check(file, doc.ToText()));
    }
}

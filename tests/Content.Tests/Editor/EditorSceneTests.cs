/*
 * Drives the editor's scene through a headless host as a user would, one key per frame, and reads
 * the outcome from the session, the on-screen texts and the files on disk. The EditorSession
 * service holds the document, cursor, view and history, and outlives the scene, which is what lets
 * a test play or a rebuilt scene return to the same state. Tests that need a certain file call
 * EditorScene.Open before loading the scene. Others load it directly and start from a new level. A
 * few frames are run after a change of scene before anything is read.
 */
using Content.Editor;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Game.flow;

namespace Content.Tests.Editor;

/// <summary>The editor's scene, headless: its keys, its check, test play and back, and an idle frame's cost.</summary>
public sealed class EditorSceneTests : IDisposable
{
    private readonly TempFolder dir = new("editor-scene");
    private readonly HeadlessHost host;

    public EditorSceneTests()
    {
        host = TestHost.Create(dir.File("data"));
        GameContent.Install(host.Context);
    }

    /// <summary>
    /// The session goes first, then the folder its files live in. The session is looked up with a
    /// null check because a test may end before one exists.
    /// </summary>
    public void Dispose()
    {
        host.Context.Services.Get<EditorSession>()?.Dispose();
        dir.Dispose();
    }

    private GameContext Ctx => host.Context;

    private EditorSession Session => Ctx.Services.Get<EditorSession>()!;

    /// <summary>
    /// Runs one step with the given key and buttons, then renders. The pointer stays at the same
    /// spot in every call, so only the keys and buttons differ from frame to frame.
    /// </summary>
    private void Frame(Key key = Key.None, InputButtons buttons = InputButtons.None)
    {
        host.Step(new InputFrame(0, 0, buttons, HasPointer: true, Pointer: new System.Numerics.Vector2(240, 135), KeyPressed: key));
        host.Loop.Render();
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Frame();
        }
    }

    /// <summary>
    /// Finds a text by the name of its game object and returns what it shows. A missing name
    /// throws, so a renamed label is not mistaken for an empty one.
    /// </summary>
    private string FindText(string name)
    {
        var list = new List<UiText>();
        Ctx.World.FindObjectsOfType(list);
        foreach (var t in list)
        {
            if (t.GameObject.Name == name)
            {
                return t.Text;
            }
        }
        throw new InvalidOperationException("no text " + name);
    }

    [Fact]
    public void An_idle_editor_allocates_nothing_a_frame()
    {
        Assert.True(Ctx.Scenes.LoadNow(CustomLevelRun.EditorScene));
        // Sixty frames go by first, so that the work of loading and first drawing is not counted
        // as the cost of an idle frame.
        Frames(60);

        long own = FrameAllocations.OwnBytes(Ctx, 300, () => Frame());

        Assert.Equal(0, own);
    }

    [Fact]
    public void A_level_with_a_fault_shows_the_loaders_message_and_saving_it_writes_nothing()
    {
        var path = dir.File("broken.json");
        // The faulty object stands on the eighth line of this text, after seven line breaks, which
        // is where the 8 in the expected message comes from.
        var text = "{\n  \"theme\": \"grass\",\n  \"grid\": [\n    \"#P  X#\",\n    \"######\"\n  ],\n  \"objects\": [\n    { \"at\": [2, 0], \"template\": \"Spikes\", \"set\": { \"Spikes\": { \"damageAmount\": \"lots\" } } }\n  ]\n}\n";
        File.WriteAllText(path, text);
        EditorScene.Open(Ctx, path);
        Assert.True(Ctx.Scenes.LoadNow(CustomLevelRun.EditorScene));
        Frames(2);

        var problem = Session.Problem();
        Assert.NotNull(problem);
        Assert.Contains("broken.json:8: objects[0].set.Spikes.damageAmount", problem, StringComparison.Ordinal);
        // Compares only the start of the label, cut to the length of the expected place, since the
        // rest of the message follows it.
        Assert.Equal("broken.json:8: objects[0].set.Spikes.damageAmount", FindText("Check")[.."broken.json:8: objects[0].set.Spikes.damageAmount".Length]);

        Frame(Key.S);
        Frames(1);

        Assert.StartsWith("not saved: " + problem, FindText("Status"), StringComparison.Ordinal);
        // The file must be unchanged to the letter, so a refused save neither rewrites nor
        // reformats it.
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void Keys_paint_and_undo_and_a_test_play_comes_back_to_the_editor_where_it_was()
    {
        Assert.True(Ctx.Scenes.LoadNow(CustomLevelRun.EditorScene));
        Frames(2);
        // The starting cell is read from the session, not assumed. Later cells are given relative
        // to it.
        int col = Session.CursorCol, row = Session.CursorRow;

        // The character where the cursor is, one cell of ground to its right, undone and redone.
        Frame(Key.P);
        Frame(Key.Enter);
        // One selects ground, Right moves the cursor by one column and Enter paints there, so the
        // cursor ends at col + 1.
        Frame(Key.One);
        Frame(Key.Right);
        Frame(Key.Enter);
        Assert.Equal('P', Session.Model.Document[col, row]);
        Assert.Equal('#', Session.Model.Document[col + 1, row]);
        // A single undo removes just the ground cell, the last step, and the redo below puts it
        // back.
        Frame(Key.Z);
        Assert.Equal(LevelDocument.Empty, Session.Model.Document[col + 1, row]);
        Frame(Key.Y);
        Assert.Equal('#', Session.Model.Document[col + 1, row]);
        Assert.Equal("OK: the game loads this level", FindText("Check"));

        // Version and view are noted before the test play, so that the asserts after it can tell
        // whether the session was kept or made anew.
        int version = Session.Model.History.Version;
        var view = Session.ViewCentre;
        Frame(Key.G);
        Frames(3);
        Assert.Equal(CustomLevelRun.SceneName, Ctx.Scenes.ActiveScene.Name);
        Assert.NotNull(Ctx.World.FindWithTag(Game.GameTags.Player));

        // Escape is sent both as a key and as a button, because the input frame carries the two
        // separately.
        Frame(Key.Escape, InputButtons.Escape);
        Frames(3);
        Assert.Equal(CustomLevelRun.EditorScene, Ctx.Scenes.ActiveScene.Name);
        // An equal version means that the test play added no step to the history and lost none.
        Assert.Equal(version, Session.Model.History.Version);
        Assert.Equal((col + 1, row), (Session.CursorCol, Session.CursorRow));
        Assert.Equal(view, Session.ViewCentre);
    }

    [Fact]
    public void Edit_opens_the_file_given_a_missing_one_is_made_by_saving_and_an_unreadable_one_is_never_written_over()
    {
        var path = dir.File("new-one.json");
        EditorScene.Open(Ctx, path);
        Assert.True(Ctx.Scenes.LoadNow(CustomLevelRun.EditorScene));
        Frames(2);
        // Opening a path that does not exist must not create the file. It appears only with the
        // save below.
        Assert.False(File.Exists(path));
        Frame(Key.P);
        Frame(Key.Enter);
        Frame(Key.S);
        Assert.True(File.Exists(path));
        Assert.Equal(Session.Model.Document.GridRows(), Content.Levels.CustomLevelScene.Read(path).Grid);

        var broken = dir.File("broken.json");
        File.WriteAllText(broken, "{ \"grid\": [ ");
        EditorScene.Open(Ctx, broken);
        // A file that cannot be parsed leaves the session without a target path, so the S key
        // further down has no way to write over it.
        Assert.Null(Session.TargetPath);
        Assert.Contains("broken.json:1: (file): not valid JSON", Session.Notice, StringComparison.Ordinal);
        Assert.True(Ctx.Scenes.LoadNow(CustomLevelRun.EditorScene));
        Frame(Key.P);
        Frame(Key.Enter);
        Frame(Key.S);
        Assert.Equal("{ \"grid\": [ ", File.ReadAllText(broken));
        // The save still happens, but under the session's own name in the data directory's levels
        // folder.
        Assert.True(File.Exists(Path.Combine(dir.File("data"), "levels", Session.Name + ".json")));
    }

    [Fact]
    public void A_new_background_and_its_undoing_build_the_backdrop_again()
    {
        Assert.True(Ctx.Scenes.LoadNow(CustomLevelRun.EditorScene));
        Frames(2);
        Assert.Equal("meadow", Session.Model.Document.DrawBackground);
        var editor = Ctx.World.FindObjectOfType<LevelEditor>()!;

        editor.SideTab(1);
        // The row is looked up by its name, so the test still clicks the right one if the rows are
        // reordered.
        editor.SideClicked(Array.IndexOf(EditorLayout.LevelRows, "background"));
        Frames(2);
        Assert.NotEqual("meadow", Session.Model.Document.DrawBackground);
        // A different LevelEditor object shows that the scene was built again. The old reference
        // is stale from here on, so the component is fetched afresh each time.
        Assert.NotSame(editor, Ctx.World.FindObjectOfType<LevelEditor>());
        Assert.Equal(Session.Model.Document.DrawBackground, Ctx.World.FindObjectOfType<LevelEditor>()!.background);

        // Undo works on the session's document, which outlived the rebuild, and must itself cause
        // another one for the backdrop to follow.
        Frame(Key.Z);
        Frames(2);
        Assert.Equal("meadow", Ctx.World.FindObjectOfType<LevelEditor>()!.background);
    }

    [Fact]
    public void A_test_play_from_the_cursor_starts_the_character_there()
    {
        Assert.True(Ctx.Scenes.LoadNow(CustomLevelRun.EditorScene));
        Frames(2);
        Frame(Key.P);
        Frame(Key.Enter);
        // The cursor moves away from the cell where the character was painted, so starting at the
        // cursor can be told apart from starting at the P.
        for (int i = 0; i < 10; i++)
        {
            Frame(Key.Right);
        }
        Frame(Key.H);
        Frames(2);

        var character = Ctx.World.FindWithTag(Game.GameTags.Player)!;
        // A cell is one unit wide and the character stands at its middle, so column 12 would mean
        // an X of 12.5.
        Assert.Equal(Session.CursorCol + 0.5f, character.Transform.Position.X, 0.01f);
    }
}

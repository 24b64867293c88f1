using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Storage;

namespace Content.Editor;

/// <summary>
/// The editor's state that outlives its scene: the level and its history, where it is saved,
/// the view, the cursor, the tool and the panels. It lives in the game's services, so a test
/// play (and a visit to the menus) comes back to the editor exactly where it was.
/// </summary>
public sealed class EditorSession : IDisposable
{
    public EditorSession(string dataDirectory)
    {
        Library = new LevelLibrary(dataDirectory);
        Model = new LevelEditorModel(LevelDocument.New());
        Name = Library.FreeName();
        StarterGround();
    }

    public LevelEditorModel Model { get; }

    public LevelLibrary Library { get; }

    public LevelCheck Check { get; } = new();

    /// <summary>The level's name: its file in the data directory's levels is NAME.json (a plain safe name).</summary>
    public string Name { get; set; }

    /// <summary>The file given with --edit, saved exactly there; null: the data directory's levels/NAME.json.</summary>
    public string? TargetPath { get; private set; }

    /// <summary>Where the level came from, for the title ("new", "copy of Level05", a file).</summary>
    public string Source { get; private set; } = "new level";

    /// <summary>Something the editor has to tell when it opens (a file it could not open), or null.</summary>
    public string? Notice { get; set; }

    /// <summary>The history version last saved (-1: never), so the title can say "unsaved".</summary>
    public int SavedVersion { get; private set; } = -1;

    public bool Unsaved => Model.History.Version != SavedVersion;

    // The view and the tools, kept across test plays.
    public Vector2? ViewCentre { get; set; }

    public int Zoom { get; set; } = 1;

    public int CursorCol { get; set; } = 2;

    public int CursorRow { get; set; } = LevelDocument.NewHeight - 3;

    public EditorTool Tool { get; set; } = EditorTool.Tile;

    public int TileChoice { get; set; }

    public int ObjectChoice { get; set; }

    public int PalettePage { get; set; }

    /// <summary>The selected placed template (index into the level's objects), or -1.</summary>
    public int Selected { get; set; } = -1;

    /// <summary>The right-hand panel: 0 the selected object's fields, 1 the level's values.</summary>
    public int SidePanel { get; set; } = 1;

    /// <summary>The left-hand panel: 0 tiles, 1 objects, 2 open a level.</summary>
    public int LeftPanel { get; set; }

    private int checkedVersion = int.MinValue;
    private string checkedPath = "";
    private string? checkResult;

    /// <summary>The file the level is saved to (and that its errors name).</summary>
    public string FilePath => TargetPath ?? Library.PathOf(LevelLibrary.IsSafeName(Name) ? Name : "level");

    /// <summary>The loader's message for the level as it is now, or null when the game loads it (checked once a change).</summary>
    public string? Problem()
    {
        var path = FilePath;
        if (checkedVersion != Model.History.Version || checkedPath != path)
        {
            checkResult = Check.Check(path, Model.Document.ToText());
            checkedVersion = Model.History.Version;
            checkedPath = path;
        }
        return checkResult;
    }

    /// <summary>A new level under a fresh name.</summary>
    public void New()
    {
        Model.Replace(LevelDocument.New());
        StarterGround();
        TargetPath = null;
        Name = Library.FreeName();
        Source = "new level";
        Reset();
    }

    private void StarterGround()
    {
        // A new level starts as a strip of ground to stand on; the rest is the player's.
        var doc = Model.Document;
        Model.PaintArea(0, doc.Height - 1, doc.Width - 1, doc.Height - 1, '#', "ground");
        Model.Replace(doc);
        SavedVersion = -1;
    }

    /// <summary>Opens a level of the data directory by name; null when it opened, else why not.</summary>
    public string? OpenCustom(string name)
    {
        if (!LevelLibrary.IsSafeName(name))
        {
            return $"'{name}' is not a level name";
        }
        var result = OpenFile(Library.PathOf(name));
        if (result == null)
        {
            TargetPath = null;
            Name = name;
            Source = "levels/" + name + ".json";
        }
        return result;
    }

    /// <summary>Opens one of the game's own levels as the start of a new one, saved under a name of its own.</summary>
    public string? OpenShipped(string level)
    {
        var file = level + ".json";
        var text = EmbeddedText.Read("levels/" + file);
        if (text == null)
        {
            return "no level named " + level + " in the game";
        }
        try
        {
            Model.Replace(LevelDocument.Read(file, text));
        }
        catch (SceneDataException e)
        {
            return e.Message;
        }
        TargetPath = null;
        Name = Library.FreeName(level.ToLowerInvariant() + "-copy");
        Source = "copy of " + level;
        Reset();
        SavedVersion = -1;
        return null;
    }

    /// <summary>
    /// Opens the file given with --edit: exactly that file, saved back to it. A file that is not
    /// there yet is a new level that saving makes.
    /// </summary>
    public string? OpenTarget(string path)
    {
        string? result = null;
        if (File.Exists(path))
        {
            result = OpenFile(path);
        }
        else
        {
            Model.Replace(LevelDocument.New());
            StarterGround();
            Reset();
        }
        if (result != null)
        {
            // A file the editor cannot read is never written over: the level starts new, in the data directory.
            Model.Replace(LevelDocument.New());
            StarterGround();
            Reset();
            TargetPath = null;
            Name = Library.FreeName();
            Source = "new level";
            Notice = "could not open " + path + ": " + result;
            return result;
        }
        TargetPath = path;
        var stem = Path.GetFileNameWithoutExtension(path);
        Name = LevelLibrary.IsSafeName(stem) ? stem : "level";
        Source = File.Exists(path) ? path : path + " (new)";
        return null;
    }

    private string? OpenFile(string path)
    {
        string text;
        try
        {
            text = Encoding.UTF8.GetString(SmallFile.ReadAll(path, Levels.CustomLevelScene.MaxFileBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "could not open " + path + ": " + e.Message;
        }
        try
        {
            Model.Replace(LevelDocument.Read(path, text));
        }
        catch (SceneDataException e)
        {
            return e.Message;
        }
        Reset();
        SavedVersion = Model.History.Version;
        return null;
    }

    /// <summary>Saves the level where it belongs, once the loader's check passes; null when saved, else why not.</summary>
    public string? Save()
    {
        string? result;
        if (TargetPath != null)
        {
            var text = Model.Document.ToText();
            result = Check.Check(TargetPath, text);
            if (result == null)
            {
                try
                {
                    AtomicFile.Write(TargetPath, Encoding.UTF8.GetBytes(text));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    result = "could not save " + TargetPath + ": " + e.Message;
                }
            }
        }
        else
        {
            result = Library.Save(Model.Document, Name, Check);
        }
        if (result == null)
        {
            SavedVersion = Model.History.Version;
        }
        return result;
    }

    private void Reset()
    {
        ViewCentre = null;
        Selected = -1;
        var doc = Model.Document;
        CursorCol = Math.Min(2, doc.Width - 1);
        CursorRow = Math.Max(0, doc.Height - 3);
        SavedVersion = -1;
    }

    public void Dispose() => Check.Dispose();
}

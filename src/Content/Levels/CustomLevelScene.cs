using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Storage;
using Game;
using Game.flow;

namespace Content.Levels;

/// <summary>
/// The "CustomLevel" scene: plays the level file the game's <see cref="CustomLevelRun"/> names,
/// read and checked by the same loader as the shipped levels, so its errors name its file, its
/// line and its field. The data directory's own levels live in its "levels" folder.
/// </summary>
public static class CustomLevelScene
{
    /// <summary>The largest level file read: a grid at its cell limit with room for its objects.</summary>
    public const int MaxFileBytes = 16 << 20;

    /// <summary>The data directory's folder of custom levels.</summary>
    public const string FolderName = "levels";

    /// <summary>The character's place in its cell ('P' in the shared legend stands on the cell's floor).</summary>
    private static readonly Vector2 CharacterOffset = new(0f, -0.5f);

    public static SceneEntry Entry() => new(CustomLevelRun.SceneName, (context, _) => Load(context));

    public static string Folder(GameContext context) => Path.Combine(context.Paths.DataDirectory, FolderName);

    /// <summary>The run of <paramref name="context"/>, made when there is none yet.</summary>
    public static CustomLevelRun Run(GameContext context)
    {
        var run = context.Services.Get<CustomLevelRun>();
        if (run == null)
        {
            run = new CustomLevelRun();
            context.Services.Register(run);
        }
        return run;
    }

    /// <summary>Reads and checks a level file from disk; every problem is an error naming <paramref name="path"/>.</summary>
    public static LevelFile Read(string path)
    {
        string text;
        try
        {
            text = Encoding.UTF8.GetString(SmallFile.ReadAll(path, MaxFileBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new SceneDataException(path, 0, "(file)", e is FileNotFoundException or DirectoryNotFoundException ? "no such level file" : e.Message);
        }
        return Parse(path, text);
    }

    /// <summary>Checks a level's text with the shared legend of the build, as the game's own levels are.</summary>
    public static LevelFile Parse(string file, string text)
    {
        var legend = EmbeddedText.Read("levels/" + LevelFile.LegendFile) ?? throw new SceneDataException(LevelFile.LegendFile, 0, "(file)", "the shared legend is missing from the build");
        return LevelFile.Parse(file, text, legend);
    }

    private static void Load(GameContext context)
    {
        var run = context.Services.Get<CustomLevelRun>();
        if (run == null || run.Path.Length == 0)
        {
            // Opened by its index with no level chosen: the page to choose one from.
            context.Log.Message("No custom level was chosen; opening the custom levels page");
            Run(context).ShowCustomPage = true;
            context.Scenes.LoadScene(CustomLevelRun.SelectorScene);
            return;
        }
        var level = run.Text != null ? Parse(run.Path, run.Text) : Read(run.Path);
        LevelScene.Build(context, level);
        if (run.StartCell is { } cell && cell.Row >= 0 && cell.Row < level.Height && cell.Col >= 0 && cell.Col < level.Width
            && context.World.FindWithTag(GameTags.Player) is { } character)
        {
            var at = LevelScene.CellCentre(level, cell.Col, cell.Row) + CharacterOffset;
            character.Transform.Position = new Vector3(at, 0f);
        }
        if (run.ReturnTo == CustomLevelReturn.Editor)
        {
            context.World.Create("TestPlay").AddComponent<TestPlayReturn>();
        }
    }
}

using Engine.Core;

namespace Game.flow;

/// <summary>
/// The custom level being played: a level file from outside the build (the data directory's
/// levels, or a file given on the command line), or the editor's level under test. It lives in
/// the game's services, so the "CustomLevel" scene knows what to build and a won level knows
/// where to go back to. A custom level unlocks nothing and stores no coins: the game's own
/// progress is only made in the game's own levels.
/// </summary>
public sealed class CustomLevelRun
{
    /// <summary>The scene of the build list that plays the chosen custom level.</summary>
    public const string SceneName = "CustomLevel";

    /// <summary>The level editor's scene.</summary>
    public const string EditorScene = "LevelEditor";

    /// <summary>The level selector, which shows its custom levels page when <see cref="ShowCustomPage"/> is set.</summary>
    public const string SelectorScene = "LevelSelector";

    /// <summary>The level file, as its errors name it (the path given, or the data directory's file).</summary>
    public string Path { get; set; } = "";

    /// <summary>
    /// The level's key: its file name ("castle-run.json"). Whatever is kept about a custom level
    /// (its records) is kept under this key, never under a scene name.
    /// </summary>
    public string Key => System.IO.Path.GetFileName(Path);

    /// <summary>The level's text when it is played from memory (the editor's level, saved or not); null: read <see cref="Path"/>.</summary>
    public string? Text { get; set; }

    public CustomLevelReturn ReturnTo { get; set; }

    /// <summary>A cell (column, row from the top left) the character starts in instead of its own; null: where the level puts it.</summary>
    public (int Col, int Row)? StartCell { get; set; }

    /// <summary>Set on the way back from a custom level: the level selector opens on its custom levels page.</summary>
    public bool ShowCustomPage { get; set; }

    /// <summary>How many times a custom level was won in this run.</summary>
    public int Wins { get; private set; }

    /// <summary>The character reached the exit: back to where the level was started from.</summary>
    public void Won(GameContext context)
    {
        Wins++;
        context.Log.Message("Custom level '" + Key + "' won");
        Leave(context);
    }

    /// <summary>Leaves the level for where it was started from (the command line's run ends).</summary>
    public void Leave(GameContext context)
    {
        switch (ReturnTo)
        {
            case CustomLevelReturn.Quit:
                context.Quit();
                break;
            case CustomLevelReturn.CustomLevels:
                ShowCustomPage = true;
                context.Scenes.LoadScene(SelectorScene);
                break;
            case CustomLevelReturn.Editor:
                context.Scenes.LoadScene(EditorScene);
                break;
        }
    }

    /// <summary>True while the active scene is the custom level of <paramref name="context"/>'s run.</summary>
    public static CustomLevelRun? Playing(GameContext context)
        => context.Scenes.ActiveScene.Name == SceneName ? context.Services.Get<CustomLevelRun>() : null;
}

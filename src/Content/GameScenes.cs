using Content.Levels;
using Engine.Core;

namespace Content;

/// <summary>
/// The build list of scenes, in order: the start scene, the six menus, the eighteen levels
/// and the completion scene, then the practice and test scenes. The screens are built by
/// <see cref="Menus.MenuScenes"/>, each level from its file: a level of the list whose file is
/// missing from the build fails to load with an error naming the file.
/// </summary>
public static class GameScenes
{
    /// <summary>The scenes of the build list before the levels: index 0 is the start scene, 1 to 6 the menus.</summary>
    public static readonly IReadOnlyList<string> FrontScenes = Menus.MenuScenes.Front;

    public const int LevelCount = 18;

    public const string CompletionScene = "GameCompletion";

    /// <summary>Number of scenes in the game proper (start scene, menus, eighteen levels, completion).</summary>
    public const int MainSceneCount = 26;

    /// <summary>The scene that shows every enemy.</summary>
    public const string EnemyArena = "EnemyArena";

    /// <summary>The yard with one of every level object, after the practice scenes.</summary>
    public const string ObjectYard = "ObjectYard";

    /// <summary>The practice scenes of the two other characters, in build order.</summary>
    public static readonly IReadOnlyList<string> HeroScenes = new[] { "FiremanPractice", "MartialHeroPractice" };

    /// <summary>Level N's scene name: "Level" and N in two digits.</summary>
    public static string LevelName(int n) => "Level" + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    public static List<SceneEntry> BuildList() => BuildList(LevelCount);

    /// <summary>The build list with <paramref name="levels"/> levels (the game has <see cref="LevelCount"/>).</summary>
    public static List<SceneEntry> BuildList(int levels)
    {
        var scenes = new List<SceneEntry>(MainSceneCount + 2 + HeroScenes.Count);
        foreach (var name in FrontScenes)
        {
            scenes.Add(new SceneEntry(name, (c, s) => Menus.MenuScenes.Build(c, name)));
        }
        for (int n = 1; n <= levels; n++)
        {
            scenes.Add(LevelScene.Entry(LevelName(n)));
        }
        scenes.Add(new SceneEntry(CompletionScene, (c, s) => Menus.MenuScenes.Build(c, CompletionScene)));

        // Practice and test scenes come after the game proper, in this order.
        scenes.Add(LevelScene.Entry(EnemyArena));
        foreach (var name in HeroScenes)
        {
            scenes.Add(LevelScene.Entry(name));
        }
        scenes.Add(LevelScene.Entry(ObjectYard));

        // Screens added since come last, so every index above stays as it was.
        scenes.Add(new SceneEntry(Menus.MenuScenes.Assist, (c, s) => Menus.MenuScenes.Build(c, Menus.MenuScenes.Assist)));
        scenes.Add(Editor.EditorScene.Entry());
        scenes.Add(CustomLevelScene.Entry());
        return scenes;
    }
}

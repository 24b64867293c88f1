using Content.Levels;
using Engine.Core;

namespace Content;

/// <summary>
/// The build list of scenes, in order: the start scene, the six menus, the eighteen levels
/// and the completion scene, then the practice and test scenes. The screens are built by
/// <see cref="Menus.MenuScenes"/>; a level whose file is not there yet is a title card.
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

    public static List<SceneEntry> BuildList()
    {
        var scenes = new List<SceneEntry>(MainSceneCount + 2 + HeroScenes.Count);
        foreach (var name in FrontScenes)
        {
            scenes.Add(new SceneEntry(name, (c, s) => Menus.MenuScenes.Build(c, name)));
        }
        for (int n = 1; n <= LevelCount; n++)
        {
            var name = LevelName(n);
            if (EmbeddedText.Read("levels/" + name + ".json") != null)
            {
                scenes.Add(LevelScene.Entry(name));
            }
            else
            {
                scenes.Add(new SceneEntry(name, (c, s) => TitleCardScene.Build(c, name, "This level is still being built. Press Enter or click to play Level01")));
            }
        }
        scenes.Add(new SceneEntry(CompletionScene, (c, s) => Menus.MenuScenes.Build(c, CompletionScene)));

        // Practice and test scenes come after the game proper, in this order.
        scenes.Add(LevelScene.Entry(EnemyArena));
        foreach (var name in HeroScenes)
        {
            scenes.Add(LevelScene.Entry(name));
        }
        scenes.Add(LevelScene.Entry(ObjectYard));
        return scenes;
    }
}

using System.Numerics;
using Content.Art.Backgrounds;
using Content.Levels;
using Engine.Core;
using Engine.Rendering;
using Game;
using Game.flow;
using Game.presentation;

namespace Content.Editor;

/// <summary>
/// The "LevelEditor" scene: the level drawn as the game draws it (its theme's tiles before its
/// background), the editor's marks and panels, and the <see cref="LevelEditor"/> that works them.
/// What is being edited lives in the game's <see cref="EditorSession"/>, so the scene can be built
/// again (after a test play, a new look) and finds everything where it was.
/// </summary>
public static class EditorScene
{
    public static SceneEntry Entry() => new(CustomLevelRun.EditorScene, (context, _) => Build(context));

    /// <summary>The game's editor session, made (with a new level) when there is none.</summary>
    public static EditorSession Session(GameContext context)
    {
        var session = context.Services.Get<EditorSession>();
        if (session == null)
        {
            session = new EditorSession(context.Paths.DataDirectory);
            context.Services.Register(session);
        }
        return session;
    }

    /// <summary>--edit FILE: the editor opens that file (a new level when it is not there yet), saved back to it.</summary>
    public static void Open(GameContext context, string path)
    {
        var session = Session(context);
        if (session.OpenTarget(path) is { } problem)
        {
            context.Log.Warning("The level editor could not open " + path + ": " + problem);
        }
    }

    private static void Build(GameContext context)
    {
        var session = Session(context);
        var doc = session.Model.Document;
        var theme = BackgroundThemes.Get(doc.DrawBackground);

        var cameraObject = context.World.Create("Main Camera", new Vector3(doc.Width / 2f, doc.Height / 2f, -10f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;
        camera.BackgroundColor = theme.Sky;
        cameraObject.AddComponent<ParallaxCamera>();

        var roots = new List<GameObject>();
        LevelBackdrop.Build(context, roots, theme, doc.Width * LevelScene.CellSize, doc.Height * LevelScene.CellSize, cameraObject);
        foreach (var root in roots)
        {
            context.World.Commit(root);
        }
        var tilesObject = context.World.Create("Tiles");
        var tiles = tilesObject.AddComponent<TilemapRenderer>();
        tiles.SortingLayer = GameSortingLayers.Tiles;

        var layout = new EditorLayout(context);
        var editor = context.World.Create("LevelEditor").AddComponent<LevelEditor>();
        editor.session = session;
        editor.layout = layout;
        editor.camera = camera;
        editor.tiles = tiles;
        editor.background = doc.DrawBackground;
    }
}

using Content.Modules;
using Engine.Core;

namespace Content;

/// <summary>
/// Installs the game's content into a fresh context: the layer table and which layers meet
/// (<see cref="CollisionTable"/>), the templates of every content module, and the build list of
/// scenes (<see cref="GameScenes"/>).
/// </summary>
public static class GameContent
{
    /// <summary>
    /// The areas of the game, registered in this order. A new area is a class implementing
    /// <see cref="IContentModule"/> and one line here.
    /// </summary>
    public static IReadOnlyList<IContentModule> Modules { get; } =
    [
        new CoreModule(),
        new FlowModule(),
        new EconomyModule(),
        new EnemiesModule(),
        new HeroesModule(),
        new LevelObjectsModule(),
        new RecordsModule(),
        new DemoModule(),
    ];

    public static void Install(GameContext context)
    {
        CollisionTable.Install(context);
        foreach (var module in Modules)
        {
            module.RegisterTemplates(context);
        }
        context.Scenes.SetBuildList(GameScenes.BuildList());
        // The stored assist options are checked once, and the window runs at the chosen speed.
        Game.flow.AssistSettings.Apply(context);
        // The art is drawn ahead, off the game loop, so loading a scene never draws it.
        Art.ArtAhead.Start();
    }
}

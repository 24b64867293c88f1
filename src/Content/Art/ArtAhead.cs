namespace Content.Art;

/// <summary>
/// Draws every sprite sheet of the game on a worker thread once the content is installed, so
/// that no scene's load draws art on the game loop: by the time the start screen has waited,
/// every sheet is there. A sheet still being drawn when a scene asks for it is waited for, never
/// drawn twice (each sheet is made once, by whichever thread asks first). Once per process.
/// </summary>
public static class ArtAhead
{
    private static readonly object Gate = new();
    private static Task? drawing;

    /// <summary>The drawing of every sheet, started on the first call.</summary>
    public static Task Start()
    {
        lock (Gate)
        {
            return drawing ??= Task.Run(DrawAll);
        }
    }

    private static void DrawAll()
    {
        // What the first level needs first, the rest after.
        _ = TileArt.Sheet;
        _ = PlayerArt.Sheet;
        _ = HudArt.Sheet;
        _ = BackgroundArt.Sheet;
        _ = Backgrounds.BackgroundThemes.All;
        _ = PickupArt.Sheet;
        _ = EffectArt.Sheet;
        _ = TransitionArt.Sheet;
        _ = ProjectileArt.Sheet;
        _ = EnemyArt.StatusBar;
        foreach (var name in EnemyArt.Names)
        {
            _ = EnemyArt.Sheet(name);
        }
        _ = LevelObjectArt.Sheet;
        _ = HeroArt.Fireman;
        _ = HeroArt.MartialHero;
        _ = AdCardArt.Sheet;
    }
}

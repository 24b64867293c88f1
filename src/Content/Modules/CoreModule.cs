using Content.SceneData;
using Content.Templates.Core;
using Engine.Core;

namespace Content.Modules;

/// <summary>What every level holds: the wizard, the main camera, the HUD, the level manager and the exit.</summary>
public sealed class CoreModule : IContentModule
{
    public void RegisterTemplates(GameContext context)
    {
        CoreTemplates.Register(context);
        var sheets = SpriteSheets.Of(context);
        sheets.Register("tiles", () => Art.TileArt.Sheet);
        sheets.Register("hud", () => Art.HudArt.Sheet);
        sheets.Register("player", () => Art.PlayerArt.Sheet);
        sheets.Register("effects", () => Art.EffectArt.Sheet);
        sheets.Register("backgrounds", () => Art.BackgroundArt.Sheet);
        sheets.Register("level_objects", () => Art.LevelObjectArt.Sheet);
    }
}

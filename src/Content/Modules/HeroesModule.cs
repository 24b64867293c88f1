using Content.Templates.Core;
using Content.Templates.Heroes;
using Engine.Core;

namespace Content.Modules;

/// <summary>The character's projectiles, the ammunition selector, the fireman, the martial hero and the target dummy.</summary>
public sealed class HeroesModule : IContentModule
{
    public void RegisterTemplates(GameContext context)
    {
        SceneData.SpriteSheets.Of(context).Register("projectiles", () => Art.ProjectileArt.Sheet);
        ProjectileTemplates.Register(context);
        HeroTemplates.Register(context);
        AmmoSelectorTemplate.Register(context);
        TargetDummyTemplate.Register(context);
        // Every level's HUD shows the ammunition the weapons read.
        CoreTemplates.Assets(context).AddLevelSingleton(AmmoSelectorTemplate.Name);
    }
}

using Engine.Core;

namespace Content.Templates.Enemies;

/// <summary>The flying, shooting and fading enemies, their shots and their death effects.</summary>
public static class FlyingShootingFadingTemplates
{
    public static void Register(GameContext context)
    {
        EnemyShotTemplates.Register(context);
        ShooterTemplates.Register(context);
        FlyerTemplates.Register(context);
        GhostTemplates.Register(context);
    }
}

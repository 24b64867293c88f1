using Engine.Core;

namespace Content.Templates.Enemies;

/// <summary>The ground enemies, the chameleon, their death effects and the key they may drop.</summary>
public static class EnemyTemplates
{
    public static void Register(GameContext context)
    {
        EnemyParts.RegisterFallbackKey(context);
        WalkerTemplates.Register(context);
        ChameleonTemplate.Register(context);
    }
}

using Engine.Core;

namespace Content.Templates.Enemies;

/// <summary>The ground enemies, the chameleon and their death effects.</summary>
public static class EnemyTemplates
{
    public static void Register(GameContext context)
    {
        WalkerTemplates.Register(context);
        ChameleonTemplate.Register(context);
    }
}

using Content.Templates.Enemies;
using Engine.Core;

namespace Content.Modules;

/// <summary>Every enemy and enemy projectile.</summary>
public sealed class EnemiesModule : IContentModule
{
    public void RegisterTemplates(GameContext context)
    {
        EnemyTemplates.Register(context);
        // The flyers, shooters and ghosts register after the ground enemies.
        FlyingShootingFadingTemplates.Register(context);
    }
}

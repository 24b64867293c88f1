using Content.Templates.LevelObjects;
using Engine.Core;

namespace Content.Modules;

/// <summary>Keys, chests and doors, moving platforms, hazards, breakables, teleporters, checkpoints and signs.</summary>
public sealed class LevelObjectsModule : IContentModule
{
    public void RegisterTemplates(GameContext context)
    {
        KeyTemplates.Register(context);
        PlatformTemplates.Register(context);
        HazardTemplates.Register(context);
        BreakableTemplates.Register(context);
        TriggerTemplates.Register(context);
    }
}

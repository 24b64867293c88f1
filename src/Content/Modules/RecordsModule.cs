using Content.Templates.Core;
using Content.Templates.Flow;
using Engine.Core;

namespace Content.Modules;

/// <summary>The levels' records: every level keeps its own, with the results card and the pause menu's line.</summary>
public sealed class RecordsModule : IContentModule
{
    public void RegisterTemplates(GameContext context)
    {
        RecordsTemplates.Register(context);
        CoreTemplates.Assets(context).AddLevelSingleton(RecordsTemplates.LevelRecords);
    }
}

using Content.Templates.Flow;
using Engine.Core;

namespace Content.Modules;

/// <summary>The shipped routes played in the player's place: the title's demo and the level selector's "Watch".</summary>
public sealed class DemoModule : IContentModule
{
    public void RegisterTemplates(GameContext context) => DemoTemplates.Register(context);
}

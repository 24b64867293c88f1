using Content.Templates.Core;
using Content.Templates.Flow;
using Engine.Core;

namespace Content.Modules;

/// <summary>The scene transition, the level timer, music, the pause menu and the ad card.</summary>
public sealed class FlowModule : IContentModule
{
    public void RegisterTemplates(GameContext context)
    {
        FlowTemplates.Register(context);
        // Every level closes with the transition when it is won.
        CoreTemplates.Assets(context).AddLevelSingleton(FlowTemplates.SceneTransition);
        // Each level holds an in-level music player; the first one entered plays on through the rest.
        CoreTemplates.Assets(context).AddLevelSingleton(FlowTemplates.LevelMusic);
        CoreTemplates.Assets(context).AddLevelSingleton(FlowTemplates.PauseMenu);
    }
}

using Content.Templates.Flow;
using Engine.Core;

namespace Content;

public static partial class GameContent
{
    static partial void RegisterFlow(GameContext context)
    {
        FlowTemplates.Register(context);
        // Every level closes with the transition when it is won.
        AddLevelSingleton(context, FlowTemplates.SceneTransition);
        // Each level holds an in-level music player; the first one entered plays on through the rest.
        AddLevelSingleton(context, FlowTemplates.LevelMusic);
    }
}

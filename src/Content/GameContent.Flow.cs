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
    }
}

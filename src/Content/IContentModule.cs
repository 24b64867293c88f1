using Engine.Core;

namespace Content;

/// <summary>One area of the game's content (the wizard and the level core, the economy, the enemies ...).</summary>
public interface IContentModule
{
    /// <summary>Registers the area's object templates, and the objects it puts in every level.</summary>
    void RegisterTemplates(GameContext context);
}

using Engine.Input;

namespace Game.player;

/// <summary>The game's own meanings for the engine's spare buttons.</summary>
public static class GameButtons
{
    /// <summary>Cycles the selected ammunition (the on-screen switch control, Q, Tab or gamepad Y).</summary>
    public const InputButtons Switch = InputButtons.Action1;
}

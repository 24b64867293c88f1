namespace Engine.Input;

/// <summary>What a bound key does: the four directions (run and climb), and the virtual buttons.</summary>
public enum InputAction
{
    Left,
    Right,
    Up,
    Down,
    Jump,
    Fire,
    /// <summary>The spare button the game gives its own meaning (<see cref="InputButtons.Action1"/>).</summary>
    Action1,
    Pause,
}

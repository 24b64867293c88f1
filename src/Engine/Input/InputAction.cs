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
    Switch,
    Pause,
}

namespace Engine.Input;

/// <summary>
/// The names of the virtual input's axes and buttons. A name that is none of these reads as
/// 0 or not pressed and is logged once as an error.
/// </summary>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";
    public const string Fire1 = "Fire1";
    public const string Escape = "Escape";

    /// <summary>Another name for <see cref="Escape"/>.</summary>
    public const string Cancel = "Cancel";

    public const string Submit = "Submit";
}

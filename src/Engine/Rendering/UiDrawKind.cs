namespace Engine.Rendering;

public enum UiDrawKind
{
    /// <summary>A texture region stretched over the rectangle (cut by the fill amount).</summary>
    Image,

    /// <summary>A plain coloured rectangle.</summary>
    Rect,

    /// <summary>A line of text in the rectangle.</summary>
    Text,
}

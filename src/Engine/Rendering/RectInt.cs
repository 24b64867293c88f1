namespace Engine.Rendering;

/// <summary>A rectangle of whole pixels; (X, Y) is the top-left corner in image space.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height);

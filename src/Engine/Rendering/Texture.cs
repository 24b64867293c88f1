namespace Engine.Rendering;

/// <summary>
/// An image the renderer can draw. The desktop host uploads it to the GPU the first
/// time it is drawn (keyed by <see cref="Id"/>); headless runs never upload anything.
/// </summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(string name, Image image)
    {
        Name = name;
        Image = image;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public Image Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    /// <summary>Wrap instead of clamp when sampling outside the image (scrolling backgrounds).</summary>
    public bool Repeat { get; init; }

    public override string ToString() => Name;
}

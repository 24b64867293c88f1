using Engine.Rendering;
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Desktop;

/// <summary>
/// The GPU copies of the game's textures, uploaded the first time each one is drawn and
/// kept by the texture's id for the rest of the run. Pixel art is sampled nearest-neighbour.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<int, Texture2D> uploaded = new();

    public int Count => uploaded.Count;

    public Texture2D Get(Texture texture)
    {
        if (uploaded.TryGetValue(texture.Id, out var t))
        {
            return t;
        }
        t = Upload(texture);
        uploaded[texture.Id] = t;
        return t;
    }

    private static unsafe Texture2D Upload(Texture texture)
    {
        var image = texture.Image;
        Texture2D t;
        fixed (Color32* pixels = image.Pixels)
        {
            var raw = new RlImage
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The pixels are copied to the GPU here; the managed array stays the engine's.
            t = Raylib.LoadTextureFromImage(raw);
        }
        Raylib.SetTextureFilter(t, TextureFilter.Point);
        Raylib.SetTextureWrap(t, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return t;
    }

    public void Dispose()
    {
        foreach (var t in uploaded.Values)
        {
            Raylib.UnloadTexture(t);
        }
        uploaded.Clear();
    }
}

using Engine.Rendering;

namespace Content.Editor;

/// <summary>The editor's own marks over the level: the cursor, the selection, an object without a picture, and a pixel for lines.</summary>
internal static class EditorArt
{
    private static readonly Lazy<Sprite> cursor = new(() => Frame("editor/cursor", new Color32(255, 226, 120), 2));
    private static readonly Lazy<Sprite> selection = new(() => Frame("editor/selection", new Color32(110, 230, 255), 1));
    private static readonly Lazy<Sprite> unknown = new(() => Box("editor/object"));
    private static readonly Lazy<Sprite> pixel = new(() => OnePixel("editor/pixel"));

    public static Sprite Cursor => cursor.Value;

    public static Sprite Selection => selection.Value;

    /// <summary>What an object without a picture of its own (a trigger, a group) shows as.</summary>
    public static Sprite Unknown => unknown.Value;

    /// <summary>One white world unit, scaled into lines.</summary>
    public static Sprite Pixel => pixel.Value;

    private static Sprite Frame(string name, Color32 colour, int thickness)
    {
        var img = new Image(16, 16);
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                bool edge = x < thickness || y < thickness || x >= 16 - thickness || y >= 16 - thickness;
                img[x, y] = edge ? colour : Color32.Transparent;
            }
        }
        return Sprite.FromTexture(new Texture(name, img));
    }

    private static Sprite Box(string name)
    {
        var img = new Image(16, 16);
        var line = new Color32(240, 120, 220);
        var fill = new Color32(240, 120, 220, 90);
        for (int y = 2; y < 14; y++)
        {
            for (int x = 2; x < 14; x++)
            {
                img[x, y] = x == 2 || y == 2 || x == 13 || y == 13 || x == y || x == 15 - y ? line : fill;
            }
        }
        return Sprite.FromTexture(new Texture(name, img));
    }

    private static Sprite OnePixel(string name)
    {
        var img = new Image(1, 1);
        img[0, 0] = Color32.White;
        return Sprite.FromTexture(new Texture(name, img), pixelsPerUnit: 1f);
    }
}

/*
 * Gathers images in a list, then lays them out in rows on one atlas and cuts that into sprites
 * grouped by sequence. The adding methods only append and return the builder, so calls chain.
 * Build walks the list three times, to place, copy and cut, with places[i] belonging to frames[i].
 * It doesn't empty the list, so a second call makes a new texture from the frames gathered so far.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Collects frames (images of any size) under sequence names and packs them into one
/// texture, row by row, with a one-pixel transparent gap so that filtering never bleeds.
/// </summary>
public sealed class SheetBuilder
{
    private readonly string name;
    private readonly List<(string Sequence, Image Image, Vector2 Pivot, float Ppu)> frames = new();

    public SheetBuilder(string name)
    {
        this.name = name;
    }

    /// <summary>Adds frames to a sequence. Pivot (0.5, 0) stands a character on its feet; (0.5, 0.5) centres it.</summary>
    public SheetBuilder Add(string sequence, Vector2 pivot, params Image[] images)
        => AddScaled(sequence, pivot, Sprite.DefaultPixelsPerUnit, images);

    public SheetBuilder AddScaled(string sequence, Vector2 pivot, float pixelsPerUnit, params Image[] images)
    {
        foreach (var img in images)
        {
            frames.Add((sequence, img, pivot, pixelsPerUnit));
        }
        return this;
    }

    public SpriteSheet Build(bool repeat = false)
    {
        if (frames.Count == 0)
        {
            throw new InvalidOperationException($"Sprite sheet '{name}' has no frames");
        }
        const int maxWidth = 1024;
        // Two 16x16 frames land at (1, 1) and (18, 1), giving an atlas 35 wide and 18 high.
        int x = 1, y = 1, rowHeight = 0, width = 1;
        var places = new (int X, int Y)[frames.Count];
        for (int i = 0; i < frames.Count; i++)
        {
            var img = frames[i].Image;
            // The x > 1 test keeps an image too wide for the limit on its own row, and the atlas
            // then grows past maxWidth.
            if (x + img.Width + 1 > maxWidth && x > 1)
            {
                x = 1;
                y += rowHeight + 1;
                rowHeight = 0;
            }
            places[i] = (x, y);
            x += img.Width + 1;
            rowHeight = Math.Max(rowHeight, img.Height);
            width = Math.Max(width, x);
        }
        int height = y + rowHeight + 1;
        var atlas = new Image(width, height);
        for (int i = 0; i < frames.Count; i++)
        {
            atlas.Blit(frames[i].Image, places[i].X, places[i].Y);
        }
        var texture = new Texture(name, atlas) { Repeat = repeat };
        var sheet = new SpriteSheet(name, texture);
        var bySequence = new Dictionary<string, List<Sprite>>(StringComparer.Ordinal);
        // Keeps sequences in the order they were first added, which a Dictionary doesn't promise
        // when enumerated.
        var order = new List<string>();
        for (int i = 0; i < frames.Count; i++)
        {
            var f = frames[i];
            if (!bySequence.TryGetValue(f.Sequence, out var list))
            {
                list = new List<Sprite>();
                bySequence[f.Sequence] = list;
                order.Add(f.Sequence);
            }
            var rect = new RectInt(places[i].X, places[i].Y, f.Image.Width, f.Image.Height);
            // list.Count is read before the add, so names in each sequence count from 0.
            list.Add(new Sprite($"{name}/{f.Sequence}/{list.Count}", texture, rect, f.Pivot, f.Ppu));
        }
        foreach (var s in order)
        {
            sheet.Add(s, bySequence[s].ToArray());
        }
        return sheet;
    }
}

/*
 * Paints the three pictures of the dusk mountain theme and pairs each with its sequence name.
 * Layers runs the three painters on every call, and each one layers its shapes from back to front.
 * The mountain picture depends on call order: Faces draws a range and Snow then finds its crest by
 * looking for the first drawn pixel in each column, so Snow has to follow its own range before the
 * next one is drawn. Snow also recognises lit rock by exact colour, so both calls must share the
 * same lit colour. The rock picture builds each pine, butte and boulder as a small image before
 * placing it.
 */
using Content.Art.Common;
using Engine.Rendering;
using static Content.Art.Backgrounds.BackdropPaint;

namespace Content.Art.Backgrounds;

/// <summary>
/// The peaks: a dusk with a low sun over far ridges, two ranges of snow-capped mountains,
/// and rock buttes with dark pines over boulders.
/// </summary>
internal static class PeaksBackground
{
    /// <summary>The theme's pictures, by sequence name.</summary>
    public static IEnumerable<(string Name, Image Image)> Layers() => new[]
    {
        ("peaks_far", DuskSky()),
        ("peaks_mid", Peaks()),
        ("peaks_near", Rocks()),
    };

    private static Image DuskSky()
    {
        var img = new Image(Width, ScreenHeight);
        var glow = Paint.Lerp(GamePalette.Orange, GamePalette.Gold, 0.5f);
        Bands(img, 0, ScreenHeight, new[]
        {
            GamePalette.BlueDeep,
            Paint.Lerp(GamePalette.BlueDeep, GamePalette.PurpleDark, 0.5f),
            GamePalette.PurpleDark,
            Paint.Lerp(GamePalette.PurpleDark, GamePalette.Red, 0.45f),
            Paint.Lerp(GamePalette.Red, GamePalette.RedLight, 0.5f),
            Paint.Lerp(GamePalette.RedLight, GamePalette.Orange, 0.5f),
            glow,
        });
        Stars(img, 0, 70, 0.0025f, 90, GamePalette.Fade(GamePalette.SilverLight, 255), Paint.Lerp(GamePalette.PurpleDark, GamePalette.Silver, 0.5f));
        // Painted before the ridges, so that rock reaching the low sun covers its lower edge.
        Sun(img, 300, 214, 22, GamePalette.GoldLight, GamePalette.Gold, Paint.Lerp(glow, GamePalette.GoldLight, 0.5f));
        var ridge = Paint.Lerp(GamePalette.PurpleDark, GamePalette.Red, 0.3f);
        var deeper = Paint.Lerp(GamePalette.PurpleDeep, GamePalette.PurpleDark, 0.5f);
        Range(img, x => 222 + 26 * Jagged(x, 9, 51), ridge, Paint.Lerp(ridge, GamePalette.RedLight, 0.3f), ridge);
        Range(img, x => 246 + 10 * Paint.Fractal1(x, 80, 52, Width), deeper, Paint.Lerp(deeper, GamePalette.Purple, 0.4f), deeper);
        return img;
    }

    private static Image Peaks()
    {
        var img = new Image(Width, 170);
        var back = Paint.Lerp(GamePalette.Stone, GamePalette.Purple, 0.35f);
        var backLit = Paint.Lerp(back, GamePalette.Pink, 0.35f);
        Faces(img, 26, 70, 6, 21, back, backLit, Paint.Lerp(back, GamePalette.Pink, 0.2f));
        Snow(img, backLit, 0.4f);
        var front = Paint.Lerp(GamePalette.StoneDark, GamePalette.PurpleDark, 0.3f);
        var frontLit = Paint.Lerp(GamePalette.Stone, GamePalette.RedLight, 0.15f);
        Faces(img, 60, 90, 9, 23, front, frontLit, Paint.Lerp(front, GamePalette.PurpleDeep, 0.45f));
        // This pass scans from the top again, so it also meets back peaks that stand above the
        // front range. Their existing snow keeps its colours, and the limit is now row 85 instead
        // of 68.
        Snow(img, frontLit, 0.5f);
        return img;
    }

    /// <summary>Caps the peaks of the topmost range with snow down to <paramref name="depth"/> of the layer; <paramref name="rock"/> is the lit rock colour.</summary>
    private static void Snow(Image img, Color32 rock, float depth)
    {
        var snow = Paint.Lerp(GamePalette.SilverLight, GamePalette.Pink, 0.25f);
        var shade = Paint.Lerp(GamePalette.Silver, GamePalette.Purple, 0.3f);
        for (int x = 0; x < Width; x++)
        {
            // Finds the crest as the first pixel that isn't transparent. An empty column ends with
            // top at the image height and is skipped by the depth test.
            int top = 0;
            while (top < img.Height && img[x, top].A == 0)
            {
                top++;
            }
            if (top >= img.Height * depth)
            {
                continue;
            }
            int capped = (int)(img.Height * depth) - top;
            // Snow is 4 to 11 rows deep, cut off at the depth limit. In a 170-row layer with depth
            // 0.4 the limit is row 68, so a crest at row 60 gets at most 8 rows, while one at row
            // 30 can have the full 11.
            int length = Math.Min(capped, 4 + (int)(8 * Paint.Noise1(x, 12, 5, Width)));
            for (int y = top; y < top + length && y < img.Height; y++)
            {
                // Lit rock takes the bright snow, shaded rock the blue-grey one.
                if (img[x, y] != snow && img[x, y] != shade)
                {
                    // Faces lightens the crest row towards white, so that row no longer equals the
                    // lit rock colour and needs its own test to get bright snow.
                    img[x, y] = img[x, y] == rock || y == top ? snow : shade;
                }
            }
        }
    }

    /// <summary>
    /// Mountains lit from the left: each peak's left face is light, its right face in shade,
    /// split along a ridge that wanders as it runs down from the summit. The lower slopes fade
    /// into <paramref name="foot"/>.
    /// </summary>
    private static void Faces(Image img, float top, float depth, int peaks, int seed, Color32 body, Color32 lit, Color32 foot)
    {
        for (int x = 0; x < Width; x++)
        {
            var (h, centre) = Peak(x, peaks, seed);
            // A height of 0 gives the top row and 1 gives top + depth. The clamp keeps the added
            // roughness from pushing the crest outside that span.
            int y0 = (int)MathF.Round(top + depth * Math.Clamp(h + Rough(x, seed), 0f, 1f));
            int summit = (int)(top + depth * Math.Clamp(Peak((int)centre, peaks, seed).Height, 0f, 1f));
            // Distance from the summit, negative to its left, taken the short way round the tiling
            // edge. With x = 5 and centre = Width - 5 it gives 10, not 10 - Width. The added 1.5
            // widths keep the value positive, since % in C# keeps the sign.
            float signed = ((x - centre) % Width + Width * 1.5f) % Width - Width / 2f;
            for (int y = Math.Max(0, y0); y < img.Height; y++)
            {
                float below = y - summit;
                // The ridge wanders up to 5 pixels either way and drifts right by 0.15 pixels a
                // row. The wander grows in over the first 30 rows, so the ridge starts at the
                // summit. At 40 rows down with noise 0.8 it is 3 + 6 = 9 pixels right. The noise
                // depends on the row alone, which keeps the line unbroken across columns.
                float split = 10f * (Paint.Noise1(y + seed * 7, 30, seed, Width) - 0.5f) * Math.Min(1f, below / 30f) + below * 0.15f;
                float across = signed - split;
                var c = across < -1 ? lit : across > 1 ? body : Paint.Dither(x, y, 0.5f) ? lit : body;
                // Runs from 0 at the summit towards 1 at the bottom; Max prevents a division by
                // zero when the summit lies at or below the bottom edge.
                float t = (y - summit) / (float)Math.Max(1, img.Height - summit);
                c = Soft(x, y, t, 0.7f, c, foot);
                img[x, y] = y == y0 ? Paint.Lerp(c, GamePalette.White, 0.25f) : c;
            }
        }
    }

    private static Image Rocks()
    {
        var img = new Image(Width, 130);
        var rock = Paint.Lerp(GamePalette.StoneDeep, GamePalette.PurpleDeep, 0.35f);
        var rockLit = Paint.Lerp(GamePalette.StoneDark, GamePalette.Red, 0.18f);
        var rockDark = Paint.Lerp(GamePalette.StoneDeep, GamePalette.Black, 0.45f);
        var pine = Paint.Lerp(GamePalette.GreenDeep, GamePalette.PurpleDeep, 0.55f);
        var pineLit = Paint.Lerp(GamePalette.GreenDark, GamePalette.PurpleDark, 0.6f);
        // Dark pines behind the rocks, in small groups.
        for (int i = 0; i < 16; i++)
        {
            int group = i / 4;
            // Four pines to a group, 11 pixels apart, with groups 120 apart and up to 7 pixels of
            // jitter. For i = 6 that is 60 + 120 + 22 = 202 plus jitter.
            int x = 60 + group * 120 + (i % 4) * 11 + (int)(8 * Paint.Hash(i, 0, 26));
            int h = 34 + (int)(40 * Paint.Hash(i, 1, 26));
            var tree = Pine(h, pine, pineLit);
            BlitWrapped(img, tree, x - tree.Width / 2, img.Height - 8 - h);
        }
        // Craggy buttes: steep sides, a broken top, ledges across the face.
        int[] xs = { 20, 130, 250, 370 };
        for (int i = 0; i < xs.Length; i++)
        {
            int h = 56 + (int)(44 * Paint.Hash(i, 0, 27));
            int w = 34 + (int)(26 * Paint.Hash(i, 1, 27));
            var crag = new Image(w + 4, h);
            float lean = (Paint.Hash(i, 2, 27) - 0.5f) * 0.4f;
            for (int x = 0; x < crag.Width; x++)
            {
                // Runs from -1 to 1 across the butte's width w. The 4 extra columns of the image
                // fall partly outside that range, where the shape is 0 and nothing is drawn.
                float u = (x + 0.5f - crag.Width / 2f) / (w / 2f);
                // The power gives a flat top and steep sides: without lean, u = 0.5 still has 0.82
                // of the full height. The lean shifts the top sideways but fades to nothing at the
                // edges, so the foot stays in place.
                float shape = 1f - MathF.Pow(MathF.Min(1f, MathF.Abs(u - lean * (1 - MathF.Abs(u)))), 2.5f);
                // Noise lowers the top by up to a tenth, and three columns in every nine drop one
                // more pixel for a broken edge.
                int top = (int)(h * (1f - shape * (0.9f + 0.1f * Paint.Noise1(x * 5 + i * 50, 20, 21, Width))))
                    + (x / 3 % 3 == 0 ? 1 : 0);
                for (int y = Math.Max(0, top); y < h; y++)
                {
                    float split = -0.3f + 0.3f * (y - top) / h;
                    var c = u < split ? rockLit : u > 0.55f ? rockDark : rock;
                    // Broken ledges: a dark seam with a lit lip, in short runs.
                    int ledge = (y + i * 5) % 19;
                    // Decided per block of 5 columns and 19 rows, so about 60% of blocks carry a
                    // ledge. The seam and the lip just below it fall in the same block and so
                    // appear together.
                    bool run = Paint.Hash(x / 5, (y + i * 5) / 19, 19 + i) < 0.6f;
                    if (run && ledge == 0 && u > -0.85f && u < 0.8f)
                    {
                        c = rockDark;
                    }
                    else if (run && ledge == 1 && u > -0.85f && u < 0.5f)
                    {
                        c = rockLit;
                    }
                    // The crest row overrides face and ledge colours, with a pink tint on the side
                    // towards the light.
                    crag[x, y] = y == top ? (u < 0.3f ? Paint.Lerp(rockLit, GamePalette.Pink, 0.25f) : rockLit) : c;
                }
            }
            BlitWrapped(img, crag, xs[i] - crag.Width / 2, img.Height - 6 - crag.Height);
        }
        // Boulders heaped along the bottom.
        for (int b = 0; b < 20; b++)
        {
            float bx = b * Width / 20f + 10 * Paint.Hash(b, 0, 28);
            float br = 7 + 8 * Paint.Hash(b, 1, 28);
            // The second lobe reaches 0.5 + 0.7 = 1.2 radii right of centre, hence a width of 2.4
            // radii plus a margin.
            var boulder = new Image((int)(br * 2.4f) + 4, (int)(br * 2) + 4);
            Blob(boulder, new[] { (boulder.Width / 2f, boulder.Height / 2f + 1, br), (boulder.Width / 2f + br * 0.5f, boulder.Height / 2f + 3, br * 0.7f) }, rockLit, rock, rockDark, seed: b + 200);
            BlitWrapped(img, boulder, (int)bx - boulder.Width / 2, img.Height - 10 - (int)br);
        }
        // Covers the feet of pines, buttes and boulders, so it has to come after them.
        Paint.Rect(img, 0, img.Height - 8, Width, 8, rockDark);
        for (int x = 0; x < Width; x++)
        {
            if (Paint.Hash(x, 0, 29) < 0.3f)
            {
                img[x, img.Height - 8] = rock;
            }
        }
        return img;
    }
}

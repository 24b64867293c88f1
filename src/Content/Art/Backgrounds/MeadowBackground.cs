/*
 * Paints the meadow's four pictures in code and pairs each with its sequence name. Layers calls
 * one painter per picture and builds the whole array at once, so every call paints them anew. Each
 * painter starts from an empty image and works from back to front, because later shapes cover
 * earlier ones. Scattered positions and sizes come from hashes and noise with fixed seeds, so they
 * repeat from run to run, and the hill noise tiles over Width so that the left and right edges
 * meet.
 */
using Content.Art.Common;
using Engine.Rendering;
using static Content.Art.Backgrounds.BackdropPaint;

namespace Content.Art.Backgrounds;

/// <summary>
/// The meadow: a bright day with a sun over far hills, rolling hills dotted with trees,
/// broad trees and firs over a hedge, and white clouds drifting across.
/// </summary>
internal static class MeadowBackground
{
    /// <summary>The theme's pictures, by sequence name.</summary>
    public static IEnumerable<(string Name, Image Image)> Layers() => new[]
    {
        ("meadow_far", GrassSky()),
        ("meadow_mid", GrassHills()),
        ("meadow_near", GrassTrees()),
        ("clouds", Clouds()),
    };

    private static Image GrassSky()
    {
        var img = new Image(Width, ScreenHeight);
        // Shared by the last sky band and the sun, so a change here alters both.
        var haze = Paint.Lerp(GamePalette.Sky, GamePalette.White, 0.45f);
        Bands(img, 0, ScreenHeight, new[]
        {
            Paint.Lerp(GamePalette.Blue, GamePalette.BlueLight, 0.55f),
            GamePalette.BlueLight,
            Paint.Lerp(GamePalette.BlueLight, GamePalette.Sky, 0.5f),
            GamePalette.Sky,
            Paint.Lerp(GamePalette.Sky, GamePalette.White, 0.25f),
            haze,
        });
        Sun(img, 360, 62, 13, GamePalette.GoldLight, Paint.Lerp(GamePalette.GoldLight, GamePalette.White, 0.6f), haze);
        // Two far ranges of hills fading into the haze.
        var far = Paint.Lerp(GamePalette.Sky, GamePalette.GreenLight, 0.22f);
        var nearer = Paint.Lerp(GamePalette.Sky, GamePalette.Green, 0.38f);
        // Fractal1 stays within 0 to 1, so this crest lies between rows 214 and 228 and the next
        // between 236 and 248. The two never cross, which leaves a strip of the far hills showing
        // above the nearer ones.
        Range(img, x => 214 + 14 * Paint.Fractal1(x, 120, 41, Width), far, Paint.Lerp(far, GamePalette.White, 0.3f), far);
        Range(img, x => 236 + 12 * Paint.Fractal1(x, 96, 42, Width), nearer, Paint.Lerp(nearer, GamePalette.White, 0.25f), Paint.Lerp(nearer, GamePalette.GreenDark, 0.2f));
        return img;
    }

    private static Image GrassHills()
    {
        var img = new Image(Width, 160);
        var back = Paint.Lerp(GamePalette.Green, GamePalette.Sky, 0.5f);
        var front = Paint.Lerp(GamePalette.Green, GamePalette.Sky, 0.2f);
        Range(img, x => 34 + 44 * Paint.Fractal1(x, 160, 3, Width), back, Paint.Lerp(back, GamePalette.White, 0.35f), Paint.Lerp(back, GamePalette.GreenDark, 0.25f));
        // Little round trees along the back hills.
        for (int i = 0; i < 14; i++)
        {
            int x = (int)(i * Width / 14f + 20 * Paint.Hash(i, 0, 9));
            // Repeats the back range's height formula so that the tree stands on its crest; change
            // both together. With noise 0.5 the crest is at row 56 and y is 59. The 12-row tree
            // goes on at y - 11, so it fills rows 48 to 59, its foot sunk three rows into the
            // hill.
            int y = (int)(34 + 44 * Paint.Fractal1(x, 160, 3, Width)) + 3;
            var tree = new Image(9, 12);
            Paint.Rect(tree, 4, 7, 1, 5, Paint.Lerp(back, GamePalette.BrownDark, 0.4f));
            Paint.Disc(tree, 4.5f, 4.5f, 4f, Paint.Lerp(back, GamePalette.GreenDark, 0.35f));
            Paint.Disc(tree, 3.5f, 3.5f, 2.5f, Paint.Lerp(back, GamePalette.Green, 0.35f));
            BlitWrapped(img, tree, x - 4, y - 11);
        }
        // This crest is never higher than row 84 and the little trees end by row 81, so the front
        // hills don't cut into them.
        Range(img, x => 84 + 34 * Paint.Fractal1(x, 120, 7, Width), front, Paint.Lerp(front, GamePalette.GreenLight, 0.6f), Paint.Lerp(front, GamePalette.GreenDark, 0.45f));
        // Light stripes of meadow following the front hills.
        for (int x = 0; x < Width; x++)
        {
            // Must match the front range's formula above, or the stripes stop running parallel to
            // its crest. They lie 10 and 24 rows below it, plus up to 5 rows of wobble.
            int y0 = (int)MathF.Round(84 + 34 * Paint.Fractal1(x, 120, 7, Width));
            for (int k = 0; k < 2; k++)
            {
                int y = y0 + 10 + k * 14 + (int)(6 * Paint.Noise1(x, 60, 17 + k, Width));
                if (y < img.Height && Paint.Dither(x, y, 0.5f))
                {
                    img[x, y] = Paint.Lerp(front, GamePalette.GreenLight, 0.3f);
                }
            }
        }
        return img;
    }

    private static Image GrassTrees()
    {
        var img = new Image(Width, 120);
        var leaf = Paint.Lerp(GamePalette.GreenDark, GamePalette.GreenDeep, 0.45f);
        var leafLit = Paint.Lerp(GamePalette.Green, GamePalette.GreenDark, 0.7f);
        // Firs between the broad trees, further back and darker.
        foreach (var (fx, fh) in new[] { (70, 70), (82, 52), (228, 62), (300, 80), (392, 58), (404, 74) })
        {
            var fir = Pine(fh, Paint.Lerp(GamePalette.GreenDeep, GamePalette.BlueDeep, 0.2f), Paint.Lerp(GamePalette.GreenDark, GamePalette.GreenDeep, 0.5f));
            BlitWrapped(img, fir, fx - fir.Width / 2, img.Height - 10 - fh);
        }
        var leafDark = GamePalette.GreenDeep;
        var bark = Paint.Lerp(GamePalette.BrownDark, GamePalette.BrownDeep, 0.4f);
        var barkLit = Paint.Lerp(GamePalette.Brown, GamePalette.BrownDark, 0.5f);
        int[] xs = { 24, 128, 184, 268, 346, 452 };
        for (int i = 0; i < xs.Length; i++)
        {
            // Hash stays below 1, so h is 50 to 93 and r is 14 to 21. The tallest tree is then 93
            // + 21 + 4 = 118 rows, which just fits the 120-row layer; larger numbers would push
            // crowns off the top.
            int h = 50 + (int)(44 * Paint.Hash(i, 0, 13));
            int r = 14 + (int)(8 * Paint.Hash(i, 1, 13));
            var tree = new Image(2 * r + 16, h + r + 4);
            int cx = tree.Width / 2;
            // The trunk starts at the height of the main crown's centre, so the leaves painted
            // afterwards hide its top end.
            int trunkTop = r;
            Paint.Rect(tree, cx - 3, trunkTop, 6, tree.Height - trunkTop, bark);
            Paint.Rect(tree, cx - 3, trunkTop, 2, tree.Height - trunkTop, barkLit);
            // Two lines one row apart make a branch two pixels thick. It rises to the right and
            // ends at cx + 8, two rows below the centre of the small leaf clump added later.
            Paint.Line(tree, cx + 1, trunkTop + h / 2, cx + 8, trunkTop + h / 2 - 8, bark);
            Paint.Line(tree, cx + 1, trunkTop + h / 2 + 1, cx + 8, trunkTop + h / 2 - 7, bark);
            Blob(tree, new[]
            {
                (cx + 0f, r + 2f, r + 0f),
                (cx - r * 0.75f, r + 8f, r * 0.65f),
                (cx + r * 0.8f, r + 7f, r * 0.7f),
                (cx - 2f, r * 0.55f, r * 0.7f),
            }, leafLit, leaf, leafDark, seed: i);
            Blob(tree, new[] { (cx + 8f, trunkTop + h / 2f - 10f, 5f) }, leafLit, leaf, leafDark, seed: i + 40);
            BlitWrapped(img, tree, xs[i] - cx, img.Height - tree.Height);
        }
        // A hedge of bushes along the bottom, lumpy on top.
        for (int b = 0; b < 24; b++)
        {
            float bx = b * Width / 24f + 8 * Paint.Hash(b, 0, 14);
            float br = 8 + 6 * Paint.Hash(b, 1, 14);
            var bush = new Image((int)(br * 2) + 4, (int)(br * 2) + 4);
            Blob(bush, new[] { (bush.Width / 2f, bush.Height / 2f, br) }, Paint.Lerp(GamePalette.Green, GamePalette.GreenDark, 0.35f), GamePalette.GreenDark, Paint.Lerp(GamePalette.GreenDark, GamePalette.GreenDeep, 0.6f), seed: b + 100);
            // Sinks the bush so that only its upper part shows over the bottom strip. With br = 10
            // the image is 24 rows high and starts at row 96, so its centre is at row 108 and the
            // strip covers everything from row 112 down.
            BlitWrapped(img, bush, (int)bx - bush.Width / 2, img.Height - 14 - (int)br);
        }
        // Painted last, to close gaps between bushes and hide the feet of the trunks.
        Paint.Rect(img, 0, img.Height - 8, Width, 8, GamePalette.GreenDeep);
        return img;
    }

    private static Image Clouds()
    {
        var img = new Image(Width, 72);
        (int X, int Y, int W)[] clouds = { (20, 18, 70), (150, 40, 46), (230, 12, 90), (360, 34, 60), (440, 52, 34) };
        for (int i = 0; i < clouds.Length; i++)
        {
            var (x, y, w) = clouds[i];
            // The highest cloud has y = 12 and so starts at row 0; a smaller y would start above
            // the picture.
            BlitWrapped(img, Cloud(w, i), x, y - 12);
        }
        return img;
    }
}

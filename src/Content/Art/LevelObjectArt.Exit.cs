using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>The level exit's arch and portal.</summary>
public static partial class LevelObjectArt
{
    // ---- Exit ----

    private static Image Exit(int frame)
    {
        const int w = 32, h = 48;
        var img = new Image(w, h);
        const float cx = 16f, cy = 17f;
        // The portal: a spiral of violet that turns a quarter further each frame.
        float phase = frame * MathF.PI / 2f;
        for (int y = 4; y < h - 3; y++)
        {
            for (int x = 7; x < 25; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                bool inArch = dy < 0 ? dx * dx + dy * dy < 9.2f * 9.2f : x >= 7 && x < 25;
                if (!inArch)
                {
                    continue;
                }
                // The whirl turns about the middle of the opening, squeezed to its tall shape.
                float sy = y + 0.5f - 26f;
                float r = MathF.Sqrt(dx * dx + sy * sy * 0.3f);
                float a = MathF.Atan2(sy * 0.55f, dx);
                float swirl = MathF.Sin(a * 2 + r * 0.55f - phase);
                float glow = 1f - r / 14f;
                float v = glow * 0.75f + swirl * 0.22f;
                img[x, y] = v > 0.62f ? GamePalette.White
                    : v > 0.46f ? GamePalette.PurpleLight
                    : v > 0.28f ? GamePalette.Purple
                    : v > 0.1f ? GamePalette.PurpleDark
                    : GamePalette.PurpleDeep;
            }
        }
        // Motes drifting up through the portal.
        for (int m = 0; m < 4; m++)
        {
            int mx = 9 + (m * 5 + frame) % 14;
            int my = 40 - ((m * 11 + frame * 4) % 30);
            Paint.Px(img, mx, my, m % 2 == 0 ? GamePalette.Cyan : GamePalette.SilverLight);
        }
        // The arch: dressed stones round a half circle, then straight posts.
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                bool stone = dy < 0 ? d >= 9.2f && d < 15f : (x >= 1 && x < 7) || (x >= 25 && x < 31);
                if (!stone || y < 1)
                {
                    continue;
                }
                // Split into blocks: wedges on the arch, courses on the posts.
                bool joint = dy < 0
                    ? (int)((MathF.Atan2(dy, dx) + MathF.PI) / (MathF.PI / 7f) * 4) % 4 == 0
                    : (y - 17) % 6 == 0 || (x == 4 && (y - 17) % 12 < 6) || (x == 28 && (y - 17) % 12 >= 6);
                bool lit = dy < 0 ? dx - dy * 0.3f < 0 : x == 1 || x == 2 || x == 25 || x == 26;
                img[x, y] = joint ? GamePalette.StoneDark : lit ? GamePalette.StoneLight : GamePalette.Stone;
                if (dy < 0 && d > 13.6f)
                {
                    img[x, y] = lit ? GamePalette.StoneLight : GamePalette.Stone;
                }
            }
        }
        // The keystone, with a gem that pulses.
        Paint.Rect(img, 14, 1, 4, 5, GamePalette.StoneLight);
        Paint.Rect(img, 14, 5, 4, 1, GamePalette.StoneDark);
        Paint.Rect(img, 15, 2, 2, 2, frame % 2 == 0 ? GamePalette.Cyan : GamePalette.BlueLight);
        Paint.Px(img, 15, 2, GamePalette.White);
        // The threshold slab.
        Paint.Rect(img, 1, h - 3, w - 2, 2, GamePalette.Stone);
        Paint.Rect(img, 1, h - 3, w - 2, 1, GamePalette.StoneLight);
        var done = Paint.WithOutline(img);
        Paint.Rect(done, 0, h - 1, w, 1, GamePalette.Outline);
        return done;
    }
}

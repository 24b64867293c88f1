using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>The checkpoint flagpole, the teleporter pad and the dialog sign.</summary>
public static partial class LevelObjectArt
{
    // ---- Checkpoint ----

    /// <summary>Height -1 is the furled flag; 0-3 hoisting it; 4 flying at the top (frame waves it).</summary>
    private static Image Checkpoint(int height, int frame)
    {
        var img = new Image(16, 32);
        // The stone foot and the pole.
        Paint.Rect(img, 1, 28, 8, 3, GamePalette.Stone);
        Paint.Rect(img, 1, 28, 8, 1, GamePalette.StoneLight);
        Paint.Rect(img, 4, 3, 2, 25, GamePalette.Silver);
        Paint.Rect(img, 4, 3, 1, 25, GamePalette.SilverLight);
        bool up = height >= 4;
        // The finial lights up once the flag is at the top.
        Paint.Disc(img, 5f, 2.5f, 1.6f, up ? GamePalette.Gold : GamePalette.SilverDark);
        if (up)
        {
            Paint.Px(img, 4, 1, GamePalette.GoldLight);
        }
        if (height < 0)
        {
            // Lowered: the cloth hangs limp from the foot of the pole in folds, its star dull.
            int[] drop = { 8, 7, 6, 5, 3 };
            for (int x = 0; x < drop.Length; x++)
            {
                for (int y = 0; y < drop[x]; y++)
                {
                    var c = x == 0 ? GamePalette.Red : x == 2 || x == 4 ? GamePalette.RedDeep : GamePalette.RedDark;
                    Paint.Px(img, 6 + x, 19 + y, c);
                }
            }
            Paint.Px(img, 7, 21, GamePalette.GoldDark);
        }
        else
        {
            int top = 18 - height * 4;
            if (up)
            {
                top = 4;
            }
            Flag(img, 6, top, up ? frame : height);
        }
        var done = Paint.WithOutline(img);
        Paint.Rect(done, 0, 31, 10, 1, GamePalette.Outline);
        return done;
    }

    private static void Flag(Image img, int x0, int y0, int phase)
    {
        const int w = 9, h = 6;
        for (int x = 0; x < w; x++)
        {
            // Each column rides a wave that travels out along the flag.
            int dy = (int)MathF.Round(MathF.Sin(x * 0.7f - phase * MathF.PI / 2f) * x / 9f);
            int len = h - x / 4;
            for (int y = 0; y < len; y++)
            {
                var c = y == 0 ? GamePalette.RedLight : y == len - 1 ? GamePalette.RedDark : GamePalette.Red;
                Paint.Px(img, x0 + x, y0 + y + dy + x / 8, c);
            }
        }
        // A gold star on the cloth.
        int sy = y0 + 2 + (int)MathF.Round(MathF.Sin(3 * 0.9f - phase * MathF.PI / 2f) * 0.5f);
        Paint.Px(img, x0 + 3, sy, GamePalette.GoldLight);
        Paint.Px(img, x0 + 2, sy, GamePalette.Gold);
        Paint.Px(img, x0 + 4, sy, GamePalette.Gold);
        Paint.Px(img, x0 + 3, sy - 1, GamePalette.Gold);
        Paint.Px(img, x0 + 3, sy + 1, GamePalette.Gold);
    }

    // ---- Teleporter ----

    private static Image Teleporter(int frame, bool busy)
    {
        var img = new Image(32, 32);
        // The light above the pad: faint columns of motes, or the full beam when busy.
        var beam = new Image(32, 32);
        for (int y = 2; y < 26; y++)
        {
            for (int x = 6; x < 26; x++)
            {
                float edge = 1f - MathF.Abs(x + 0.5f - 16f) / 10f;
                float height = (y - 2) / 24f;
                // Bright bands climb the busy beam; the idle glow is a faint haze over the ring.
                bool band = (y + frame * 3) % 12 < 2;
                float alpha = busy
                    ? (band ? 170 : 110) * edge * height
                    : 70 * edge * height * height;
                if (alpha >= 8)
                {
                    beam[x, y] = GamePalette.Fade(busy && band ? GamePalette.SilverLight : GamePalette.Cyan, (byte)alpha);
                }
            }
        }
        for (int m = 0; m < 5; m++)
        {
            int mx = 8 + (m * 7) % 16;
            int my = 24 - ((m * 9 + frame * 5) % 22);
            beam[mx, my] = GamePalette.White;
            beam[mx, my + 1] = GamePalette.Fade(GamePalette.Cyan, 200);
        }
        Paint.BlendOver(img, beam, 0, 0);
        // The pad: a metal drum with a glowing ring on top.
        var pad = new Image(32, 32);
        Paint.Rect(pad, 3, 27, 26, 4, GamePalette.SilverDark);
        Paint.Rect(pad, 3, 27, 26, 1, GamePalette.Silver);
        Paint.Rect(pad, 3, 30, 26, 1, GamePalette.SilverDeep);
        for (int x = 6; x < 28; x += 5)
        {
            Paint.Px(pad, x, 28, GamePalette.SilverDeep);
        }
        Paint.Ellipse(pad, 16f, 26.5f, 13f, 2.5f, GamePalette.SilverDeep);
        Paint.Ellipse(pad, 16f, 26.5f, 11f, 1.8f, busy || frame % 2 == 0 ? GamePalette.Cyan : GamePalette.BlueLight);
        Paint.Ellipse(pad, 16f, 26.5f, 7f, 1f, busy ? GamePalette.White : GamePalette.BlueDark);
        // Lights along the drum chase round.
        for (int k = 0; k < 4; k++)
        {
            Paint.Px(pad, 5 + k * 7, 29, k == frame ? GamePalette.Cyan : GamePalette.BlueDark);
        }
        var outlined = Paint.WithOutline(pad);
        Paint.Rect(outlined, 2, 31, 28, 1, GamePalette.Outline);
        Paint.BlendOver(img, outlined, 0, 0);
        return img;
    }

    // ---- Sign ----

    private static Image Sign()
    {
        var img = new Image(16, 16);
        Paint.Rect(img, 7, 10, 2, 6, GamePalette.BrownDark);
        Paint.Rect(img, 7, 10, 1, 6, GamePalette.Brown);
        Paint.Rect(img, 1, 2, 14, 8, GamePalette.Brown);
        Paint.Rect(img, 1, 2, 14, 1, GamePalette.BrownLight);
        Paint.Rect(img, 1, 9, 14, 1, GamePalette.BrownDark);
        Paint.Rect(img, 1, 5, 14, 1, GamePalette.BrownDark);
        // Lines of writing.
        Paint.Rect(img, 3, 4, 5, 1, GamePalette.BrownDeep);
        Paint.Rect(img, 9, 4, 3, 1, GamePalette.BrownDeep);
        Paint.Rect(img, 3, 7, 3, 1, GamePalette.BrownDeep);
        Paint.Rect(img, 7, 7, 6, 1, GamePalette.BrownDeep);
        Paint.Px(img, 2, 3, GamePalette.Silver);
        Paint.Px(img, 13, 3, GamePalette.Silver);
        var done = Paint.WithOutline(img);
        Paint.Rect(done, 6, 15, 4, 1, GamePalette.Outline);
        return done;
    }
}

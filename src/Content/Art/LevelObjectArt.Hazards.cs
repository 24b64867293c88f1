using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>The spiked wheel, the fire grate, the floor fan and its draught, and the spike strip.</summary>
public static partial class LevelObjectArt
{
    // ---- Hazards ----

    /// <summary>
    /// The spiked wheel. At rest its blades are drawn in, short blunt stubs of dull iron round
    /// a dark hub: plainly asleep. Spinning, they stand out long, bright and red-tipped (the
    /// mark of what stings), a pale smear trails every blade and the hub glows red.
    /// </summary>
    private static Image SpikeWheel(int frame, bool on)
    {
        var img = new Image(32, 32);
        const float cx = 16f, cy = 16f;
        const int teeth = 8;
        const float rim = 9.5f;
        float segment = MathF.PI * 2f / teeth;
        float turn = frame * segment / 4f;
        float reach = on ? 6f : 2.5f;
        float taper = on ? 2.6f : 1.5f;
        // How far a blade reaches at an angle: full at its middle, nothing between blades.
        float Edge(float angle)
        {
            float seg = (angle - turn) / segment;
            float off = seg - MathF.Floor(seg) - 0.5f;
            return rim + reach * Math.Max(0f, 1f - MathF.Abs(off) * taper);
        }
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathF.Atan2(dy, dx);
                float edge = Edge(a);
                if (r > edge)
                {
                    continue;
                }
                float seg = (a - turn) / segment;
                bool leading = seg - MathF.Floor(seg) - 0.5f < 0;
                Color32 c;
                if (r > rim)
                {
                    if (on)
                    {
                        c = r > edge - 2.2f ? (leading ? GamePalette.RedLight : GamePalette.Red) : leading ? GamePalette.SilverLight : GamePalette.Silver;
                    }
                    else
                    {
                        c = leading ? GamePalette.SilverDark : GamePalette.SilverDeep;
                    }
                }
                else
                {
                    bool lit = dx + dy < -2;
                    c = on
                        ? r > 8.5f ? GamePalette.SilverDeep : r > 7.5f ? (lit ? GamePalette.SilverLight : GamePalette.Silver) : lit ? GamePalette.Silver : GamePalette.SilverDark
                        : r > 8.5f ? GamePalette.StoneDeep : r > 7.5f ? (lit ? GamePalette.Silver : GamePalette.SilverDark) : lit ? GamePalette.SilverDark : GamePalette.SilverDeep;
                }
                img[x, y] = c;
            }
        }
        // Bolts round the hub, turning with the wheel.
        for (int k = 0; k < 4; k++)
        {
            float a = turn + k * MathF.PI / 2f + MathF.PI / 4f;
            Paint.Px(img, (int)(cx + MathF.Cos(a) * 5.5f), (int)(cy + MathF.Sin(a) * 5.5f), on ? GamePalette.SilverDeep : GamePalette.StoneDeep);
        }
        Paint.Disc(img, cx, cy, 3f, on ? GamePalette.Red : GamePalette.StoneDeep);
        Paint.Disc(img, cx - 0.5f, cy - 0.5f, 1.5f, on ? GamePalette.RedLight : GamePalette.SilverDeep);
        var done = Paint.WithOutline(img);
        if (on)
        {
            // A pale smear behind every blade, and arcs of motion round the rim.
            for (int y = 0; y < 32; y++)
            {
                for (int x = 0; x < 32; x++)
                {
                    if (Paint.Get(done, x, y).A != 0)
                    {
                        continue;
                    }
                    float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                    float r = MathF.Sqrt(dx * dx + dy * dy);
                    float a = MathF.Atan2(dy, dx);
                    if (r > rim + 1f && (r <= Edge(a + 0.22f) || r <= Edge(a + 0.42f)))
                    {
                        Paint.Px(done, x, y, GamePalette.Fade(GamePalette.SilverLight, r <= Edge(a + 0.22f) ? (byte)150 : (byte)80));
                    }
                }
            }
            for (int k = 0; k < 3; k++)
            {
                float a = turn * 2 + k * MathF.PI * 2 / 3;
                for (float t = 0; t < 0.7f; t += 0.06f)
                {
                    int x = (int)(cx + MathF.Cos(a + t) * 15.5f), y = (int)(cy + MathF.Sin(a + t) * 15.5f);
                    if (Paint.Get(done, x, y).A == 0)
                    {
                        Paint.Px(done, x, y, GamePalette.Fade(GamePalette.SilverLight, 140));
                    }
                }
            }
        }
        return done;
    }

    /// <summary>Frame -1 is the grate with its embers; 0-3 the flames.</summary>
    private static Image Fire(int frame)
    {
        var img = new Image(16, 24);
        if (frame >= 0)
        {
            var flame = new Image(16, 24);
            for (int x = 1; x < 15; x++)
            {
                // Tongues of flame whose heights shift every frame.
                float u = (x - 7.5f) / 7f;
                // A dome 17 high in the middle, a ripple of up to 4 either way that shifts with
                // the frame, and a little hash noise. Near the sides the sum can drop below zero:
                // -1.2 puts top at 21, and the loop then draws nothing.
                float h = 17f * (1f - u * u) + 4f * MathF.Sin(x * 1.7f + frame * 1.6f) + 2f * Paint.Hash(x, frame, 5);
                int top = 20 - (int)h;
                for (int y = Math.Max(1, top); y < 21; y++)
                {
                    float t = (y - top) / Math.Max(1f, h);
                    // t runs from 0 at the tip to about 1 at the base, and core weakens sideways,
                    // so the yellow gathers low in the middle. With t at 1, column 7 gets a core
                    // of 0.91 and GoldLight, while column 12 gets 0.16 and stays Orange.
                    float core = t * (1f - MathF.Abs(u) * 1.3f);
                    flame[x, y] = core > 0.5f ? GamePalette.GoldLight : core > 0.25f ? GamePalette.Gold : t > 0.15f ? GamePalette.Orange : GamePalette.OrangeDark;
                }
            }
            // Sparks breaking off above.
            Paint.Px(flame, 4 + frame * 3 % 8, 3 + frame % 3, GamePalette.Gold);
            Paint.Px(flame, 11 - frame * 2 % 6, 1 + (frame + 1) % 3, GamePalette.Orange);
            img.Blit(flame, 0, 0);
        }
        // The grate.
        var grate = new Image(16, 24);
        Paint.Rect(grate, 1, 20, 14, 3, GamePalette.StoneDark);
        Paint.Rect(grate, 1, 20, 14, 1, GamePalette.Stone);
        for (int x = 3; x < 14; x += 3)
        {
            Paint.Px(grate, x, 21, frame >= 0 ? GamePalette.Gold : GamePalette.Black);
        }
        if (frame < 0)
        {
            // Embers glowing in the bars.
            Paint.Px(grate, 6, 21, GamePalette.OrangeDark);
            Paint.Px(grate, 9, 21, GamePalette.Orange);
            Paint.Px(grate, 8, 19, GamePalette.OrangeDark);
        }
        // Only the grate is outlined. The flames are already in img without one, and the grate is
        // laid over their foot.
        var outlined = Paint.WithOutline(grate);
        Paint.Rect(outlined, 0, 23, 16, 1, GamePalette.Outline);
        img.Blit(outlined, 0, 0);
        return img;
    }

    private static Image Fan(int frame, bool on)
    {
        var img = new Image(24, 12);
        Paint.Rect(img, 1, 4, 22, 7, GamePalette.StoneDark);
        Paint.Rect(img, 1, 4, 22, 1, GamePalette.Stone);
        Paint.Rect(img, 1, 10, 22, 1, GamePalette.StoneDeep);
        // The blades seen through the grille: their edges sweep along as they turn.
        Paint.Rect(img, 3, 5, 18, 4, GamePalette.Black);
        for (int k = 0; k < 3; k++)
        {
            // Blades stand 6 pixels apart, and integer division shifts them by 0, 1, 3 and 4 over
            // the four frames. The next shift would be 6, a whole gap, so the loop closes.
            int bx = 3 + (k * 6 + frame * 3 / 2) % 18;
            Paint.Rect(img, bx, 5, 3, 4, on ? GamePalette.SilverDark : GamePalette.Silver);
            Paint.Px(img, bx, 5, GamePalette.SilverLight);
        }
        // The bars follow the blades, so that the blades pass behind them.
        for (int x = 3; x < 21; x += 3)
        {
            Paint.Rect(img, x, 5, 1, 4, GamePalette.StoneDeep);
        }
        // The grille on top and a status light.
        Paint.Rect(img, 2, 2, 20, 2, GamePalette.Silver);
        Paint.Rect(img, 2, 2, 20, 1, GamePalette.SilverLight);
        for (int x = 4; x < 21; x += 3)
        {
            Paint.Px(img, x, 3, GamePalette.SilverDeep);
        }
        Paint.Px(img, 20, 7, on ? GamePalette.Green : GamePalette.RedDark);
        var done = Paint.WithOutline(img);
        Paint.Rect(done, 0, 11, 24, 1, GamePalette.Outline);
        return done;
    }

    private static Image Wind(int frame)
    {
        var img = new Image(24, 48);
        // Streaks of air rising and swaying, bright at their heads, thinning out towards the top.
        for (int s = 0; s < 7; s++)
        {
            int baseX = 2 + s * 3 + (s % 2);
            int len = 8 + (s * 5) % 7;
            for (int copy = 0; copy < 2; copy++)
            {
                // Each frame lifts a streak 12 rows and four frames make up the full 48, so the
                // cycle closes. The s * 13 staggers the streaks.
                int head = 47 - ((s * 13 + frame * 12) % 48) - copy * 48 + 48;
                for (int i = 0; i < len; i++)
                {
                    int y = head + i;
                    if (y < 0 || y >= 48)
                    {
                        continue;
                    }
                    // The sway depends on the row and not on the frame, so a streak slides along a
                    // fixed curve, at most one column either side of baseX.
                    int x = baseX + (int)MathF.Round(MathF.Sin(y * 0.25f + s * 1.3f) * 1.2f);
                    // Fades from head to tail and from bottom to top. It stays between 0 and 1, so
                    // the alpha lies between 30 and 180 and fits a byte: a head on row 47 gets
                    // 180, one on row 0 about 82.
                    float strength = (1f - i / (float)len) * (0.35f + 0.65f * y / 47f);
                    Paint.Px(img, x, y, GamePalette.Fade(GamePalette.SilverLight, (byte)(30 + 150 * strength)));
                }
            }
        }
        return img;
    }

    /// <summary>
    /// A strip of three steel spikes with red-painted tips on a bolted plank, standing on the
    /// bottom of its cell: the kind that stings rather than kills, unlike the thorn tiles.
    /// </summary>
    private static Image SpikeStrip()
    {
        var img = new Image(16, 16);
        // The plank, with a bolt at each end.
        Paint.Rect(img, 0, 13, 16, 3, GamePalette.BrownDark);
        Paint.Rect(img, 0, 13, 16, 1, GamePalette.Brown);
        Paint.Px(img, 2, 14, GamePalette.SilverLight);
        Paint.Px(img, 13, 14, GamePalette.SilverLight);
        for (int s = 0; s < 3; s++)
        {
            // Centres 3, 8 and 13 with feet 5 pixels wide set the spikes side by side over columns
            // 1 to 15.
            int cx = 3 + s * 5;
            for (int row = 0; row < 8; row++)
            {
                int y = 12 - row;
                // Five pixels wide for two rows, three for the next three, then a single column up
                // to the white tip on row 4.
                int half = row < 2 ? 2 : row < 5 ? 1 : 0;
                for (int x = cx - half; x <= cx + half; x++)
                {
                    var c = row >= 6 ? (x <= cx ? GamePalette.RedLight : GamePalette.Red)
                        : x < cx ? GamePalette.SilverLight : x == cx ? GamePalette.Silver : GamePalette.SilverDark;
                    Paint.Px(img, x, y, c);
                }
            }
            Paint.Px(img, cx, 4, GamePalette.White);
        }
        return Paint.WithOutline(img);
    }
}

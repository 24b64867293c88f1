using System.Numerics;
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// Short one-shot effects and particle sprites. Every effect grows, then thins out and
/// fades over its last frames, so it can play once and be removed.
/// <list type="bullet">
/// <item>"jump_dust" (5 frames, 24x12, pivot (0.5, 0)) two puffs kicked out from the feet at a jump or turn</item>
/// <item>"land_dust" (4 frames, 32x10, pivot (0.5, 0)) flat puffs rolling out to both sides at a landing</item>
/// <item>"enemy_death" (6 frames, 24x24, centre) a flash, a fiery puff of smoke, then a ring of little puffs fading</item>
/// <item>"hit_spark" (4 frames, 12x12, centre) a white and gold star of sparks where a shot or blow lands</item>
/// <item>"heart_burst" (5 frames, 24x24, centre) little hearts flying up and out when health is picked up</item>
/// <item>"poof" (6 frames, 32x32, centre) the character vanishing in a violet-tinged cloud with stars</item>
/// <item>"particle" (3 frames, 3x3, centre) a white speck shrinking to one pixel, for emitters to tint</item>
/// <item>"particle_dust" (3 frames, 4x4, centre) a tan dust mote shrinking away</item>
/// <item>"particle_spark" (3 frames, 3x3, centre) a gold spark cooling to orange</item>
/// <item>"swing_arc" (3 frames, 24x24, centre) the white crescent a punch or kick sweeps through, facing right</item>
/// </list>
/// Collecting a coin uses "sparkle" in <see cref="PickupArt"/>.
/// </summary>
public static class EffectArt
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    private static readonly Lazy<SpriteSheet> lazy = new(Build);

    public static SpriteSheet Sheet => lazy.Value;

    /// <summary>Dust: light top, shaded underside, a soft rim.</summary>
    private static readonly Color32[] Dust = { GamePalette.Parchment, GamePalette.ParchmentDark, GamePalette.BrownLight };

    /// <summary>Smoke: white, grey shade, a silver rim.</summary>
    private static readonly Color32[] Smoke = { GamePalette.White, GamePalette.SilverLight, GamePalette.SilverDark };

    private static SpriteSheet Build()
    {
        var b = new SheetBuilder("effects");
        b.Add("jump_dust", Bottom, FrameFx.Frames(5, JumpDust));
        b.Add("land_dust", Bottom, FrameFx.Frames(4, LandDust));
        b.Add("enemy_death", Centre, FrameFx.Frames(6, EnemyDeath));
        b.Add("hit_spark", Centre, FrameFx.Frames(4, HitSpark));
        b.Add("heart_burst", Centre, FrameFx.Frames(5, HeartBurst));
        b.Add("poof", Centre, FrameFx.Frames(6, Poof));
        b.Add("particle", Centre, Speck(3, 3, GamePalette.White), Speck(3, 2, GamePalette.White), Speck(3, 1, GamePalette.White));
        b.Add("particle_dust", Centre, Speck(4, 4, GamePalette.Parchment), Speck(4, 3, GamePalette.ParchmentDark), Speck(4, 2, GamePalette.BrownLight));
        b.Add("particle_spark", Centre, Speck(3, 3, GamePalette.GoldLight), Speck(3, 2, GamePalette.Gold), Speck(3, 1, GamePalette.Orange));
        b.Add("swing_arc", Centre, FrameFx.Frames(3, SwingArc));
        return b.Build();
    }

    // ---- Drawing helpers ----

    /// <summary>
    /// A round puff lit from the upper left: the light colour on top, the shade beneath, and a
    /// one-pixel rim in the edge colour where it meets empty space.
    /// </summary>
    private static void Puff(Image img, float cx, float cy, float rx, float ry, Color32[] ink)
    {
        if (rx < 0.6f || ry < 0.6f)
        {
            Paint.Px(img, (int)cx, (int)cy, ink[1]);
            return;
        }
        for (int y = (int)MathF.Floor(cy - ry) - 1; y <= (int)MathF.Ceiling(cy + ry) + 1; y++)
        {
            for (int x = (int)MathF.Floor(cx - rx) - 1; x <= (int)MathF.Ceiling(cx + rx) + 1; x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                float d = dx * dx + dy * dy;
                if (d > 1f)
                {
                    continue;
                }
                // Whatever is already lit stays lit: later puffs do not darken earlier ones.
                var c = dx * 0.5f + dy > 0.35f ? ink[1] : ink[0];
                if (Paint.Get(img, x, y) == ink[0])
                {
                    c = ink[0];
                }
                Paint.Px(img, x, y, c);
            }
        }
    }

    /// <summary>
    /// Adds the rim colour round the puffs drawn so far, after trimming the lone pixels that
    /// small circles leave on their tops and sides, so the puffs stay round.
    /// </summary>
    private static Image Rim(Image src, Color32 rim)
    {
        var trimmed = new Image(src.Width, src.Height);
        for (int y = 0; y < src.Height; y++)
        {
            for (int x = 0; x < src.Width; x++)
            {
                if (src[x, y].A == 0)
                {
                    continue;
                }
                int n = (Paint.Get(src, x - 1, y).A != 0 ? 1 : 0) + (Paint.Get(src, x + 1, y).A != 0 ? 1 : 0)
                    + (Paint.Get(src, x, y - 1).A != 0 ? 1 : 0) + (Paint.Get(src, x, y + 1).A != 0 ? 1 : 0);
                if (n >= 2)
                {
                    trimmed[x, y] = src[x, y];
                }
            }
        }
        return Paint.WithOutline(trimmed, rim);
    }

    /// <summary>
    /// The frame dissipating: <paramref name="erode"/> passes each eat away the pixels that touch
    /// empty space (so puffs shrink from their edges rather than turn to a mesh), and the rest
    /// is made translucent.
    /// </summary>
    private static Image Thin(Image src, int erode, byte alpha)
    {
        var img = src;
        for (int pass = 0; pass < erode; pass++)
        {
            var next = new Image(img.Width, img.Height);
            for (int y = 0; y < img.Height; y++)
            {
                for (int x = 0; x < img.Width; x++)
                {
                    var c = img[x, y];
                    bool edge = Paint.Get(img, x - 1, y).A == 0 || Paint.Get(img, x + 1, y).A == 0
                        || Paint.Get(img, x, y - 1).A == 0 || Paint.Get(img, x, y + 1).A == 0;
                    // Keep a few edge pixels as wisps so small puffs do not vanish outright.
                    if (c.A != 0 && (!edge || Paint.Hash(x, y, pass) < 0.15f))
                    {
                        next[x, y] = c;
                    }
                }
            }
            img = next;
        }
        return FrameFx.Faded(img, alpha);
    }

    // ---- Dust ----

    private static Image JumpDust(int frame)
    {
        var img = new Image(24, 12);
        // Puffs roll out from under the feet, rising a little, then shrink away.
        float[] spread = { 3f, 5f, 7f, 8.5f, 9.5f };
        float[] rise = { 9f, 8.5f, 7.5f, 7f, 6.5f };
        float[] r = { 2f, 2.8f, 3.2f, 2.6f, 1.8f };
        byte[] alpha = { 255, 255, 255, 200, 130 };
        foreach (int side in new[] { -1, 1 })
        {
            Puff(img, 12f + side * spread[frame], rise[frame], r[frame] * 1.25f, r[frame], Dust);
            if (frame >= 1)
            {
                // A smaller puff trailing behind, nearer the feet and lower.
                Puff(img, 12f + side * (spread[frame] - r[frame] - 0.5f), rise[frame] + 1.2f, r[frame] * 0.6f, r[frame] * 0.55f, Dust);
            }
        }
        if (frame == 0)
        {
            Puff(img, 12f, 9.5f, 2.5f, 1.5f, Dust);
        }
        return FrameFx.Faded(Rim(img, Dust[2]), alpha[frame]);
    }

    private static Image LandDust(int frame)
    {
        var img = new Image(32, 10);
        float[] spread = { 4f, 7.5f, 10.5f, 12.5f };
        float[] r = { 2.2f, 3f, 2.6f, 1.8f };
        byte[] alpha = { 255, 255, 210, 140 };
        foreach (int side in new[] { -1, 1 })
        {
            Puff(img, 16f + side * spread[frame], 8f - frame * 0.5f, r[frame] * 1.6f, r[frame] * 0.8f, Dust);
            Puff(img, 16f + side * spread[frame] * 0.5f, 8.3f, r[frame] * 0.9f, r[frame] * 0.55f, Dust);
        }
        return FrameFx.Faded(Rim(img, Dust[2]), alpha[frame]);
    }

    // ---- Bursts ----

    private static Image EnemyDeath(int frame)
    {
        var img = new Image(24, 24);
        const float c = 12f;
        var fire = new[] { GamePalette.GoldLight, GamePalette.Orange, GamePalette.OrangeDark };
        switch (frame)
        {
            case 0:
                // The flash: a white star.
                Paint.Disc(img, c, c, 3.5f, GamePalette.White);
                Paint.Line(img, 12, 4, 12, 19, GamePalette.White);
                Paint.Line(img, 4, 12, 19, 12, GamePalette.White);
                Paint.Line(img, 7, 7, 16, 16, GamePalette.GoldLight);
                Paint.Line(img, 16, 7, 7, 16, GamePalette.GoldLight);
                return img;
            case 1:
                // A lumpy fireball.
                Puff(img, c, c + 1, 5.5f, 5f, fire);
                Puff(img, c - 4, c - 2, 3.5f, 3.5f, fire);
                Puff(img, c + 4, c - 2, 3.5f, 3.5f, fire);
                Puff(img, c, c - 4, 3.5f, 3f, fire);
                Puff(img, c - 1, c - 1, 2.5f, 2.5f, new[] { GamePalette.White, GamePalette.GoldLight, GamePalette.Gold });
                return Rim(img, GamePalette.OrangeDark);
            case 2:
                // Smoke billows out with embers still glowing in it.
                foreach (var (dx, dy, pr) in new[] { (0f, 1f, 6f), (-5f, -2f, 4.5f), (5f, -2f, 4.5f), (-3f, -6f, 4f), (4f, -6f, 3.5f), (-6f, 4f, 3.5f), (6f, 4f, 3.5f) })
                {
                    Puff(img, c + dx, c + dy, pr, pr, Smoke);
                }
                Paint.Px(img, 11, 12, GamePalette.Orange);
                Paint.Px(img, 12, 12, GamePalette.GoldLight);
                Paint.Px(img, 9, 9, GamePalette.Orange);
                Paint.Px(img, 15, 10, GamePalette.Gold);
                return Rim(img, Smoke[2]);
            default:
                // The cloud breaks into a ring of small puffs drifting out.
                int k = frame - 3;
                float radius = 6.5f + 2f * k;
                float r = 3.6f - 0.9f * k;
                for (int p = 0; p < 6; p++)
                {
                    float a = p * MathF.PI / 3f + k * 0.2f;
                    Puff(img, c + MathF.Cos(a) * radius, c + MathF.Sin(a) * radius - k, r, r, Smoke);
                }
                if (k == 0)
                {
                    Puff(img, c, c, 3f, 3f, Smoke);
                }
                var done = Rim(img, Smoke[2]);
                return k switch
                {
                    0 => done,
                    1 => Thin(done, 1, 210),
                    _ => Thin(done, 1, 140),
                };
        }
    }

    /// <summary>
    /// A blow's sweep: a crescent on the right of the centre, from below to above. The first
    /// frame draws its leading half, the second the whole sweep, bright at its edge, the last
    /// a thin trail breaking up.
    /// </summary>
    private static Image SwingArc(int frame)
    {
        var img = new Image(24, 24);
        float from = -70f, to = frame == 0 ? 10f : 70f;
        for (float deg = from; deg <= to; deg += 2f)
        {
            float a = deg * MathF.PI / 180f;
            // Thickest in the middle of the sweep, tapering to both ends.
            float along = (deg - from) / (to - from);
            float thick = frame == 2 ? 1f : 1f + 2.5f * MathF.Sin(along * MathF.PI);
            for (float r = 10.5f - thick; r <= 10.5f; r += 0.5f)
            {
                int x = (int)MathF.Round(12f + MathF.Cos(a) * r), y = (int)MathF.Round(12f - MathF.Sin(a) * r);
                if (frame == 2 && ((x + y) & 1) == 0)
                {
                    continue;
                }
                bool edge = r > 10f - 0.01f;
                img.Px(x, y, edge ? GamePalette.White : GamePalette.SilverLight with { A = 170 });
            }
        }
        return img;
    }

    private static Image HitSpark(int frame)
    {
        var img = new Image(12, 12);
        var gold = GamePalette.Gold;
        var light = GamePalette.GoldLight;
        var white = GamePalette.White;
        switch (frame)
        {
            case 0:
                Paint.Rect(img, 5, 5, 2, 2, white);
                Paint.Px(img, 4, 5, light);
                Paint.Px(img, 7, 6, light);
                Paint.Px(img, 5, 4, light);
                Paint.Px(img, 6, 7, light);
                break;
            case 1:
                Paint.Rect(img, 4, 4, 4, 4, white);
                Paint.Line(img, 5, 0, 5, 11, light);
                Paint.Line(img, 0, 6, 11, 6, light);
                Paint.Rect(img, 5, 5, 2, 2, white);
                Paint.Px(img, 2, 2, gold);
                Paint.Px(img, 9, 9, gold);
                Paint.Px(img, 9, 2, gold);
                Paint.Px(img, 2, 9, gold);
                break;
            case 2:
                // The rays part from the centre.
                Paint.Line(img, 5, 0, 5, 2, light);
                Paint.Line(img, 5, 9, 5, 11, light);
                Paint.Line(img, 0, 6, 2, 6, light);
                Paint.Line(img, 9, 6, 11, 6, light);
                Paint.Px(img, 1, 1, gold);
                Paint.Px(img, 10, 10, gold);
                Paint.Px(img, 10, 1, gold);
                Paint.Px(img, 1, 10, gold);
                Paint.Px(img, 5, 6, white);
                break;
            default:
                foreach (var (x, y) in new[] { (5, 0), (5, 11), (0, 6), (11, 6) })
                {
                    Paint.Px(img, x, y, GamePalette.Fade(gold, 160));
                }
                Paint.Px(img, 0, 0, GamePalette.Fade(GamePalette.Orange, 120));
                Paint.Px(img, 11, 11, GamePalette.Fade(GamePalette.Orange, 120));
                break;
        }
        return img;
    }

    private static readonly string[] MiniHeart =
    {
        "fd.dd",
        "ddddD",
        ".ddD.",
        "..D..",
    };

    private static Image HeartBurst(int frame)
    {
        var img = new Image(24, 24);
        var heart = Paint.PadAndOutline(Paint.Grid("mini heart", GamePalette.Create(), MiniHeart));
        if (frame == 0)
        {
            // The pop: one heart where the pick-up was, in a pink ring.
            Paint.Ring(img, 12f, 12f, 6f, 1f, GamePalette.Pink);
            img.Blit(heart, 9, 9);
            return img;
        }
        // Then three hearts fly up and out, slowing as they go, and fade.
        float[] dist = { 0f, 5.5f, 7f, 8f, 8.8f };
        foreach (float deg in new[] { -90f, -25f, -155f })
        {
            float a = deg * MathF.PI / 180f;
            int x = (int)MathF.Round(12 + MathF.Cos(a) * dist[frame] * 1.15f) - 3;
            int y = (int)MathF.Round(13 + MathF.Sin(a) * dist[frame]) - 3 - frame / 2;
            var h = frame >= 3 ? FrameFx.Faded(heart, frame == 3 ? (byte)204 : (byte)128) : heart;
            img.Blit(h, x, y);
        }
        if (frame == 1)
        {
            Paint.Px(img, 12, 13, GamePalette.White);
            Paint.Px(img, 11, 13, GamePalette.Pink);
            Paint.Px(img, 13, 13, GamePalette.Pink);
            Paint.Px(img, 12, 14, GamePalette.Pink);
        }
        return img;
    }

    private static Image Poof(int frame)
    {
        var img = new Image(32, 32);
        const float c = 16f;
        var smoke = new[] { GamePalette.White, GamePalette.SilverLight, GamePalette.PurpleLight };
        if (frame == 0)
        {
            Paint.Disc(img, c, c, 4f, GamePalette.White);
            Paint.Ring(img, c, c, 7f, 1f, GamePalette.PurpleLight);
            return img;
        }
        // A cluster of puffs that swells, then drifts apart and up.
        float grow = frame switch { 1 => 0.6f, 2 => 0.9f, 3 => 1f, 4 => 0.85f, _ => 0.6f };
        float apart = frame <= 2 ? 0f : (frame - 2) * 2.5f;
        (float X, float Y, float R)[] puffs =
        {
            (0, 0, 8), (-7, 3, 5.5f), (7, 3, 5.5f), (-4, -6, 5), (5, -5, 5.5f), (0, 7, 4.5f),
        };
        foreach (var (px, py, pr) in puffs)
        {
            float len = MathF.Max(1f, MathF.Sqrt(px * px + py * py));
            float x = c + px * grow + px / len * apart;
            float y = c + py * grow + py / len * apart - apart * 0.6f;
            Puff(img, x, y, pr * grow, pr * grow, smoke);
        }
        var done = Rim(img, GamePalette.Purple);
        // Little stars flung out of the cloud.
        if (frame >= 2)
        {
            float d = 8f + frame * 2.2f;
            foreach (float deg in new[] { -60f, 30f, 150f, 240f })
            {
                float a = deg * MathF.PI / 180f;
                int x = (int)(c + MathF.Cos(a) * d), y = (int)(c + MathF.Sin(a) * d);
                Paint.Px(done, x, y, GamePalette.GoldLight);
                if (frame < 5)
                {
                    Paint.Px(done, x - 1, y, GamePalette.Gold);
                    Paint.Px(done, x + 1, y, GamePalette.Gold);
                    Paint.Px(done, x, y - 1, GamePalette.Gold);
                    Paint.Px(done, x, y + 1, GamePalette.Gold);
                }
            }
        }
        return frame switch
        {
            4 => Thin(done, 1, 220),
            5 => Thin(done, 2, 150),
            _ => done,
        };
    }

    /// <summary>A square speck of <paramref name="size"/> px centred in a frame of <paramref name="frame"/> px, rounded when it is 3 px or more.</summary>
    private static Image Speck(int frame, int size, Color32 c)
    {
        var img = new Image(frame, frame);
        int o = (frame - size) / 2;
        Paint.Rect(img, o, o, size, size, c);
        if (size >= 3)
        {
            foreach (var (x, y) in new[] { (o, o), (o + size - 1, o), (o, o + size - 1), (o + size - 1, o + size - 1) })
            {
                Paint.Px(img, x, y, c.WithAlpha(110));
            }
        }
        return img;
    }
}

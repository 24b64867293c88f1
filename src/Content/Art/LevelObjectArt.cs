using System.Numerics;
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// The things a level is furnished with. Things that stand on the ground have pivot (0.5, 0);
/// things that fill a grid cell, ride on a path or spin have pivot (0.5, 0.5).
/// <list type="bullet">
/// <item>"exit" (4 frames, 32x48, bottom) a stone arch round a swirling violet portal; loops</item>
/// <item>"chest_closed" (1), "chest_opening" (3), "chest_open" (1) (16x16, bottom) a banded chest whose lid
/// swings back on a glow of gold</item>
/// <item>"door_closed" (1), "door_opening" (4), "door_open" (1) (16x32, bottom) a locked plank door in a stone
/// frame that slides up into its lintel, leaving a dark doorway</item>
/// <item>"platform_wood", "platform_metal" (1 frame, 48x8, centre) moving platforms; "platform_metal_on"
/// (2 frames) the metal one with its lamps lit and blinking</item>
/// <item>"platform_wood_parts", "platform_metal_parts" (3 frames, 16x8, centre) left end, middle and right end,
/// for platforms of any length: the middle piece repeats</item>
/// <item>"checkpoint_down" (1), "checkpoint_rising" (4), "checkpoint_up" (4, loops) (16x32, bottom) a flagpole:
/// the flag furled at the foot, hoisted, then flying</item>
/// <item>"teleporter" (4, loops) and "teleporter_busy" (4, loops) (32x32, bottom) a pad with a cyan ring and
/// rising motes; busy shows the full beam</item>
/// <item>"crate", "crate_cracked" (1 frame, 16x16, centre), "crate_hit" (2 frames: white flash, knocked),
/// "crate_break" (4 frames: jolt, split, flying apart) and "crate_debris" (4 frames, 8x8, centre) four different
/// splinters, for particles or thrown pieces</item>
/// <item>"block", "block_coin" (1 frame, 16x16, centre) bumpable stone blocks, the second marked with a coin;
/// "block_break" (4 frames) the bump, the cracks and the block falling apart</item>
/// <item>"sign" (1 frame, 16x16, bottom) a wooden sign on a post, for dialog</item>
/// <item>"spike_wheel_off" (1), "spike_wheel_on" (4, loops) (32x32, centre) a spiked wheel, at rest or spinning
/// with a glowing hub</item>
/// <item>"fire_off" (1), "fire_on" (4, loops) (16x24, bottom) a floor grate with embers, or roaring flames</item>
/// <item>"fan_off" (1), "fan_on" (4, loops) (24x12, bottom) a floor fan blowing upwards; "wind" (4 frames,
/// 24x48, bottom, translucent) the draught above a running fan</item>
/// </list>
/// Keys are in <see cref="PickupArt"/> ("key"); floor spikes and thorns are tiles in <see cref="TileArt"/>.
/// </summary>
public static class LevelObjectArt
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    private static readonly Lazy<SpriteSheet> lazy = new(Build);

    public static SpriteSheet Sheet => lazy.Value;

    private static SpriteSheet Build()
    {
        var b = new SheetBuilder("level_objects");
        b.Add("exit", Bottom, FrameFx.Frames(4, Exit));

        b.Add("chest_closed", Bottom, Chest(0));
        b.Add("chest_opening", Bottom, Chest(1), Chest(2), Chest(3));
        b.Add("chest_open", Bottom, Chest(4));

        b.Add("door_closed", Bottom, Door(0));
        b.Add("door_opening", Bottom, Door(7), Door(14), Door(21), Door(26));
        b.Add("door_open", Bottom, Door(28));

        b.Add("platform_wood", Centre, Platform(metal: false, lit: -1));
        b.Add("platform_metal", Centre, Platform(metal: true, lit: -1));
        b.Add("platform_metal_on", Centre, Platform(metal: true, lit: 0), Platform(metal: true, lit: 1));
        b.Add("platform_wood_parts", Centre, PlatformPart(false, 0, -1), PlatformPart(false, 1, -1), PlatformPart(false, 2, -1));
        b.Add("platform_metal_parts", Centre, PlatformPart(true, 0, -1), PlatformPart(true, 1, -1), PlatformPart(true, 2, -1));

        b.Add("checkpoint_down", Bottom, Checkpoint(-1, 0));
        b.Add("checkpoint_rising", Bottom, Checkpoint(0, 0), Checkpoint(1, 1), Checkpoint(2, 2), Checkpoint(3, 3));
        b.Add("checkpoint_up", Bottom, FrameFx.Frames(4, f => Checkpoint(4, f)));

        b.Add("teleporter", Bottom, FrameFx.Frames(4, f => Teleporter(f, busy: false)));
        b.Add("teleporter_busy", Bottom, FrameFx.Frames(4, f => Teleporter(f, busy: true)));

        var crate = Crate(cracked: false);
        var cracked = Crate(cracked: true);
        b.Add("crate", Centre, crate);
        b.Add("crate_cracked", Centre, cracked);
        b.Add("crate_hit", Centre, FrameFx.Flash(cracked), PixelArt.Shift(cracked, 1, 0));
        b.Add("crate_break", Centre, FrameFx.Frames(4, f => Shatter(cracked, f)));
        b.Add("crate_debris", Centre, FrameFx.Frames(4, Debris));

        b.Add("block", Centre, Block(coin: false));
        b.Add("block_coin", Centre, Block(coin: true));
        var block = Block(coin: false);
        b.Add("block_break", Centre, FrameFx.Frames(4, f => Shatter(block, f)));

        b.Add("sign", Bottom, Sign());

        b.Add("spike_wheel_off", Centre, SpikeWheel(0, on: false));
        b.Add("spike_wheel_on", Centre, FrameFx.Frames(4, f => SpikeWheel(f, on: true)));

        b.Add("fire_off", Bottom, Fire(-1));
        b.Add("fire_on", Bottom, FrameFx.Frames(4, Fire));

        b.Add("fan_off", Bottom, Fan(0, on: false));
        b.Add("fan_on", Bottom, FrameFx.Frames(4, f => Fan(f, on: true)));
        b.Add("wind", Bottom, FrameFx.Frames(4, Wind));
        return b.Build();
    }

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

    // ---- Chest ----

    /// <summary>Stage 0 is shut, 1-3 the lid swinging back, 4 open.</summary>
    private static Image Chest(int stage)
    {
        var img = new Image(16, 16);
        // The body.
        Paint.Rect(img, 1, 8, 14, 7, GamePalette.Brown);
        Paint.Rect(img, 1, 8, 14, 1, GamePalette.BrownLight);
        Paint.Rect(img, 1, 11, 14, 1, GamePalette.BrownDark);
        Paint.Rect(img, 1, 14, 14, 1, GamePalette.BrownDark);
        foreach (int x in new[] { 3, 12 })
        {
            Paint.Rect(img, x, 8, 1, 7, GamePalette.Gold);
            Paint.Px(img, x, 14, GamePalette.GoldDark);
        }
        if (stage >= 1)
        {
            // The open mouth: dark inside, lit gold from within.
            Paint.Rect(img, 2, 7, 12, 2, GamePalette.BrownDeep);
            Paint.Rect(img, 3, 7, 10, 1, stage >= 2 ? GamePalette.GoldLight : GamePalette.Gold);
            if (stage >= 2)
            {
                Paint.Px(img, 5, 6, GamePalette.Gold);
                Paint.Px(img, 9, 6, GamePalette.GoldLight);
                Paint.Px(img, 11, 6, GamePalette.Gold);
            }
        }
        switch (stage)
        {
            case 0:
                Lid(img, 3, 5);
                Paint.Rect(img, 7, 6, 2, 3, GamePalette.Gold);
                Paint.Px(img, 7, 6, GamePalette.GoldLight);
                Paint.Px(img, 8, 8, GamePalette.Outline);
                break;
            case 1:
                // Lifted at the front, still mostly closed.
                Lid(img, 2, 4);
                Paint.Rect(img, 7, 5, 2, 2, GamePalette.Gold);
                break;
            case 2:
                // Upright: its underside faces us.
                Paint.Rect(img, 2, 1, 12, 5, GamePalette.BrownDark);
                Paint.Rect(img, 2, 1, 12, 1, GamePalette.Brown);
                Paint.Rect(img, 3, 2, 10, 3, GamePalette.BrownDeep);
                Paint.Px(img, 7, 0, GamePalette.Gold);
                break;
            default:
                // Thrown back: only its edge shows behind the chest.
                Paint.Rect(img, 2, 4, 12, 2, GamePalette.BrownDark);
                Paint.Rect(img, 2, 4, 12, 1, GamePalette.Brown);
                if (stage == 3)
                {
                    // A flash of light escaping.
                    Paint.Px(img, 4, 2, GamePalette.GoldLight);
                    Paint.Px(img, 8, 1, GamePalette.White);
                    Paint.Px(img, 8, 2, GamePalette.GoldLight);
                    Paint.Px(img, 12, 2, GamePalette.GoldLight);
                }
                break;
        }
        var done = Paint.WithOutline(img);
        Paint.Rect(done, 1, 15, 14, 1, GamePalette.Outline);
        return done;
    }

    /// <summary>The domed lid between rows top and top + h.</summary>
    private static void Lid(Image img, int top, int h)
    {
        Paint.Rect(img, 2, top, 12, h, GamePalette.Brown);
        Paint.Rect(img, 1, top + 1, 14, h - 1, GamePalette.Brown);
        Paint.Rect(img, 2, top, 12, 1, GamePalette.BrownLight);
        Paint.Rect(img, 1, top + 1, 1, 1, GamePalette.BrownLight);
        Paint.Rect(img, 1, top + h - 1, 14, 1, GamePalette.BrownDark);
        foreach (int x in new[] { 3, 12 })
        {
            Paint.Rect(img, x, top, 1, h, GamePalette.Gold);
            Paint.Px(img, x, top, GamePalette.GoldLight);
        }
    }

    // ---- Door ----

    /// <summary>The door raised by <paramref name="rise"/> px into the lintel (28 = gone).</summary>
    private static Image Door(int rise)
    {
        var img = new Image(16, 32);
        // The dark doorway behind.
        for (int y = 4; y < 32; y++)
        {
            Paint.Rect(img, 3, y, 10, 1, y < 8 ? GamePalette.Black : GamePalette.UiDeep);
        }
        var door = new Image(10, 28);
        for (int x = 0; x < 10; x++)
        {
            var c = x % 3 == 0 ? GamePalette.BrownDark : x % 3 == 1 ? GamePalette.BrownLight : GamePalette.Brown;
            Paint.Rect(door, x, 0, 1, 28, c);
        }
        foreach (int y in new[] { 4, 20 })
        {
            Paint.Rect(door, 0, y, 10, 2, GamePalette.SilverDark);
            Paint.Rect(door, 0, y, 10, 1, GamePalette.Silver);
            Paint.Px(door, 1, y, GamePalette.SilverLight);
            Paint.Px(door, 8, y, GamePalette.SilverLight);
        }
        // The lock plate.
        Paint.Rect(door, 3, 10, 4, 6, GamePalette.Gold);
        Paint.Rect(door, 3, 10, 4, 1, GamePalette.GoldLight);
        Paint.Rect(door, 3, 15, 4, 1, GamePalette.GoldDark);
        Paint.Px(door, 5, 12, GamePalette.Outline);
        Paint.Rect(door, 5, 13, 1, 2, GamePalette.Outline);
        for (int y = 0; y < 28; y++)
        {
            int dy = y + 4 - rise;
            if (dy < 4)
            {
                continue;
            }
            for (int x = 0; x < 10; x++)
            {
                img[3 + x, dy] = door[x, y];
            }
        }
        if (rise > 0 && rise < 28)
        {
            // The bottom edge of the rising door.
            Paint.Rect(img, 3, 31 - rise, 10, 1, GamePalette.BrownDeep);
        }
        // The stone frame: posts and a lintel, lit on the left.
        Paint.Rect(img, 1, 2, 2, 30, GamePalette.Stone);
        Paint.Rect(img, 13, 2, 2, 30, GamePalette.Stone);
        Paint.Rect(img, 1, 2, 1, 30, GamePalette.StoneLight);
        Paint.Rect(img, 14, 2, 1, 30, GamePalette.StoneDark);
        for (int y = 8; y < 32; y += 6)
        {
            Paint.Rect(img, 1, y, 2, 1, GamePalette.StoneDark);
            Paint.Rect(img, 13, y + 3 < 32 ? y + 3 : y, 2, 1, GamePalette.StoneDark);
        }
        Paint.Rect(img, 1, 1, 14, 3, GamePalette.Stone);
        Paint.Rect(img, 1, 1, 14, 1, GamePalette.StoneLight);
        Paint.Rect(img, 1, 3, 14, 1, GamePalette.StoneDark);
        Paint.Rect(img, 7, 1, 2, 3, GamePalette.StoneLight);
        Paint.Px(img, 7, 3, GamePalette.StoneDark);
        var done = Paint.WithOutline(img);
        Paint.Rect(done, 0, 31, 16, 1, GamePalette.Outline);
        return done;
    }

    // ---- Platforms ----

    private static Image Platform(bool metal, int lit)
    {
        var img = new Image(48, 8);
        for (int i = 0; i < 3; i++)
        {
            img.Blit(PlatformPart(metal, i, lit), i * 16, 0);
        }
        return img;
    }

    /// <summary>Piece 0 is the left end, 1 the middle (it joins itself on both sides), 2 the right end.</summary>
    private static Image PlatformPart(bool metal, int piece, int lit)
    {
        var img = new Image(16, 8);
        var (top, body, dark) = metal
            ? (GamePalette.SilverLight, GamePalette.Silver, GamePalette.SilverDark)
            : (GamePalette.BrownLight, GamePalette.Brown, GamePalette.BrownDark);
        Paint.Rect(img, 0, 0, 16, 8, GamePalette.Outline);
        Paint.Rect(img, 0, 1, 16, 1, top);
        Paint.Rect(img, 0, 2, 16, 3, body);
        Paint.Rect(img, 0, 5, 16, 1, dark);
        Paint.Rect(img, 0, 6, 16, 1, metal ? GamePalette.SilverDeep : GamePalette.BrownDeep);
        if (metal)
        {
            // Rivets on each plate, and a seam where plates meet.
            Paint.Rect(img, 15, 1, 1, 6, GamePalette.SilverDeep);
            Paint.Px(img, 3, 3, GamePalette.SilverDeep);
            Paint.Px(img, 3, 2, GamePalette.White);
            Paint.Px(img, 12, 3, GamePalette.SilverDeep);
            Paint.Px(img, 12, 2, GamePalette.White);
            if (piece == 1)
            {
                // The lamp in the middle: dim, or lit (blinking bright on frame 0).
                var glass = lit < 0 ? GamePalette.SilverDeep : lit == 0 ? GamePalette.GoldLight : GamePalette.Gold;
                Paint.Rect(img, 6, 2, 4, 3, GamePalette.SilverDeep);
                Paint.Rect(img, 7, 3, 2, 1, glass);
                if (lit == 0)
                {
                    Paint.Px(img, 7, 3, GamePalette.White);
                }
            }
        }
        else
        {
            // Grain, and a joint with two nails between planks.
            Paint.Rect(img, 3, 3, 3, 1, dark);
            Paint.Rect(img, 10, 4, 3, 1, dark);
            Paint.Rect(img, 15, 1, 1, 5, GamePalette.BrownDeep);
            Paint.Px(img, 14, 2, GamePalette.Silver);
            Paint.Px(img, 14, 4, GamePalette.Silver);
        }
        if (piece != 1)
        {
            // Close the end with a rounded, outlined cap.
            int x = piece == 0 ? 0 : 15;
            Paint.Rect(img, x, 0, 1, 8, Color32.Transparent);
            Paint.Rect(img, x, 1, 1, 6, GamePalette.Outline);
            int inner = piece == 0 ? 1 : 14;
            Paint.Rect(img, inner, 1, 1, 6, metal ? GamePalette.GoldDark : dark);
            Paint.Px(img, inner, 1, metal ? GamePalette.Gold : top);
            if (metal)
            {
                // Hazard stripes on the ends.
                for (int y = 1; y < 7; y++)
                {
                    int sx = piece == 0 ? 2 : 12;
                    for (int k = 0; k < 2; k++)
                    {
                        Paint.Px(img, sx + k, y, ((sx + k + y) / 2) % 2 == 0 ? GamePalette.Gold : GamePalette.Outline);
                    }
                }
            }
        }
        if (piece == 2)
        {
            // The right end has no seam of its own.
            Paint.Rect(img, 14, 2, 1, 4, metal ? GamePalette.Silver : body);
        }
        return img;
    }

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

    // ---- Crates and blocks ----

    private static Image Crate(bool cracked)
    {
        var img = new Image(16, 16);
        Paint.Rect(img, 1, 1, 14, 14, GamePalette.Brown);
        // Planks across, a frame round the edge and a diagonal brace.
        for (int y = 4; y < 13; y += 3)
        {
            Paint.Rect(img, 3, y, 10, 1, GamePalette.BrownDark);
        }
        Paint.RectOutline(img, 1, 1, 14, 14, GamePalette.BrownDark);
        Paint.RectOutline(img, 2, 2, 12, 12, GamePalette.BrownLight);
        Paint.Rect(img, 2, 13, 12, 1, GamePalette.BrownDark);
        Paint.Rect(img, 13, 2, 1, 12, GamePalette.BrownDark);
        for (int i = 0; i < 10; i++)
        {
            Paint.Px(img, 3 + i, 12 - i, GamePalette.BrownLight);
            Paint.Px(img, 4 + i, 12 - i, GamePalette.BrownDark);
        }
        foreach (var (x, y) in new[] { (2, 2), (13, 2), (2, 13), (13, 13) })
        {
            Paint.Px(img, x, y, GamePalette.Silver);
        }
        if (cracked)
        {
            // A split running down from the top, and a broken corner.
            int[] crack = { 6, 6, 7, 7, 6, 7, 8, 8, 9 };
            for (int i = 0; i < crack.Length; i++)
            {
                Paint.Px(img, crack[i], 2 + i, GamePalette.BrownDeep);
            }
            Paint.Px(img, 5, 4, GamePalette.BrownDeep);
            Paint.Px(img, 10, 9, GamePalette.BrownDeep);
            Paint.Px(img, 11, 10, GamePalette.BrownDeep);
            Paint.Rect(img, 12, 12, 3, 3, Color32.Transparent);
            Paint.Px(img, 12, 12, Color32.Transparent);
            Paint.Px(img, 11, 13, GamePalette.BrownDeep);
            Paint.Px(img, 13, 11, GamePalette.BrownDeep);
        }
        return Paint.WithOutline(img);
    }

    private static Image Debris(int kind)
    {
        var img = new Image(8, 8);
        switch (kind)
        {
            case 0:
                // A plank end, lying flat.
                Paint.Rect(img, 1, 3, 6, 2, GamePalette.Brown);
                Paint.Rect(img, 1, 3, 6, 1, GamePalette.BrownLight);
                Paint.Px(img, 6, 4, GamePalette.BrownDark);
                break;
            case 1:
                // A splinter on the slant.
                for (int i = 0; i < 5; i++)
                {
                    Paint.Px(img, 1 + i, 5 - i, GamePalette.BrownLight);
                    Paint.Px(img, 2 + i, 5 - i, GamePalette.Brown);
                }
                break;
            case 2:
                // A corner of the frame with its nail.
                Paint.Rect(img, 2, 2, 4, 2, GamePalette.Brown);
                Paint.Rect(img, 2, 2, 2, 4, GamePalette.Brown);
                Paint.Rect(img, 2, 2, 4, 1, GamePalette.BrownLight);
                Paint.Px(img, 2, 2, GamePalette.Silver);
                break;
            default:
                // A chunk of dark board.
                Paint.Rect(img, 2, 2, 3, 3, GamePalette.BrownDark);
                Paint.Px(img, 2, 2, GamePalette.Brown);
                Paint.Px(img, 5, 3, GamePalette.BrownDark);
                break;
        }
        return Paint.WithOutline(img);
    }

    private static Image Block(bool coin)
    {
        var img = new Image(16, 16);
        Paint.Rect(img, 1, 1, 14, 14, GamePalette.Stone);
        // A bevel: lit top and left, dark bottom and right.
        Paint.Rect(img, 1, 1, 14, 2, GamePalette.StoneLight);
        Paint.Rect(img, 1, 1, 2, 14, GamePalette.StoneLight);
        Paint.Rect(img, 1, 13, 14, 2, GamePalette.StoneDark);
        Paint.Rect(img, 13, 1, 2, 14, GamePalette.StoneDark);
        Paint.Px(img, 13, 1, GamePalette.Stone);
        Paint.Px(img, 1, 14, GamePalette.Stone);
        Paint.Px(img, 2, 2, GamePalette.White);
        if (coin)
        {
            // A gold coin set into the face.
            Paint.Disc(img, 8f, 8f, 3.5f, GamePalette.GoldDark);
            Paint.Disc(img, 7.6f, 7.6f, 2.7f, GamePalette.Gold);
            Paint.Rect(img, 7, 6, 1, 4, GamePalette.GoldDark);
            Paint.Px(img, 6, 6, GamePalette.GoldLight);
        }
        else
        {
            // Chisel marks.
            Paint.Px(img, 6, 6, GamePalette.StoneDark);
            Paint.Px(img, 7, 6, GamePalette.StoneLight);
            Paint.Px(img, 10, 9, GamePalette.StoneDark);
            Paint.Px(img, 5, 10, GamePalette.StoneDark);
        }
        return Paint.WithOutline(img);
    }

    /// <summary>Breaking a 16x16 thing: frame 0 the bump, 1 cracked through, 2 split in four, 3 the quarters flying off and fading.</summary>
    private static Image Shatter(Image whole, int frame)
    {
        if (frame == 0)
        {
            return PixelArt.Shift(whole, 0, -1);
        }
        var cracked = new Image(16, 16);
        cracked.Blit(whole, 0, 0);
        for (int i = 1; i < 15; i++)
        {
            Paint.Px(cracked, 7 + (i / 3) % 2, i, GamePalette.Outline);
            Paint.Px(cracked, i, 8 - (i / 4) % 2, GamePalette.Outline);
        }
        if (frame == 1)
        {
            return cracked;
        }
        // Cut into quarters, each thrown outwards and down.
        var img = new Image(16, 16);
        int spread = frame == 2 ? 1 : 2;
        for (int q = 0; q < 4; q++)
        {
            int qx = q % 2, qy = q / 2;
            var piece = new Image(8, 8);
            for (int y = 0; y < 8; y++)
            {
                for (int x = 0; x < 8; x++)
                {
                    piece[x, y] = cracked[qx * 8 + x, qy * 8 + y];
                }
            }
            if (frame == 3)
            {
                piece = FrameFx.Faded(piece, 153);
            }
            // The top pieces are thrown higher than the bottom ones, which stay near the floor.
            img.Blit(piece, qx * 8 + (qx == 0 ? -spread : spread), qy * 8 + (qy == 0 ? -spread : spread / 2));
        }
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

    // ---- Hazards ----

    private static Image SpikeWheel(int frame, bool on)
    {
        var img = new Image(32, 32);
        const float cx = 16f, cy = 16f;
        const int teeth = 8;
        float turn = frame * (MathF.PI * 2f / teeth) / 4f;
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathF.Atan2(dy, dx) - turn;
                float seg = a / (MathF.PI * 2f / teeth);
                float off = seg - MathF.Floor(seg) - 0.5f;
                // Each tooth is a triangle: the further from its middle, the shorter.
                float edge = 9.5f + 5.5f * Math.Max(0f, 1f - MathF.Abs(off) * 2.6f);
                if (r > edge)
                {
                    continue;
                }
                Color32 c;
                if (r > 9.5f)
                {
                    c = off < 0 ? GamePalette.SilverLight : GamePalette.Silver;
                }
                else
                {
                    bool lit = dx + dy < -2;
                    c = r > 8.5f ? GamePalette.SilverDeep : r > 7.5f ? (lit ? GamePalette.SilverLight : GamePalette.Silver) : lit ? GamePalette.Silver : GamePalette.SilverDark;
                }
                img[x, y] = c;
            }
        }
        // Bolts round the hub, turning with the wheel.
        for (int k = 0; k < 4; k++)
        {
            float a = turn + k * MathF.PI / 2f + MathF.PI / 4f;
            Paint.Px(img, (int)(cx + MathF.Cos(a) * 5.5f), (int)(cy + MathF.Sin(a) * 5.5f), GamePalette.SilverDeep);
        }
        Paint.Disc(img, cx, cy, 3f, on ? GamePalette.Red : GamePalette.SilverDeep);
        Paint.Disc(img, cx - 0.5f, cy - 0.5f, 1.5f, on ? GamePalette.RedLight : GamePalette.SilverDark);
        var done = Paint.WithOutline(img);
        if (on)
        {
            // Faint arcs of motion round the rim.
            for (int k = 0; k < 3; k++)
            {
                float a = turn * 2 + k * MathF.PI * 2 / 3;
                for (float t = 0; t < 0.5f; t += 0.08f)
                {
                    int x = (int)(cx + MathF.Cos(a + t) * 15.5f), y = (int)(cy + MathF.Sin(a + t) * 15.5f);
                    if (Paint.Get(done, x, y).A == 0)
                    {
                        Paint.Px(done, x, y, GamePalette.Fade(GamePalette.SilverLight, 120));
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
                float h = 17f * (1f - u * u) + 4f * MathF.Sin(x * 1.7f + frame * 1.6f) + 2f * Paint.Hash(x, frame, 5);
                int top = 20 - (int)h;
                for (int y = Math.Max(1, top); y < 21; y++)
                {
                    float t = (y - top) / Math.Max(1f, h);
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
            int bx = 3 + (k * 6 + frame * 3 / 2) % 18;
            Paint.Rect(img, bx, 5, 3, 4, on ? GamePalette.SilverDark : GamePalette.Silver);
            Paint.Px(img, bx, 5, GamePalette.SilverLight);
        }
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
                int head = 47 - ((s * 13 + frame * 12) % 48) - copy * 48 + 48;
                for (int i = 0; i < len; i++)
                {
                    int y = head + i;
                    if (y < 0 || y >= 48)
                    {
                        continue;
                    }
                    int x = baseX + (int)MathF.Round(MathF.Sin(y * 0.25f + s * 1.3f) * 1.2f);
                    float strength = (1f - i / (float)len) * (0.35f + 0.65f * y / 47f);
                    Paint.Px(img, x, y, GamePalette.Fade(GamePalette.SilverLight, (byte)(30 + 150 * strength)));
                }
            }
        }
        return img;
    }
}

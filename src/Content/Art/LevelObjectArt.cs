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
/// <item>"spike_strip" (1 frame, 16x16, centre) red-tipped spikes on a plank, standing on the cell's bottom</item>
/// </list>
/// Keys are in <see cref="PickupArt"/> ("key"); floor spikes and thorns are tiles in <see cref="TileArt"/>.
/// </summary>
public static partial class LevelObjectArt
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
        b.Add("spike_strip", Centre, SpikeStrip());
        return b.Build();
    }
}

/*
 * Checks the art of doors, chests, platforms, crates, hazards and other level objects in
 * LevelObjectArt.Sheet. Two theories fix frame count, size and pivot, split by whether an object
 * stands on its bottom edge or is placed by its centre. The remaining tests rely on those sizes
 * and look at meaning: animations change, states can be told apart, and doors, flags and beams
 * progress the right way. Local functions turn a frame into one number, so that progress becomes a
 * comparison of neighbouring numbers.
 */
using System.Numerics;
using Content.Art;
using Content.Art.Common;

namespace Content.Tests.Art;

public sealed class LevelObjectArtTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    [Theory]
    [InlineData("exit", 4, 32, 48)]
    [InlineData("chest_closed", 1, 16, 16)]
    [InlineData("chest_opening", 3, 16, 16)]
    [InlineData("chest_open", 1, 16, 16)]
    [InlineData("door_closed", 1, 16, 32)]
    [InlineData("door_opening", 4, 16, 32)]
    [InlineData("door_open", 1, 16, 32)]
    [InlineData("checkpoint_down", 1, 16, 32)]
    [InlineData("checkpoint_rising", 4, 16, 32)]
    [InlineData("checkpoint_up", 4, 16, 32)]
    [InlineData("teleporter", 4, 32, 32)]
    [InlineData("teleporter_busy", 4, 32, 32)]
    [InlineData("sign", 1, 16, 16)]
    [InlineData("fire_off", 1, 16, 24)]
    [InlineData("fire_on", 4, 16, 24)]
    [InlineData("fan_off", 1, 24, 12)]
    [InlineData("fan_on", 4, 24, 12)]
    public void Standing_objects_rest_on_the_ground(string name, int frames, int w, int h)
    {
        SheetChecks.Sequence(LevelObjectArt.Sheet, name, frames, w, h, Bottom);
        // With the pivot on the bottom edge, an empty bottom row would leave the thing floating.
        foreach (var f in LevelObjectArt.Sheet.Frames(name))
        {
            int touching = 0;
            for (int x = 0; x < w; x++)
            {
                // Row h - 1 is the lowest, since rows count down from the top. A single drawn
                // pixel there counts as contact.
                touching += SheetChecks.Pixel(f, x, h - 1).A != 0 ? 1 : 0;
            }
            Assert.True(touching > 0, $"{f.Name} floats above the ground");
        }
    }

    [Theory]
    [InlineData("platform_wood", 1, 48, 8)]
    [InlineData("platform_metal", 1, 48, 8)]
    [InlineData("platform_metal_on", 2, 48, 8)]
    [InlineData("platform_wood_parts", 3, 16, 8)]
    [InlineData("platform_metal_parts", 3, 16, 8)]
    [InlineData("crate", 1, 16, 16)]
    [InlineData("crate_cracked", 1, 16, 16)]
    [InlineData("crate_hit", 2, 16, 16)]
    [InlineData("crate_break", 4, 16, 16)]
    [InlineData("crate_debris", 4, 8, 8)]
    [InlineData("block", 1, 16, 16)]
    [InlineData("block_coin", 1, 16, 16)]
    [InlineData("block_break", 4, 16, 16)]
    [InlineData("spike_wheel_off", 1, 32, 32)]
    [InlineData("spike_wheel_on", 4, 32, 32)]
    [InlineData("spike_strip", 1, 16, 16)]
    public void Centred_objects_exist_at_their_size(string name, int frames, int w, int h)
        => SheetChecks.Sequence(LevelObjectArt.Sheet, name, frames, w, h, Centre);

    [Fact]
    public void Wind_is_drawn_on_the_ground_line_of_its_fan_and_never_hides_what_is_behind_it()
    {
        // Sequence also rejects blank frames, so the alpha test below cannot be met by a wind that
        // is not drawn at all.
        SheetChecks.Sequence(LevelObjectArt.Sheet, "wind", 4, 24, 48, Bottom);
        foreach (var f in LevelObjectArt.Sheet.Frames("wind"))
        {
            for (int y = 0; y < 48; y++)
            {
                for (int x = 0; x < 24; x++)
                {
                    Assert.True(SheetChecks.Pixel(f, x, y).A < 255, $"{f.Name} is opaque at ({x}, {y})");
                }
            }
        }
    }

    [Theory]
    [InlineData("exit")]
    [InlineData("chest_opening")]
    [InlineData("door_opening")]
    [InlineData("checkpoint_rising")]
    [InlineData("checkpoint_up")]
    [InlineData("teleporter")]
    [InlineData("teleporter_busy")]
    [InlineData("platform_metal_on")]
    [InlineData("crate_hit")]
    [InlineData("crate_break")]
    [InlineData("crate_debris")]
    [InlineData("block_break")]
    [InlineData("spike_wheel_on")]
    [InlineData("fire_on")]
    [InlineData("fan_on")]
    [InlineData("wind")]
    public void Animations_change_every_frame(string name)
    {
        var f = LevelObjectArt.Sheet.Frames(name);
        for (int i = 0; i < f.Length; i++)
        {
            // The modulo closes the loop: with 4 frames the pairs are 0-1, 1-2, 2-3 and 3-0, so a
            // repeated frame at the wrap is caught too. A one-frame sequence would be compared
            // with itself and fail, so list only animations here.
            Assert.True(SheetChecks.Differ(f[i], f[(i + 1) % f.Length]), $"{name} frames {i} and {(i + 1) % f.Length} are the same");
        }
    }

    /// <summary>
    /// Only the first frame of each state is compared, and both names in a row must have the same
    /// frame size because Differ reads the second at the first one's coordinates.
    /// </summary>
    [Theory]
    [InlineData("chest_closed", "chest_open")]
    [InlineData("door_closed", "door_open")]
    [InlineData("checkpoint_down", "checkpoint_up")]
    [InlineData("crate", "crate_cracked")]
    [InlineData("block", "block_coin")]
    [InlineData("spike_wheel_off", "spike_wheel_on")]
    [InlineData("fire_off", "fire_on")]
    [InlineData("fan_off", "fan_on")]
    [InlineData("platform_metal", "platform_metal_on")]
    public void Each_state_looks_different(string a, string b)
        => Assert.True(SheetChecks.Differ(LevelObjectArt.Sheet.First(a), LevelObjectArt.Sheet.First(b)), $"{a} and {b} look the same");

    [Fact]
    public void The_door_shows_less_wood_at_every_step_until_the_doorway_is_clear()
    {
        // Joins the closed door, the four opening frames and the open door into six steps, so the
        // hand-over between sequences is held to the same rule as the frames within one.
        var steps = new List<Engine.Rendering.Sprite> { LevelObjectArt.Sheet.First("door_closed") };
        steps.AddRange(LevelObjectArt.Sheet.Frames("door_opening"));
        steps.Add(LevelObjectArt.Sheet.First("door_open"));
        int Wood(Engine.Rendering.Sprite s)
        {
            int n = 0;
            // Counts only inside columns 3 to 12 and rows 4 to 30 of the 16x32 frame, so brown
            // pixels nearer the edge do not matter. The highest possible count is 270.
            for (int y = 4; y < 31; y++)
            {
                for (int x = 3; x < 13; x++)
                {
                    var c = SheetChecks.Pixel(s, x, y);
                    // Matches exactly three palette colours. A door painted in another shade would
                    // count as no wood, so a change of palette has to be carried over here.
                    n += c == GamePalette.Brown || c == GamePalette.BrownLight || c == GamePalette.BrownDark ? 1 : 0;
                }
            }
            return n;
        }
        var wood = steps.Select(Wood).ToArray();
        for (int i = 1; i < wood.Length; i++)
        {
            // Strictly less: two steps showing equal wood would look like a door that has stopped.
            Assert.True(wood[i] < wood[i - 1], $"door step {i} shows {wood[i]} wood pixels after {wood[i - 1]}");
        }
        Assert.Equal(0, wood[^1]);
    }

    [Fact]
    public void The_flag_climbs_the_pole_while_it_is_hoisted()
    {
        var steps = new List<Engine.Rendering.Sprite> { LevelObjectArt.Sheet.First("checkpoint_down") };
        steps.AddRange(LevelObjectArt.Sheet.Frames("checkpoint_rising"));
        steps.Add(LevelObjectArt.Sheet.First("checkpoint_up"));
        // Finds the highest row holding a flag colour; a smaller result means a higher flag.
        // Columns 0 to 5 are ignored, so red there has no effect.
        int Top(Engine.Rendering.Sprite s)
        {
            for (int y = 0; y < s.Rect.Height; y++)
            {
                for (int x = 6; x < s.Rect.Width; x++)
                {
                    var c = SheetChecks.Pixel(s, x, y);
                    if (c == GamePalette.Red || c == GamePalette.RedLight || c == GamePalette.RedDark)
                    {
                        return y;
                    }
                }
            }
            // A frame without a flag gets the largest value, so if the flag vanishes after the
            // first step, the comparison below fails.
            return int.MaxValue;
        }
        var tops = steps.Select(Top).ToArray();
        for (int i = 1; i < tops.Length; i++)
        {
            Assert.True(tops[i] < tops[i - 1], $"flag step {i} is at row {tops[i]}, not above row {tops[i - 1]}");
        }
        // Climbing alone is not enough: the flag must end in the top quarter of the 32 rows.
        Assert.True(tops[^1] < 8, "the flying flag is not at the top of the pole");
    }

    [Fact]
    public void A_busy_teleporter_shines_brighter_than_an_idle_one()
    {
        long Light(Engine.Rendering.Sprite s)
        {
            long sum = 0;
            // Adds up alpha over the top 24 of 32 rows, leaving the lowest 8 out of the
            // comparison.
            for (int y = 0; y < 24; y++)
            {
                for (int x = 0; x < s.Rect.Width; x++)
                {
                    sum += SheetChecks.Pixel(s, x, y).A;
                }
            }
            return sum;
        }
        var idle = LevelObjectArt.Sheet.Frames("teleporter");
        var busy = LevelObjectArt.Sheet.Frames("teleporter_busy");
        for (int i = 0; i < idle.Length; i++)
        {
            // Asks for more than one and a half times the idle alpha, in whole numbers: against an
            // idle sum of 1000, busy 1500 fails (3000 > 3000) and 1501 passes. Frames are paired
            // by index, which works because both sequences have 4.
            Assert.True(Light(busy[i]) * 2 > Light(idle[i]) * 3, $"frame {i}: the beam is no brighter than the idle glow");
        }
    }

    [Theory]
    [InlineData("wood")]
    [InlineData("metal")]
    public void Platform_parts_make_up_the_whole_platform_and_the_middle_joins_itself(string kind)
    {
        var whole = LevelObjectArt.Sheet.First("platform_" + kind);
        var parts = LevelObjectArt.Sheet.Frames("platform_" + kind + "_parts");
        for (int p = 0; p < 3; p++)
        {
            for (int y = 0; y < 8; y++)
            {
                for (int x = 0; x < 16; x++)
                {
                    // Part p covers columns p * 16 to p * 16 + 15 of the 48-wide platform, so
                    // column 5 of the middle part must equal column 21 of the whole.
                    Assert.Equal(SheetChecks.Pixel(whole, p * 16 + x, y), SheetChecks.Pixel(parts[p], x, y));
                }
            }
        }
        // The middle piece is solid at both edges, so a row of them has no gaps, and the ends are rounded off.
        for (int y = 0; y < 8; y++)
        {
            Assert.Equal(255, SheetChecks.Pixel(parts[1], 0, y).A);
            Assert.Equal(255, SheetChecks.Pixel(parts[1], 15, y).A);
        }
        // One outer corner is sampled at each end: top left on the left part, bottom right on the
        // right part.
        Assert.Equal(0, SheetChecks.Pixel(parts[0], 0, 0).A);
        Assert.Equal(0, SheetChecks.Pixel(parts[2], 15, 7).A);
    }

    [Fact]
    public void Debris_chunks_are_four_different_pieces()
    {
        var f = LevelObjectArt.Sheet.Frames("crate_debris");
        for (int i = 0; i < f.Length; i++)
        {
            // Compares all six pairs. The animation test covers only neighbours and the wrap, so
            // it would miss pieces 0 and 2, or 1 and 3, being alike.
            for (int j = i + 1; j < f.Length; j++)
            {
                Assert.True(SheetChecks.Differ(f[i], f[j]), $"debris {i} and {j} are the same piece");
            }
        }
    }
}

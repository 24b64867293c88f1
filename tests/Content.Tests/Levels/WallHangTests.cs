using Content.Levels;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Game;
using Game.player;
using static Content.Tests.Levels.LevelFileTests;

namespace Content.Tests.Levels;

/// <summary>
/// Running and jumping at steps, ledges and walls while holding toward them never leaves the
/// wizard hanging in the air, and a jump pressed on the ground always leaves it. Each case is
/// a small level of merged tiles, as the shipped levels are built, played at several frame
/// rates (the window's frames are not the physics steps: some frames have no step, some two)
/// with the jump pressed at many points of the run-up, with and without the air jump.
/// </summary>
public sealed class WallHangTests
{
    /// <summary>The rows above the floor, top first; the wizard starts at the left and runs right.</summary>
    private static readonly Dictionary<string, string[]> Shapes = new()
    {
        // A one-tile riser.
        ["single step"] = new[]
        {
            "#                   ",
            "#P     #############",
        },
        // One tile up, then one more: the riser past the dip in the meadow of signs.
        ["double step"] = new[]
        {
            "#       ############",
            "#P     #############",
        },
        ["triple step"] = new[]
        {
            "#        ###########",
            "#       ############",
            "#P     #############",
        },
        // A shelf in the air, its corner at head height and above: bumped from below and the side.
        ["ledge at head height"] = new[]
        {
            "#                   ",
            "#      #############",
            "#                   ",
            "#P                  ",
        },
        ["high ledge"] = new[]
        {
            "#                   ",
            "#      #############",
            "#                   ",
            "#                   ",
            "#P                  ",
        },
        // Each row shorter than the one below, so every row is a box of its own and the wall's
        // face is broken by a seam at every tile: three tiles (the second jump tops it) and
        // six (nothing does; the wizard slides down it).
        ["wall of many boxes"] = new[]
        {
            "#                   ",
            "#      ########     ",
            "#      #########    ",
            "#P     ##########   ",
        },
        ["tall wall of many boxes"] = new[]
        {
            "#                   ",
            "#      #######      ",
            "#      ########     ",
            "#      #########    ",
            "#      ##########   ",
            "#      ###########  ",
            "#P     ############ ",
        },
    };

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var shape in Shapes.Keys)
        {
            foreach (var frames in new[] { "60 fps", "144 fps", "30 fps", "uneven" })
            {
                data.Add(shape, frames);
            }
        }
        return data;
    }

    /// <summary>Longest time the wizard may be off the ground, off a ladder and still (a jump's top takes less).</summary>
    private const float MaxStill = 0.1f;

    /// <summary>A vertical speed below this is no vertical motion.</summary>
    private const float Still = 0.01f;

    [Theory]
    [MemberData(nameof(Cases))]
    public void Holding_toward_it_the_wizard_never_hangs_and_a_grounded_jump_always_leaves_the_ground(string shape, string frames)
    {
        var failures = new List<string>();
        var uneven = new Random(20270105);
        // The first jump at every twentieth of a second of the run-up (some land before the
        // step, some meet it rising or falling, the last ones start pressed against it), alone
        // or with the air jump early or near the top of the arc.
        for (float jumpAt = 0f; jumpAt < 1.2f; jumpAt += 0.05f)
        {
            foreach (float airJumpAfter in new[] { float.NaN, 0.2f, 0.4f })
            {
                var run = Play(shape, frames, uneven, jumpAt, airJumpAfter);
                if (run != null)
                {
                    failures.Add($"jump at {jumpAt:0.00} s, air jump {airJumpAfter:0.0} s later: {run}");
                }
            }
        }
        Assert.True(failures.Count == 0, $"{shape} at {frames}:\n" + string.Join("\n", failures));
    }

    /// <summary>Plays one run-up; returns what went wrong, or null.</summary>
    private static string? Play(string shape, string frames, Random uneven, float jumpAt, float airJumpAfter)
    {
        var host = Build(Shapes[shape]);
        var player = host.Context.World.FindObjectOfType<Player>()!;
        var body = player.GetComponent<PhysicsBody>()!;
        var capsule = player.GetComponent<CapsuleCollider>()!;
        float t = 0f;
        float stillFor = 0f;
        float jumpedAtY = float.NaN;
        float jumpedAtT = 0f;
        bool leftGround = false;
        while (t < 3f)
        {
            float dt = frames switch
            {
                "144 fps" => 1f / 144f,
                "30 fps" => 1f / 30f,
                // From 240 frames a second down to 20: frames with no step and frames with two.
                "uneven" => 1f / 240f + (float)uneven.NextDouble() * (1f / 20f - 1f / 240f),
                _ => 1f / 60f,
            };
            // Each press is held 80 ms, as a key is.
            bool jump = Held(t, jumpAt) || (!float.IsNaN(airJumpAfter) && Held(t, jumpAt + airJumpAfter));
            var input = new InputFrame(1f, 0f, jump ? InputButtons.Jump : InputButtons.None);
            bool pressed = jump && !Held(t - dt, jumpAt) && !(!float.IsNaN(airJumpAfter) && Held(t - dt, jumpAt + airJumpAfter));
            host.Loop.Frame(dt, input);
            t += dt;

            // The press was seen this frame with the feet on the ground: it must leave it.
            if (pressed && player.isGrounded && float.IsNaN(jumpedAtY))
            {
                jumpedAtY = player.Transform.Position.Y;
                jumpedAtT = t;
                leftGround = false;
            }
            if (!float.IsNaN(jumpedAtY))
            {
                leftGround |= !player.isGrounded && player.Transform.Position.Y > jumpedAtY + 0.3f;
                if (t - jumpedAtT > 0.25f)
                {
                    if (!leftGround)
                    {
                        return $"a jump pressed on the ground at {jumpedAtT:0.00} s did not leave it (at {player.Transform.Position})";
                    }
                    jumpedAtY = float.NaN;
                }
            }

            bool onLadder = capsule.IsTouchingLayers(1 << GameLayers.Climbing);
            stillFor = !player.isGrounded && !onLadder && MathF.Abs(body.Velocity.Y) < Still ? stillFor + dt : 0f;
            if (stillFor > MaxStill)
            {
                return $"hung in the air at {player.Transform.Position} from {t - stillFor:0.00} s";
            }
        }
        return null;
    }

    private static bool Held(float t, float pressAt) => t >= pressAt && t < pressAt + 0.08f;

    private static HeadlessHost Build(string[] rows)
    {
        var grid = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            grid.Add("#" + new string(' ', rows[0].Length - 1));
        }
        grid.AddRange(rows);
        grid.Add(new string('#', rows[0].Length));
        var text = Level(
            "  \"objects\": [ { \"name\": \"Player\", \"set\": { \"Player\": { \"canClimb\": true, \"canDoubleJump\": true } } } ],\n",
            grid: string.Join(", ", grid.Select(r => "\"" + r + "\"")));
        var host = TestHost.Create();
        GameContent.Install(host.Context);
        LevelScene.Build(host.Context, LevelFile.Parse("Steps.json", text, Legend));
        return host;
    }
}

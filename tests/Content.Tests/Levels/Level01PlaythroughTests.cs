using System.Numerics;
using Content.Levels;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Game;
using Game.economy;
using Game.player;
using Game.presentation;
using Xunit;

namespace Content.Tests.Levels;

/// <summary>
/// Plays the recorded run of the first level once, from the start to the exit portal, and
/// keeps what each frame showed: the tests below check the run's end and what happened on
/// the way.
/// </summary>
public sealed class Level01Run
{
    public Level01Run()
    {
        var replay = LevelScene.Route("Level01") ?? throw new InvalidOperationException("Level01 has no route");
        var host = TestHost.Create();
        var ctx = host.Context;
        if (replay.Seed is int seed)
        {
            ctx.Seed = seed;
        }
        GameContent.Install(ctx);
        ctx.Scenes.LoadNow("Level01");
        LoadsAfterStart = ctx.Scenes.LoadCount;
        host.Input = replay.ToInput();

        Player = ctx.World.FindObjectOfType<Player>() ?? throw new InvalidOperationException("Level01 has no wizard");
        var feet = Player.GetComponent<BoxCollider>()!;
        var capsule = Player.GetComponent<CapsuleCollider>()!;
        var climbButton = ctx.World.FindObjectOfType<ControlsCanvas>()!.climbButton!;
        var ripple = ctx.Cameras.Main!.GetComponent<RipplePostProcessor>()!;
        var ladders = new LayerMask(1 << GameLayers.Climbing);
        RippleFull = ripple.MaxAmount;

        Frames = replay.TotalFrames;
        for (int frame = 1; frame <= Frames; frame++)
        {
            host.Step();
            var p = Player.Transform.Position;
            if (ctx.Scenes.LoadCount != LoadsAfterStart)
            {
                Reload ??= $"frame {frame}, the wizard last seen at ({p.X:F2}, {p.Y:F2})";
                break;
            }
            if (!Player.isAlive || Player.health <= 0)
            {
                Death ??= $"frame {frame} at ({p.X:F2}, {p.Y:F2})";
            }
            if (capsule.IsTouchingLayers(ladders))
            {
                LadderFrames.Add((frame, p.X, climbButton.ActiveSelf));
            }
            // The ripple pass reads the strength the post-processor handed it this frame
            // (the processor's own counter has already begun to fade by the frame's end).
            var handed = ripple.RippleMaterial!.GetFloat("_Amount");
            if (handed >= ripple.MaxAmount)
            {
                FullRipples.Add((frame, Player.isGrounded));
            }
        }

        var exit = ctx.World.Find("Exit") ?? throw new InvalidOperationException("Level01 has no exit");
        ExitArea = exit.GetComponent<BoxCollider>()!;
        Feet = feet;
        FeetInExit = Within(Rect(feet), Rect(ExitArea));
        ClimbShownAtEnd = climbButton.ActiveSelf;
        YellowCoins = ctx.World.FindObjectOfType<Inventory>()!.yellowCoins;
        EndPosition = Player.Transform.Position;
        Complaints = ctx.Log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Level + ": " + l.Text).ToList();
    }

    public Player Player { get; }

    public int Frames { get; }

    public int LoadsAfterStart { get; }

    public string? Reload { get; }

    public string? Death { get; }

    public List<(int Frame, float X, bool Shown)> LadderFrames { get; } = new();

    public List<(int Frame, bool Grounded)> FullRipples { get; } = new();

    public float RippleFull { get; }

    public BoxCollider ExitArea { get; }

    public BoxCollider Feet { get; }

    public bool FeetInExit { get; }

    public bool ClimbShownAtEnd { get; }

    public int YellowCoins { get; }

    public Vector3 EndPosition { get; }

    public List<string> Complaints { get; }

    private static (Vector2 Min, Vector2 Max) Rect(BoxCollider box)
    {
        var half = box.Size / 2f;
        return (box.WorldCenter - half, box.WorldCenter + half);
    }

    // The feet sit a little into the floor and the portal's area starts at the floor: the feet
    // are in it when they lie between its sides and reach up into it.
    private static bool Within((Vector2 Min, Vector2 Max) feet, (Vector2 Min, Vector2 Max) area) =>
        feet.Min.X >= area.Min.X && feet.Max.X <= area.Max.X && feet.Max.Y > area.Min.Y && feet.Min.Y < area.Max.Y;
}

public sealed class Level01PlaythroughTests : IClassFixture<Level01Run>
{
    private readonly Level01Run run;

    public Level01PlaythroughTests(Level01Run run) => this.run = run;

    [Fact]
    public void The_run_takes_the_key_from_the_chest_by_the_tall_ladder_and_the_door_before_the_exit_lets_it_through()
    {
        Assert.Equal(1, run.Player.numOfKeysCollected);
        Assert.True(run.EndPosition.X > 93.5f, "the run should end beyond the door");
    }

    [Fact]
    public void The_recorded_run_reaches_the_exit_portal_alive_without_a_restart()
    {
        Assert.True(run.Death == null, "the wizard died at " + run.Death);
        Assert.True(run.Reload == null, "the level reloaded at " + run.Reload);
        Assert.True(run.Player.isAlive);
        Assert.True(run.Player.isGrounded, "the run should end standing in the portal");
        var end = $"the run ended at ({run.EndPosition.X:F2}, {run.EndPosition.Y:F2})";
        Assert.True(run.FeetInExit, "the wizard's feet should be inside the exit's area: " + end);
        Assert.True(run.Feet.IsTouching(run.ExitArea), "the physics should see the feet touch the exit's area: " + end);
    }

    [Fact]
    public void The_run_picks_up_coins_and_logs_no_warning_or_error()
    {
        // The route passes more than half of the level's fifteen yellow coins.
        Assert.True(run.YellowCoins >= 8, $"only {run.YellowCoins} yellow coins collected");
        Assert.Empty(run.Complaints);
    }

    [Fact]
    public void The_climb_control_shows_on_both_ladders_and_hides_once_off_them()
    {
        var shown = run.LadderFrames.Where(f => f.Shown).ToList();
        // The ladder by the first block stands in column 20, the tall one by the plateau in column 69.
        Assert.Contains(shown, f => f.X is > 19.5f and < 21.5f);
        Assert.Contains(shown, f => f.X is > 68.5f and < 70.5f);
        // Shown the frame the wizard first touches a ladder and every frame after, while on it.
        var hidden = run.LadderFrames.Where(f => !f.Shown).Select(f => f.Frame).ToList();
        Assert.True(hidden.Count == 0, "on a ladder with the climb control hidden at frames " + string.Join(", ", hidden));
        Assert.False(run.ClimbShownAtEnd, "the climb control is still up at the portal, far from any ladder");
    }

    [Fact]
    public void Only_the_air_jump_ripples_the_screen_and_at_full_strength()
    {
        // Seven jumps from the ground and one in the air over the wide gap.
        Assert.All(run.FullRipples, r => Assert.False(r.Grounded, $"a full ripple at frame {r.Frame} with the wizard on the ground"));
        Assert.Single(run.FullRipples);
    }
}

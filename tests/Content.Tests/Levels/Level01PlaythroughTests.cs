using System.Numerics;
using Content.Levels;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Game.economy;
using Game.level;
using Game.player;
using Game.presentation;
using Game;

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
        var signs = new List<Dialog>();
        ctx.World.FindObjectsOfType(signs);
        Signs = signs.OrderBy(d => d.Transform.Position.X).ToList();
        Secret = ctx.World.FindObjectOfType<SecretArea>() ?? throw new InvalidOperationException("Level01 has no secret");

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
            foreach (var sign in Signs)
            {
                if (sign.dialogCanvas!.ActiveSelf && !SignsShown.Contains(sign))
                {
                    SignsShown.Add(sign);
                }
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
                FullRipples.Add((frame, Player.isGrounded, p.Y));
            }
        }

        var exit = ctx.World.Find("Exit") ?? throw new InvalidOperationException("Level01 has no exit");
        ExitArea = exit.GetComponent<BoxCollider>()!;
        Feet = feet;
        FeetInExit = Within(Rect(feet), Rect(ExitArea));
        ClimbShownAtEnd = climbButton.ActiveSelf;
        var inventory = ctx.World.FindObjectOfType<Inventory>()!;
        YellowCoins = inventory.yellowCoins;
        GreenBolts = inventory.bullet_green;
        CratesLeft = ctx.World.FindObjectOfType<Box>() != null;
        EndPosition = Player.Transform.Position;
        Complaints = ctx.Log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Level + ": " + l.Text).ToList();
    }

    public Player Player { get; }

    public int Frames { get; }

    public int LoadsAfterStart { get; }

    public string? Reload { get; }

    public string? Death { get; }

    public List<(int Frame, float X, bool Shown)> LadderFrames { get; } = new();

    public List<(int Frame, bool Grounded, float Y)> FullRipples { get; } = new();

    public float RippleFull { get; }

    public BoxCollider ExitArea { get; }

    public BoxCollider Feet { get; }

    public bool FeetInExit { get; }

    public bool ClimbShownAtEnd { get; }

    public int YellowCoins { get; }

    public int GreenBolts { get; }

    public bool CratesLeft { get; }

    /// <summary>The level's signs, left to right.</summary>
    public List<Dialog> Signs { get; }

    /// <summary>The signs in the order the run first showed their panels.</summary>
    public List<Dialog> SignsShown { get; } = new();

    public SecretArea Secret { get; }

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
    public void The_recorded_run_reaches_the_exit_portal_alive_without_a_restart()
    {
        Assert.True(run.Death == null, "the wizard died at " + run.Death);
        Assert.True(run.Reload == null, "the level reloaded at " + run.Reload);
        Assert.True(run.Player.isAlive);
        Assert.Equal(50, run.Player.health);
        Assert.True(run.Player.isGrounded, "the run should end standing in the portal");
        var end = $"the run ended at ({run.EndPosition.X:F2}, {run.EndPosition.Y:F2})";
        Assert.True(run.FeetInExit, "the wizard's feet should be inside the exit's area: " + end);
        Assert.True(run.Feet.IsTouching(run.ExitArea), "the physics should see the feet touch the exit's area: " + end);
    }

    [Fact]
    public void The_run_picks_up_coins_smashes_the_crate_with_bolts_and_logs_no_warning_or_error()
    {
        Assert.True(run.YellowCoins >= 15, $"only {run.YellowCoins} yellow coins collected");
        Assert.False(run.CratesLeft, "the crate barring the low passage should be smashed");
        Assert.Equal(25, run.GreenBolts);
        Assert.Empty(run.Complaints);
    }

    [Fact]
    public void Every_sign_shows_on_the_way_in_the_order_they_stand()
    {
        Assert.Equal(6, run.Signs.Count);
        Assert.Equal(run.Signs, run.SignsShown);
    }

    [Fact]
    public void The_secret_stays_covered_for_a_run_that_passes_it_by()
    {
        Assert.False(run.Secret.found);
        Assert.Equal(1f, run.Secret.CoverShown);
    }

    [Fact]
    public void The_climb_control_shows_on_the_ladder_and_hides_once_off_it()
    {
        var shown = run.LadderFrames.Where(f => f.Shown).ToList();
        // The ladder up the cliff stands in column 59.
        Assert.Contains(shown, f => f.X is > 58.5f and < 60.5f);
        var hidden = run.LadderFrames.Where(f => !f.Shown).Select(f => f.Frame).ToList();
        Assert.True(hidden.Count == 0, "on a ladder with the climb control hidden at frames " + string.Join(", ", hidden));
        Assert.False(run.ClimbShownAtEnd, "the climb control is still up at the portal, far from any ladder");
    }

    [Fact]
    public void The_air_jumps_and_the_bolts_ripple_the_screen_and_the_ground_jumps_do_not()
    {
        // Six jumps from the ground and two in the air (up the three-tile wall and over the dip);
        // the bolts, all fired standing on the ledge, ripple it too.
        Assert.Equal(2, run.FullRipples.Count(r => !r.Grounded));
        Assert.All(run.FullRipples.Where(r => r.Grounded), r => Assert.True(r.Y > 8.5f, $"a full ripple at frame {r.Frame} on the ground away from the ledge"));
    }
}

/// <summary>
/// What the first level teaches and in which order, read from its file: each sign stands
/// before the first thing it speaks of, nothing that kills at once comes before the sign
/// that shows it, and a fall anywhere lands on ground.
/// </summary>
public sealed class Level01LessonTests
{
    private static readonly LevelFile Level = LevelScene.Read("Level01");

    private static string? Tile(int col, int row) => Level.Legend[Level.Grid[row][col]].Tile;

    /// <summary>The row of the highest ground in a column, counted from the top.</summary>
    private static int Top(int col)
    {
        for (int row = 0; row < Level.Height; row++)
        {
            if (Tile(col, row) == "ground")
            {
                return row;
            }
        }
        return Level.Height;
    }

    private static int SignColumn(string words)
    {
        var sign = Level.Objects.Single(o => o.Template == "Dialog" && o.Set is { } set && set.ToString().Contains(words, StringComparison.Ordinal));
        return sign.Cell!.Value.Col;
    }

    private static int FirstColumn(Func<int, bool> test)
    {
        for (int col = 1; col < Level.Width - 1; col++)
        {
            if (test(col))
            {
                return col;
            }
        }
        throw new InvalidOperationException("nothing found");
    }

    [Fact]
    public void Each_sign_stands_before_the_first_thing_it_teaches()
    {
        int floor = Top(1);
        var firstStep = FirstColumn(c => Top(c) < floor);
        var firstTallWall = FirstColumn(c => Top(c - 1) - Top(c) >= 3 && Tile(c, Top(c) + 1) == "ground");
        var firstLadder = FirstColumn(c => Enumerable.Range(0, Level.Height).Any(r => Tile(c, r) == "ladder"));
        var firstCrate = Level.Objects.Where(o => o.Template == "Box").Min(o => o.Cell!.Value.Col);
        var firstThorns = FirstColumn(c => Enumerable.Range(0, Level.Height).Any(r => Tile(c, r) is "thorns" or "iron_thorns"));

        Assert.True(SignColumn("Run") < SignColumn("Jump with") && SignColumn("Jump with") < firstStep, "the jump's sign comes before the first step up");
        Assert.True(SignColumn("second") < firstTallWall, "the second jump's sign comes before the first wall one jump cannot clear");
        Assert.True(SignColumn("Climb ladders") < firstLadder, "the ladder's sign comes before the ladder");
        Assert.True(SignColumn("bolts") < firstCrate, "the bolts' sign comes before the crate");
        Assert.True(SignColumn("Thorns kill") < firstThorns, "the thorns' sign comes before the first thorns");
    }

    [Fact]
    public void Nothing_kills_at_once_before_the_thorns_sign_and_every_fall_lands_on_ground()
    {
        int sign = SignColumn("Thorns kill");
        string[] deadly = ["SpikeWheel", "Fire", "Spikes"];
        Assert.DoesNotContain(Level.Objects, o => o.Template is { } t && deadly.Contains(t));
        for (int col = 1; col < Level.Width - 1; col++)
        {
            Assert.True(Tile(col, Level.Height - 1) == "ground", $"column {col} has no ground at the bottom: a fall there leaves the level");
            if (col < sign)
            {
                Assert.DoesNotContain(Enumerable.Range(0, Level.Height), r => Tile(col, r) is "thorns" or "iron_thorns");
            }
        }
    }
}

/// <summary>
/// The first level forgives a late or early thumb: the route still wins with any one of its
/// jumps pressed a few frames earlier or later than recorded.
/// </summary>
public sealed class Level01MarginTests
{
    /// <summary>How far each jump is moved, in frames of 1/60 s.</summary>
    private const int Shift = 6;

    public static TheoryData<int, int> Jumps()
    {
        var data = new TheoryData<int, int>();
        var route = LevelScene.Route("Level01")!;
        int jumps = route.Steps.Count(s => (s.Input.Buttons & InputButtons.Jump) != 0);
        for (int j = 0; j < jumps; j++)
        {
            data.Add(j, -Shift);
            data.Add(j, Shift);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Jumps))]
    public void The_route_still_wins_with_one_jump_moved(int jump, int shift)
    {
        var route = LevelScene.Route("Level01")!;
        var steps = route.Steps;
        int seen = -1;
        for (int i = 1; i < steps.Count - 1; i++)
        {
            if ((steps[i].Input.Buttons & InputButtons.Jump) == 0 || ++seen != jump)
            {
                continue;
            }
            // Earlier: the wait before the press shortens and the one after grows; later, the reverse.
            steps[i - 1] = steps[i - 1] with { Frames = steps[i - 1].Frames + shift };
            steps[i + 1] = steps[i + 1] with { Frames = steps[i + 1].Frames - shift };
            break;
        }
        var host = TestHost.Create();
        var ctx = host.Context;
        ctx.Seed = route.Seed ?? 1;
        GameContent.Install(ctx);
        ctx.Scenes.LoadNow("Level01");
        host.Input = route.ToInput();
        var player = ctx.World.FindObjectOfType<Player>()!;
        for (int frame = 0; frame < route.TotalFrames + 120 && ctx.Scenes.ActiveScene.Name == "Level01"; frame++)
        {
            host.Step();
            Assert.True(ctx.Scenes.ActiveScene.Name != "Level01" || player.isAlive,
                $"jump {jump + 1} moved {shift} frames: the wizard died at ({player.Transform.Position.X:F2}, {player.Transform.Position.Y:F2})");
        }
        Assert.True(ctx.Scenes.ActiveScene.Name == "Level02",
            $"jump {jump + 1} moved {shift} frames: the run ended in {ctx.Scenes.ActiveScene.Name} with the wizard at ({player.Transform.Position.X:F2}, {player.Transform.Position.Y:F2})");
    }
}

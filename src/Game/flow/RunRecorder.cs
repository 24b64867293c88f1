using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Game.player;

namespace Game.flow;

/// <summary>
/// Keeps the player's run of a level from its start: the input of every frame and, every physics
/// step, where the wizard is, which way he faces and which of his frames shows. At the exit, a run
/// faster than the level's kept best (fewer physics steps) becomes the new best
/// (<see cref="BestRuns"/>). Only a run that began at the level's start counts (not one brought
/// back to a checkpoint after a loss), and nothing is kept while a demo plays.
/// </summary>
public sealed class RunRecorder : Component, IStart, IUpdate, IFixedUpdate
{
    /// <summary>Ten minutes of steps are made room for at the start; a longer run grows its track.</summary>
    public const int StartCapacity = 10 * 60 * 50;

    /// <summary>The wizard's frames, in the order the ghost draws them (a pose is an index into them).</summary>
    public Sprite[] poses = Array.Empty<Sprite>();

    /// <summary>The run so far; null when this visit of the level keeps none.</summary>
    public BestRun? run;

    /// <summary>True once the run was kept as the level's best.</summary>
    public bool kept;

    /// <summary>True once the level's exit was reached in this run.</summary>
    public bool Won => ended;

    private Player? player;
    private SpriteRenderer? sprite;
    private string level = "";
    private bool ended;
    private Sprite? lastSprite;
    private ushort lastPose = ushort.MaxValue;

    public void Start()
    {
        level = Context.Scenes.ActiveScene.Name;
        player = FindObjectOfType<Player>();
        var checkpoint = Game.level.CheckpointRecord.Of(Context);
        if (player == null || !IsNumberedLevel(level) || DemoPlayback.IsPlaying(Context) || checkpoint.Holds(level))
        {
            Enabled = false;
            return;
        }
        sprite = player.GetComponent<SpriteRenderer>();
        run = new BestRun(StartCapacity) { Replay = new ReplayFile { Seed = Context.Seed } };
        // The level's first steps may come before anything starts: where he is now stands for them.
        Note();
    }

    /// <summary>"Level" and two digits: the levels a player races.</summary>
    public static bool IsNumberedLevel(string scene) =>
        scene.Length == 7 && scene.StartsWith("Level", StringComparison.Ordinal) && char.IsAsciiDigit(scene[5]) && char.IsAsciiDigit(scene[6]);

    public void Update()
    {
        if (run != null && !ended)
        {
            RecordingInput.Append(run.Replay.Steps, Context.Input.Fed);
        }
    }

    /// <summary>Before each step: the place the steps so far have brought him to.</summary>
    public void FixedUpdate()
    {
        if (run == null || ended)
        {
            return;
        }
        if (run.Count > BestRuns.MaxSteps)
        {
            // Longer than any run kept: this one is not raced.
            run = null;
            return;
        }
        Note();
    }

    /// <summary>The level's exit was reached: a run faster than the kept one is kept.</summary>
    public void LevelWon()
    {
        if (run == null || ended)
        {
            return;
        }
        ended = true;
        Note();
        int? best = BestRuns.StepsOf(Context, level);
        if (best == null || run.Steps < best.Value)
        {
            kept = BestRuns.Save(Context, level, run);
        }
    }

    /// <summary>Where the wizard is now, as the entry of the steps taken since the level loaded (and any before it not yet noted).</summary>
    private void Note()
    {
        var p = player!.Transform.Position;
        bool left = MathF.Abs(player.Transform.EulerAngles.Y - 180f) < 90f;
        int k = Context.Physics.StepsSinceLoad;
        ushort pose = PoseOf(sprite?.Sprite);
        byte flags = left ? BestRuns.FacingLeft : (byte)0;
        var r = run!;
        if (k < r.Count)
        {
            r.Set(k, p.X, p.Y, pose, flags);
            return;
        }
        while (r.Count <= k)
        {
            r.Add(p.X, p.Y, pose, flags);
        }
    }

    private ushort PoseOf(Sprite? s)
    {
        if (ReferenceEquals(s, lastSprite))
        {
            return lastPose;
        }
        lastSprite = s;
        lastPose = ushort.MaxValue;
        for (int i = 0; i < poses.Length && i < ushort.MaxValue; i++)
        {
            if (ReferenceEquals(poses[i], s))
            {
                lastPose = (ushort)i;
                break;
            }
        }
        return lastPose;
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Game.flow;

/// <summary>
/// The ghost: with "Ghost" on, a translucent wizard runs the level's best run beside the player
/// from the level's start, the kept place of each physics step of the level at that step, and stops where the run ended
/// (its exit). It has no body and no collider: it touches nothing and nothing touches it. Its
/// own place is exactly the run's at the same step; its picture (<see cref="look"/>) is drawn
/// between the last two steps, as the wizard's body is.
/// </summary>
public sealed class GhostRunner : Component, IStart, IFixedUpdate, ILateUpdate
{
    /// <summary>The wizard's frames, in the order the run's poses count them.</summary>
    public Sprite[] poses = Array.Empty<Sprite>();

    /// <summary>The child that shows the ghost.</summary>
    public SpriteRenderer? look;

    /// <summary>The run it follows; null when it shows nothing.</summary>
    public BestRun? run;

    /// <summary>The steps run since the level's start.</summary>
    public int step;

    public void Start()
    {
        string level = Context.Scenes.ActiveScene.Name;
        if (BestRuns.GhostOn(Context) && !DemoPlayback.IsPlaying(Context) && RunRecorder.IsNumberedLevel(level)
            && !Game.level.CheckpointRecord.Of(Context).Holds(level))
        {
            run = BestRuns.Load(Context, level);
        }
        if (run == null || run.Count == 0)
        {
            run = null;
            GameObject.SetActive(false);
            return;
        }
        step = Math.Min(Context.Physics.StepsSinceLoad, run.Count - 1);
        Show(step);
    }

    /// <summary>Before each step: where the run was after the same number of steps of the level.</summary>
    public void FixedUpdate()
    {
        if (run == null)
        {
            return;
        }
        step = Math.Min(Context.Physics.StepsSinceLoad + 1, run.Count - 1);
        Show(step);
    }

    public void LateUpdate()
    {
        if (run == null || look == null)
        {
            return;
        }
        // Drawn between the last two steps, as a body is (nothing simulated reads it).
        var d = Vector2.Zero;
        if (step > 0)
        {
            d = new Vector2(run.X[step] - run.X[step - 1], run.Y[step] - run.Y[step - 1]);
            d = d.LengthSquared() > PhysicsBody.InterpolationLimit * PhysicsBody.InterpolationLimit || step >= run.Count - 1 ? Vector2.Zero
                : d * (Math.Clamp(Context.Time.StepFraction, 0f, 1f) - 1f);
        }
        // The ghost turned about its upright axis (facing left) mirrors its children's x.
        float side = (run.Flags[step] & BestRuns.FacingLeft) != 0 ? -1f : 1f;
        look.Transform.LocalPosition = new Vector3(d.X * side, d.Y, 0f);
    }

    private void Show(int i)
    {
        Transform.Position = new Vector3(run!.X[i], run.Y[i], Transform.Position.Z);
        Transform.LocalEulerAngles = new Vector3(0f, (run.Flags[i] & BestRuns.FacingLeft) != 0 ? 180f : 0f, 0f);
        int pose = run.Pose[i];
        if (look != null && pose < poses.Length)
        {
            look.Sprite = poses[pose];
        }
    }
}

using System.Numerics;
using Engine.Rendering;

namespace Game.Tests.player;

/// <summary>The window draws moving bodies between their last two steps; the simulation never notices.</summary>
public sealed class SmoothMotionTests
{
    private const int Frames = 90;

    /// <summary>The wizard running right for a while: where the simulation had it, and where its sprite was drawn, each frame.</summary>
    private static (Vector3[] simulated, float[] drawn) Run(bool interpolate)
    {
        var s = WizardScene.Create();
        s.Host.Loop.Interpolate = interpolate;
        var texture = s.Player.GetComponent<SpriteRenderer>()!.Sprite!.Texture;
        var simulated = new Vector3[Frames];
        var drawn = new float[Frames];
        for (int i = 0; i < Frames; i++)
        {
            s.Hold(1, h: 1);
            simulated[i] = s.Player.Transform.Position;
            var frame = s.Host.Loop.Render();
            drawn[i] = frame.World.First(q => q.Texture == texture).X;
        }
        return (simulated, drawn);
    }

    [Fact]
    public void Drawn_between_steps_the_running_wizard_moves_every_frame_and_the_simulation_is_the_same()
    {
        var (plainSim, plainDrawn) = Run(interpolate: false);
        var (smoothSim, smoothDrawn) = Run(interpolate: true);

        // The same run, frame for frame, to the last bit.
        Assert.Equal(plainSim, smoothSim);

        // At full speed (after the first half second) the camera glides along at the run's
        // speed. Drawn where the simulation has it, the wizard jitters against it by two pixels
        // (60 frames a second, 50 steps: one frame in six has no step); drawn between its steps
        // it holds still on the screen.
        static float Spread(float[] xs) => xs.Skip(30).Max() - xs.Skip(30).Min();
        Assert.True(Spread(plainDrawn) >= 2f, $"drawn where simulated, spread {Spread(plainDrawn)}");
        Assert.True(Spread(smoothDrawn) <= 1f, $"drawn between steps, spread {Spread(smoothDrawn)}");
    }

    [Fact]
    public void Drawing_between_steps_allocates_nothing()
    {
        var s = WizardScene.Create();
        s.Host.Loop.Interpolate = true;
        s.Hold(30, h: 1);
        s.Host.Loop.Render();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            s.Host.Loop.Render();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

/*
 * Checks how raw frame times become game time, and how game time drives fixed steps. The first
 * tests feed a bare GameTime through BeginFrame, which needs no game around it. The others run a
 * whole TestGame, where accumulated scaled time is paid out in physics steps of 0.02 s, and count
 * them through a component or the physics step counter.
 */
using Engine.Core;
using Engine.Tests.Hosting;

namespace Engine.Tests.Core;

public sealed class GameTimeTests
{
    /// <summary>
    /// Each row gives raw time, scale and expected delta. Raw time is limited to 0 to 0.25 s first
    /// and scaled second, so 5 s at scale 2 gives 0.25 * 2 = 0.5, not 0.25. Negative and NaN input
    /// count as 0.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 1f / 60f)]
    [InlineData(0.25f, 1f, 0.25f)]
    [InlineData(0.3f, 1f, 0.25f)]
    [InlineData(5f, 1f, 0.25f)]
    [InlineData(5f, 2f, 0.5f)]
    [InlineData(0.1f, 0f, 0f)]
    [InlineData(-0.1f, 1f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    [InlineData(float.PositiveInfinity, 1f, 0.25f)]
    public void A_frame_longer_than_a_quarter_second_counts_as_a_quarter_then_the_time_scale_applies(float raw, float scale, float scaled)
    {
        var time = new GameTime { TimeScale = scale };
        time.BeginFrame(raw);
        Assert.Equal(scaled, time.FrameDelta);
        Assert.Equal(scaled, time.Time);
        // NaN is tested for explicitly because Math.Min would pass it on. The unscaled delta has
        // the same limits but ignores the scale.
        Assert.Equal(Math.Min(float.IsNaN(raw) || raw < 0 ? 0 : raw, 0.25f), time.UnscaledDeltaTime);
    }

    [Fact]
    public void A_negative_or_missing_time_scale_stops_time()
    {
        var time = new GameTime { TimeScale = -1 };
        Assert.Equal(0, time.TimeScale);
        time.TimeScale = float.NaN;
        Assert.Equal(0, time.TimeScale);
    }

    [Fact]
    public void An_infinite_time_scale_stops_time_instead_of_running_fixed_steps_for_ever()
    {
        using var game = new TestGame();
        game.Probe("P", only: TestGame.Callbacks("fixed"));
        // The setter stores 0 in place of infinity. An infinite delta would leave an endless
        // backlog of fixed steps to run within one frame.
        game.Ctx.Time.TimeScale = float.PositiveInfinity;
        Assert.Equal(0, game.Ctx.Time.TimeScale);

        game.Step(2);

        Assert.Empty(game.Trace);
        Assert.Equal(0, game.Ctx.Time.Time);
    }

    [Fact]
    public void Game_time_does_not_drift_over_a_long_session()
    {
        var time = new GameTime();
        // 432,000 frames. Above 4096 s neighbouring float values lie about 0.0005 s apart, so a
        // running float sum could be off by up to 0.00024 s at each addition and soon leave the
        // 0.05 s tolerance.
        const int frames = 60 * 60 * 60 * 2; // two hours at 60 frames a second
        for (int i = 0; i < frames; i++)
        {
            time.BeginFrame(1f / 60f);
        }
        Assert.Equal(7200.0, time.Time, 0.05);
        Assert.Equal(7200.0, time.UnscaledTime, 0.05);
    }

    [Fact]
    public void Fixed_steps_of_two_hundredths_accumulate_exactly_at_sixty_frames_a_second()
    {
        using var game = new TestGame();
        var counter = game.Ctx.World.Create("Counter").AddComponent<StepCounter>();
        int most = 0;
        for (int i = 0; i < 6000; i++)
        {
            int before = counter.Steps;
            game.Host.Step();
            // Keeps the largest number of fixed steps seen in one frame. A frame of 1/60 s is
            // shorter than a 0.02 s step, so evenly paid steps never come in pairs.
            most = Math.Max(most, counter.Steps - before);
        }

        // 100 seconds: 5000 steps, give or take the one at the very end; never two in one frame.
        Assert.InRange(game.Ctx.Physics.StepCount, 4999, 5000);
        Assert.InRange(counter.Steps, 4999, 5000);
        Assert.Equal(1, most);
        Assert.Equal(100f, game.Ctx.Time.Time, 0.01f);

        // A stall of a second counts as a quarter: twelve or thirteen steps, not fifty.
        long steps = game.Ctx.Physics.StepCount;
        // The cap leaves 0.25 s, and 0.25 / 0.02 = 12.5. Whether 12 or 13 steps run depends on the
        // remainder carried over from earlier frames.
        game.Host.FrameTime = 1f;
        game.Host.Step();
        Assert.InRange(game.Ctx.Physics.StepCount - steps, 12, 13);

        // Stopped time: no fixed steps, frame updates go on.
        var updates = game.Ctx.World.Create("Updates").AddComponent<Hosting.Probe>();
        updates.Only = TestGame.Callbacks("update");
        game.Ctx.Time.TimeScale = 0;
        steps = game.Ctx.Physics.StepCount;
        game.Host.FrameTime = 1f / 60f;
        game.Host.Run(30);
        Assert.Equal(steps, game.Ctx.Physics.StepCount);
        Assert.Equal(30, updates.Trace.Count(t => t.StartsWith("update")));
    }

    private sealed class StepCounter : Component, IFixedUpdate
    {
        public int Steps;

        public void FixedUpdate()
        {
            Steps++;
            // During a fixed step DeltaTime reads as the step length, not as the 1/60 s of the
            // frame around it.
            Assert.Equal(0.02f, Context.Time.DeltaTime);
        }
    }
}

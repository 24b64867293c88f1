/*
 * Checks when a headless run stops: on a quit request, once the current frame is done, or in
 * RunUntil when the condition holds or the frame limit is reached.
 */
using Engine.Input;

namespace Engine.Tests.Hosting;

public sealed class HeadlessHostTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_run_ends_after_the_frame_in_which_the_game_asked_to_quit()
    {
        var p = game.Probe("Quitter", only: TestGame.Callbacks("none"));
        p.OnUpdate = q =>
        {
            if (q.Context.Input.GetButtonDown("Escape"))
            {
                q.Context.Quit();
            }
        };
        // Five idle frames, then Escape on the sixth: the run ends after 6 of its 100 frames.
        game.Host.Script!.Then(5).Then(1, buttons: InputButtons.Escape);

        game.Host.Run(100);

        Assert.Equal(6, game.Host.Loop.FramesRun);
        Assert.Equal(6, game.Ctx.Time.FrameCount);
        Assert.True(game.Host.Loop.QuitRequested);
    }

    [Fact]
    public void Run_until_says_whether_the_condition_came_true_within_the_limit()
    {
        Assert.True(game.Host.RunUntil(() => game.Ctx.Time.FrameCount == 30));
        Assert.Equal(30, game.Ctx.Time.FrameCount);
        // Ten more frames run before it gives up, so the count goes from 30 to 40.
        Assert.False(game.Host.RunUntil(() => false, maxFrames: 10));
        Assert.Equal(40, game.Ctx.Time.FrameCount);
        Assert.Equal(40f / 60f, game.Ctx.Time.Time, 4);
    }
}

/*
 * Loads a level with ad and update services registered, optionally pauses it with Escape, and
 * measures the bytes allocated over 240 stepped and rendered frames. The services are registered
 * before the level loads, so its objects can find them from their first frame.
 */
using Content;
using Content.Sound;
using Content.Templates.Flow;
using Engine.Audio;
using Engine.Input;
using Engine.Platform;
using Game.flow;

namespace Game.Tests.flow;

/// <summary>A level with the ad service and the update service of a real run allocates nothing a frame, running or paused.</summary>
[Collection(PauseFlagCollection.Name)]
public sealed class FlowFrameAllocationTests : IDisposable
{
    /// <summary>
    /// The static flag is cleared before and after each case, so the paused case cannot affect the
    /// other.
    /// </summary>
    public FlowFrameAllocationTests() => Pause_Menu.gameIsPaused = false;

    public void Dispose()
    {
        Pause_Menu.gameIsPaused = false;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_level_with_its_services_allocates_nothing_a_frame(bool paused)
    {
        await MusicBank.Prepare(MusicBank.LevelTrack);
        var host = TestHost.Create();
        var ctx = host.Context;
        ctx.Audio.Backend = new SilentAudioBackend();
        GameContent.Install(ctx);
        ctx.Services.Register(new ServiceSettings { AdsGameId = "1234567" });
        ctx.Services.Register<IAdService>(new LocalAdService(ctx, true, FlowTemplates.AdCard, new Dictionary<string, bool>
        {
            [AdsManager.InterstitialPlacement] = false,
            [AdsManager.RewardedPlacement] = true,
        }));
        ctx.Services.Register<IUpdateService>(new LocalUpdateService(ctx, null, FlowTemplates.UpdateNotice));
        Assert.True(ctx.Scenes.LoadNow("Level01"));
        host.Run(120);
        if (paused)
        {
            host.Step(new InputFrame(0, 0, InputButtons.Escape));
        }
        // Lets the first-time work of rendering, and of the pause menu when paused, finish before
        // counting starts.
        for (int i = 0; i < 60; i++)
        {
            host.Step(InputFrame.Empty);
            host.Loop.Render();
        }

        long own = FrameAllocations.OwnBytes(ctx, 240, () =>
        {
            host.Step(InputFrame.Empty);
            host.Loop.Render();
        });

        // Confirms that the measured frames were in the intended state: Escape did pause, or
        // nothing did.
        Assert.Equal(paused, Pause_Menu.gameIsPaused);
        // The whole total is compared, not an average, so a single allocation in 240 frames fails.
        Assert.True(own == 0, $"{own} bytes in 240 frames");
    }
}

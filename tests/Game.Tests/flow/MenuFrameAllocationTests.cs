using Content;
using Content.Sound;
using Engine.Audio;
using Engine.Input;

namespace Game.Tests.flow;

public sealed class MenuFrameAllocationTests
{
    [Theory]
    [InlineData("MainMenu")]
    [InlineData("LevelSelector")]
    [InlineData("ControlsMenu")]
    [InlineData("SettingsMenu")]
    [InlineData("OptionsMenu")]
    [InlineData("GameCompletion")]
    public async Task A_menu_allocates_nothing_a_frame_once_open_while_the_focus_moves_and_it_is_drawn(string scene)
    {
        await MusicBank.Prepare(MusicBank.MenuTrack);
        var host = TestHost.Create();
        // The recording backend keeps a list of what it heard (the focus ticks); the game's own code is measured here.
        host.Context.Audio.Backend = new SilentAudioBackend();
        GameContent.Install(host.Context);
        Assert.True(host.Context.Scenes.LoadNow(scene));
        host.Run(90);
        var down = new InputFrame(0, -1, InputButtons.None, true, new System.Numerics.Vector2(5, 5));
        var rest = InputFrame.Empty;
        // Warm every path once: a step of the focus, the pointer, drawing.
        for (int i = 0; i < 60; i++)
        {
            host.Step(i % 20 == 0 ? down : rest);
            host.Loop.Render();
        }

        int frame = 0;
        long perFrame = FrameAllocations.OwnBytes(host.Context, 240, () =>
        {
            host.Step(frame++ % 20 == 0 ? down : rest);
            host.Loop.Render();
        }) / 240;

        Assert.Equal(scene, host.Context.Scenes.ActiveScene.Name);
        Assert.Equal(0, perFrame);
    }
}

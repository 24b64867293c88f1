using Engine.Core;
using Engine.Hosting;
using Engine.Input;

namespace TestKit;

/// <summary>Headless games for tests: each in its own data folder, quiet, with scripted input and a recording audio backend.</summary>
public static class TestHost
{
    /// <summary>A fresh game; without <paramref name="dataDirectory"/> its folder is a new one under the test process's folder.</summary>
    public static HeadlessHost Create(string? dataDirectory = null, float frameTime = TestScene.Frame)
    {
        var dir = dataDirectory ?? TestFolders.NewPath("game");
        Directory.CreateDirectory(dir);
        var ctx = new GameContext(dir, logToConsole: false);
        ctx.Audio.Backend = new RecordingAudioBackend();
        return new HeadlessHost(ctx, new ScriptedInput(), frameTime);
    }

    extension(HeadlessHost host)
    {
        /// <summary>The recording backend of a test game.</summary>
        public RecordingAudioBackend Audio => host.Context.Audio.Backend as RecordingAudioBackend
            ?? throw new InvalidOperationException("This game does not record its sound");
    }
}

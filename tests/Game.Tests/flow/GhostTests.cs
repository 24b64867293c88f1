/*
 * Plays Level01 headlessly from scripted input and checks which run is kept on disk and how the
 * ghost object repeats it. PlayLevel01 carries the tests: each call swaps in a new game over the
 * same data directory, so the kept run passes from one call to the next, while the preferences
 * start empty apart from the ghost switch, which it copies across. Ctx, BestFile and Ghost read
 * through the host field and so mean the newest game; an object fetched before a call belongs to
 * the game before it.
 */
using System.Numerics;
using Content;
using Content.Levels;
using Content.Menus;
using Content.Sound;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Engine.UI;
using Game.flow;
using Game.player;

namespace Game.Tests.flow;

/// <summary>
/// Racing one's best: a level's fastest run is kept in the data directory, and with "Ghost" on a
/// translucent wizard runs it beside the player, step for step, touching nothing.
/// </summary>
[Collection(PauseFlagCollection.Name)]
public sealed class GhostTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the hosts made within one test
    /// share this path, and a run written by one game is found by the next.
    /// </summary>
    private readonly string dir = TestFolders.NewPath("ghost");
    /// <summary>
    /// Not readonly, because PlayLevel01 replaces it with a new game.
    /// </summary>
    private HeadlessHost host;

    public GhostTests()
    {
        // A constructor cannot await, so it blocks here until the track is ready, before the first
        // game installs its content.
        MusicBank.Prepare(MusicBank.MenuTrack).Wait();
        host = NewGame();
    }

    private HeadlessHost NewGame()
    {
        var game = TestHost.Create(dir);
        GameContent.Install(game.Context);
        return game;
    }

    /// <summary>
    /// The pause flag is static and outlives the host, so it is cleared here lest a test that ended
    /// paused stop the next one.
    /// </summary>
    public void Dispose() => Pause_Menu.gameIsPaused = false;

    private GameContext Ctx => host.Context;

    private string BestFile => BestRuns.PathOf(Ctx, "Level01");

    /// <summary>
    /// Looks among inactive objects too: with the ghost hidden the runner still exists, and the
    /// tests ask whether it is active.
    /// </summary>
    private GhostRunner Ghost => Find<GhostRunner>(includeInactive: true);

    /// <summary>
    /// Fails the test unless the world holds exactly one T, so a duplicate is caught as well as a
    /// missing one.
    /// </summary>
    private T Find<T>(bool includeInactive = false) where T : Component
    {
        var all = new List<T>();
        Ctx.World.FindObjectsOfType(all, includeInactive);
        return Assert.Single(all);
    }

    /// <summary>Plays Level01 from its start with the route's input, after <paramref name="waitFrames"/> standing still; calls <paramref name="eachFrame"/> after every frame until the exit.</summary>
    private RunRecorder PlayLevel01(int waitFrames = 0, Action? eachFrame = null)
    {
        var route = LevelScene.Route("Level01")!;
        // Each run is a fresh start of the game on the same data directory, as a fresh player's
        // (the coins a run stored would change what the next one buys).
        bool ghost = BestRuns.GhostOn(Ctx);
        host = NewGame();
        // The ghost switch was read from the old host above and is written back only after the new
        // store is in place; written earlier, it would be lost with the store this line replaces.
        Ctx.Prefs = new Engine.Storage.MemoryPreferenceStore();
        BestRuns.SetGhost(Ctx, ghost);
        Ctx.Seed = route.Seed ?? 1;
        var input = new ScriptedInput().Then(waitFrames, InputFrame.Empty);
        foreach (var step in route.Steps)
        {
            input.Then(step.Frames, step.Input);
        }
        host.Input = input;
        Assert.True(Ctx.Scenes.LoadNow("Level01"));
        RunRecorder? recorder = null;
        // The 300 frames beyond the wait and the route, 5 s at 60 a second, leave room to reach
        // the exit; past them the run counts as failed instead of looping for ever.
        for (int i = 0; i < route.TotalFrames + waitFrames + 300; i++)
        {
            host.Step();
            recorder ??= Find<RunRecorder>();
            // The winning frame returns before eachFrame is called, so callbacks see one frame
            // fewer than were stepped.
            if (recorder.Won)
            {
                return recorder;
            }
            eachFrame?.Invoke();
        }
        Assert.Fail("the route did not reach the exit");
        return null!;
    }

    [Fact]
    public void A_run_faster_than_ever_is_kept_and_a_slower_one_does_not_replace_it()
    {
        // Three runs of the same route differ only in the wait: 60 frames is kept because nothing
        // was stored, 120 is refused, and none at all replaces the first.
        var first = PlayLevel01(waitFrames: 60);
        Assert.True(first.kept);
        // Compared byte for byte later, so a refused run may not alter even a part of the file.
        var slow = File.ReadAllBytes(BestFile);
        int slowSteps = BestRuns.Load(Ctx, "Level01")!.Steps;
        // The input kept is a replay of the run: the wait, then the route.
        Assert.Equal(60, BestRuns.Load(Ctx, "Level01")!.Replay.Steps[0].Frames);

        var slower = PlayLevel01(waitFrames: 120);
        Assert.False(slower.kept);
        Assert.Equal(slow, File.ReadAllBytes(BestFile));

        var faster = PlayLevel01();
        Assert.True(faster.kept);
        var best = BestRuns.Load(Ctx, "Level01")!;
        // 60 frames at 60 a second are 50 steps of 0.02 s.
        Assert.Equal(slowSteps - 50, best.Steps);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void The_ghost_follows_the_kept_run_step_for_step_beside_the_player_and_touches_nothing()
    {
        var track = new List<Vector2>();
        PlayLevel01(eachFrame: () =>
        {
            var p = Find<Player>().Transform.Position;
            track.Add(new Vector2(p.X, p.Y));
        });
        // Loaded before the second run, so the expected positions come from the first run whatever
        // the second one stores.
        var kept = BestRuns.Load(Ctx, "Level01")!;
        BestRuns.SetGhost(Ctx, true);

        // The same input again: the ghost stands exactly where the player is, every frame,
        // and where the first run was at the same frame.
        int frame = 0;
        int mismatches = 0;
        string firstMismatch = "";
        PlayLevel01(eachFrame: () =>
        {
            var p = Find<Player>().Transform.Position;
            var g = Ghost.Transform.Position;
            Assert.True(Ghost.GameObject.ActiveInHierarchy);
            // The ghost's step indexes the kept positions directly, and the comparison is exact,
            // with no tolerance.
            Assert.Equal(kept.X[Ghost.step], g.X);
            Assert.Equal(kept.Y[Ghost.step], g.Y);
            // The && binds before the ||, so the first run is consulted only while it has a
            // position for this frame; a difference in length is caught by the count after the
            // run. Mismatches are counted, not asserted, so the failure can tell how many there
            // were and where they began.
            if (g.X != p.X || g.Y != p.Y || frame < track.Count && (track[frame].X != g.X || track[frame].Y != g.Y))
            {
                if (mismatches++ == 0)
                {
                    firstMismatch = $"frame {frame}: ghost {g}, player {p}, first run {(frame < track.Count ? track[frame] : default)}";
                }
            }
            frame++;
        });
        Assert.True(mismatches == 0, mismatches + " frames apart, first " + firstMismatch);
        Assert.Equal(track.Count, frame);

        // It has no body and no collider, and it stops at the exit.
        var ghostObject = Ghost.GameObject;
        var colliders = new List<Collider>();
        ghostObject.GetComponentsInChildren(colliders, true);
        var bodies = new List<PhysicsBody>();
        ghostObject.GetComponentsInChildren(bodies, true);
        Assert.Empty(colliders);
        Assert.Empty(bodies);
        // Half a second past the win, the ghost must still stand on its last position, index Count
        // - 1, without running past the end or starting over.
        host.Run(30);
        Assert.Equal(kept.Count - 1, Ghost.step);
        Assert.Equal(new Vector2(kept.X[^1], kept.Y[^1]), new Vector2(Ghost.Transform.Position.X, Ghost.Transform.Position.Y));
    }

    [Fact]
    public void With_the_ghost_off_or_no_run_kept_no_ghost_shows()
    {
        // First half: the switch is on but the directory holds no run yet.
        BestRuns.SetGhost(Ctx, true);
        Assert.True(Ctx.Scenes.LoadNow("Level01"));
        host.Step();
        Assert.False(Ghost.GameObject.ActiveSelf);

        PlayLevel01();
        // Second half: a run is now kept and the switch is off. It is turned off only here because
        // PlayLevel01 carried the earlier true into the new game.
        BestRuns.SetGhost(Ctx, false);
        Assert.True(Ctx.Scenes.LoadNow("Level01"));
        host.Step();
        Assert.False(Ghost.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("not a run")]
    [InlineData("SWRUN\0\0\u0001\u00ff\u00ff\u00ff\u007f\0\0\0\0")]
    [InlineData("truncated")]
    public void A_damaged_best_run_is_set_aside_with_one_warning_and_the_level_plays_without_a_ghost(string content)
    {
        // This case is a marker, not file content: a real run is played and its last five bytes
        // are cut off.
        if (content == "truncated")
        {
            PlayLevel01();
            var bytes = File.ReadAllBytes(BestFile);
            File.WriteAllBytes(BestFile, bytes[..(bytes.Length - 5)]);
        }
        else
        {
            File.WriteAllBytes(BestFile, System.Text.Encoding.Latin1.GetBytes(content));
        }
        BestRuns.SetGhost(Ctx, true);
        // Taken after any run played above and just before the load, so the difference counts this
        // load alone; three frames then show that the warning does not repeat each frame.
        int warnings = Ctx.Log.Count(LogLevel.Warning);

        Assert.True(Ctx.Scenes.LoadNow("Level01"));
        host.Run(3);

        Assert.False(Ghost.GameObject.ActiveSelf);
        Assert.Equal(warnings + 1, Ctx.Log.Count(LogLevel.Warning));
        Assert.False(File.Exists(BestFile));
        Assert.Single(Directory.GetFiles(dir, "best-Level01.run.damaged-*"));
        // And a new best is kept in its place.
        Assert.True(PlayLevel01().kept);
    }

    [Fact]
    public void A_damaged_best_run_does_not_stand_in_the_way_of_a_new_one_with_the_ghost_off()
    {
        // Its header claims a run of one step; the rest is missing.
        PlayLevel01();
        var bytes = File.ReadAllBytes(BestFile);
        // Bytes 8 to 11 become 1, 0, 0, 0, the number 1 in little-endian order. Were that count
        // believed, no real run could beat it and the new one would be refused.
        bytes[8] = 1;
        bytes[9] = bytes[10] = bytes[11] = 0;
        File.WriteAllBytes(BestFile, bytes);

        var run = PlayLevel01();

        Assert.True(run.kept);
        Assert.Equal(1, Ctx.Log.Count(LogLevel.Warning));
        Assert.Single(Directory.GetFiles(dir, "best-Level01.run.damaged-*"));
        Assert.True(BestRuns.Load(Ctx, "Level01")!.Steps > 1);
    }

    [Fact]
    public void A_watched_route_keeps_no_best_run()
    {
        Assert.True(Ctx.Scenes.LoadNow(MenuScenes.LevelSelect));
        host.Step();
        var buttons = new List<UiButton>();
        Ctx.World.FindObjectsOfType(buttons);
        buttons.Find(b => b.Name == "Watch1")!.Click();
        // The first two frames are stepped whatever IsPlaying says, to give the click time to
        // start the playback; 5000 is only a cap.
        for (int i = 0; i < 5000 && (i < 2 || DemoPlayback.IsPlaying(Ctx)); i++)
        {
            host.Step(InputFrame.Empty);
        }
        // Without a win the missing file would prove nothing, since a failed run has no best to
        // keep.
        Assert.Equal("won", DemoPlayback.Of(Ctx)!.EndedHow);
        Assert.False(File.Exists(BestFile));
    }

    [Fact]
    public void The_ghost_toggle_on_the_level_selector_is_kept_in_the_preferences()
    {
        Assert.True(Ctx.Scenes.LoadNow(MenuScenes.LevelSelect));
        host.Step();
        var toggle = Find<GhostToggle>();
        Assert.Equal("Ghost: Off", toggle.label!.Text);
        var buttons = new List<UiButton>();
        Ctx.World.FindObjectsOfType(buttons);
        buttons.Find(b => b.Name == "Ghost")!.Click();
        Assert.Equal("Ghost: On", toggle.label.Text);
        Assert.Equal(1, Ctx.Prefs.GetInt(BestRuns.GHOST_KEY, 0));

        // Loading the screen again builds a new toggle, whose label can only come from the stored
        // preference.
        Assert.True(Ctx.Scenes.LoadNow(MenuScenes.LevelSelect));
        host.Step();
        Assert.Equal("Ghost: On", Find<GhostToggle>().label!.Text);
    }

    [Fact]
    public void A_level_with_its_ghost_running_allocates_nothing_a_frame()
    {
        PlayLevel01();
        BestRuns.SetGhost(Ctx, true);
        // Set after PlayLevel01, which makes a new host; a backend set before it would be left
        // behind on the old one.
        Ctx.Audio.Backend = new SilentAudioBackend();
        var route = LevelScene.Route("Level01")!;
        Ctx.Seed = route.Seed ?? 1;
        host.Input = route.ToInput();
        Assert.True(Ctx.Scenes.LoadNow("Level01"));
        // Two seconds of stepping and drawing let buffers and caches fill before anything is
        // measured.
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            host.Loop.Render();
        }
        Assert.True(Ghost.GameObject.ActiveSelf);

        long perFrame = FrameAllocations.OwnBytes(Ctx, 120, () =>
        {
            host.Step();
            host.Loop.Render();
        }) / 120;

        // A ghost that was hidden or stuck at its start would make the zero below meaningless, so
        // it must be well into its run.
        Assert.True(Ghost.step > 200);
        Assert.Equal(0, perFrame);
    }
}

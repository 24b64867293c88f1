/*
 * Drives a headless game one frame at a time with scripted input and checks how routes start, end
 * and hand the game back. Make comes first in each test, since the other helpers read the host it
 * creates; Open then loads a menu, and a route starts by idling, by a Watch button or by
 * StartDemo. PlayOut steps empty frames to the route's end and returns the scenes passed through.
 * Tests about stored data take a Snapshot before the route and compare it with one taken
 * afterwards.
 */
using Content;
using Content.Menus;
using Content.Sound;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Engine.UI;
using Game.flow;

namespace Game.Tests.flow;

/// <summary>
/// The shipped routes played in the player's place: the main menu's demo after 30 s alone, and
/// "Watch" on the level selector. They play the level from its start, end at any input, and
/// leave every file the player keeps as it was.
/// </summary>
[Collection(PauseFlagCollection.Name)]
public sealed class DemoTests : IDisposable
{
    /// <summary>
    /// Seconds turned into frames at 60 a second: 30 s gives 1800.
    /// </summary>
    private const int IdleFrames = (int)(DemoPlayback.IdleSeconds * 60);

    private readonly string dir = TestFolders.NewPath("demo");
    /// <summary>
    /// Null until Make runs; xUnit builds a new instance for each test, so no game is carried from
    /// one test to the next.
    /// </summary>
    private HeadlessHost host = null!;

    /// <summary>
    /// The pause flag is static and outlives the test's game, so a test that ended while paused
    /// would leave it set for the next one.
    /// </summary>
    public void Dispose() => Pause_Menu.gameIsPaused = false;

    private GameContext Ctx => host.Context;

    private string Active => Ctx.Scenes.ActiveScene.Name;

    private DemoPlayback Demo => DemoPlayback.Of(Ctx)!;

    private void Make()
    {
        // Blocks until the menu track is prepared, before a game exists that could ask for it.
        MusicBank.Prepare(MusicBank.MenuTrack).Wait();
        host = TestHost.Create(dir);
        GameContent.Install(Ctx);
    }

    private void Open(string scene)
    {
        Assert.True(Ctx.Scenes.LoadNow(scene));
        // One frame lets the new scene's objects start before a test looks for buttons or focus.
        host.Step();
    }

    private UiButton Button(string name)
    {
        // Inactive buttons are included so that a test can assert that a Watch button is hidden;
        // without them the lookup would throw instead.
        var all = new List<UiButton>();
        Ctx.World.FindObjectsOfType(all, includeInactive: true);
        return all.Find(b => b.Name == name) ?? throw new InvalidOperationException("no button " + name);
    }

    private string? Focused => (Ctx.Ui.Focused as Component)?.Name;

    /// <summary>Runs empty frames until the route's run ends (its exit, its end), noting every scene seen.</summary>
    private List<string> PlayOut(int maxFrames = 20000)
    {
        var seen = new List<string>();
        // Playing is tested before each step and the scene noted after it, so the step that ends
        // the route also records the scene it returns to: Level01, then the menu. A route that is
        // not playing gives an empty list.
        for (int i = 0; i < maxFrames && Demo.Playing; i++)
        {
            host.Step(InputFrame.Empty);
            // Only a change of scene is added, so thousands of frames in one level make one entry,
            // while a later return to it would make another.
            if (seen.Count == 0 || seen[^1] != Active)
            {
                seen.Add(Active);
            }
        }
        Assert.False(Demo.Playing, "the route was still playing after " + maxFrames + " frames");
        return seen;
    }

    [Fact]
    public void The_main_menu_left_alone_for_30_s_plays_a_demo_and_a_key_ends_it_back_on_the_button_left()
    {
        Make();
        Open(MenuScenes.MainMenu);
        // The player moved down to "Legends" and walked away.
        host.Step(new InputFrame(0, -1, InputButtons.None));
        // The empty frame releases the direction, so the next one counts as a second press.
        host.Step(InputFrame.Empty);
        host.Step(new InputFrame(0, -1, InputButtons.None));
        host.Step(InputFrame.Empty);
        Assert.Equal("Legends", Focused);

        // Stops short of the limit: with the empty frame above, about 1791 of 1800 idle frames
        // have passed. The next 20 cross it, so the demo must start neither early nor late by more
        // than a few frames.
        host.Run(IdleFrames - 10);
        Assert.Equal(MenuScenes.MainMenu, Active);
        host.Run(20);
        Assert.True(Demo.Playing);
        Assert.Equal("Level01", Active);
        Assert.False(Demo.Watching);
        var texts = new List<UiText>();
        Ctx.World.FindObjectsOfType(texts);
        Assert.Contains(texts, t => t.Text == "Demo: press any key");

        host.Run(200);
        Assert.Equal("Level01", Active);
        // Enter, held over a few frames: it ends the demo at once and presses nothing on the menu.
        for (int i = 0; i < 4; i++)
        {
            host.Step(new InputFrame(0, 0, InputButtons.Submit));
            // Checked on the first frame only, since the end must come in the very frame the key
            // goes down; the other three keep it held over the menu.
            if (i == 0)
            {
                Assert.False(Demo.Playing);
                Assert.Equal(MenuScenes.MainMenu, Active);
            }
        }
        // Frames without input release Enter, so that the Submit further down is a new press.
        host.Run(5);
        Assert.Equal(MenuScenes.MainMenu, Active);
        Assert.Equal("stopped", Demo.EndedHow);
        Assert.Equal("Legends", Focused);
        // And the menu works as before: Enter now opens what is focused.
        host.Step(new InputFrame(0, 0, InputButtons.Submit));
        host.Run(2);
        Assert.Equal(MenuScenes.Legends, Active);
    }

    [Fact]
    public void Each_demo_plays_the_next_level_among_those_unlocked_or_the_first_few()
    {
        Make();
        var levels = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            Open(MenuScenes.MainMenu);
            Assert.True(Demo.StartDemo(MenuScenes.MainMenu, null));
            host.Step();
            levels.Add(Active);
            host.Step(new InputFrame(0, 0, InputButtons.Jump));
        }
        // With no progress stored the choice runs over three levels, and the fourth demo wraps
        // round to the first.
        Assert.Equal(["Level01", "Level02", "Level03", "Level01"], levels);

        Ctx.Prefs.SetInt(PlayerPrefsController.LEVEL_REACHED, 2);
        levels.Clear();
        for (int i = 0; i < 2; i++)
        {
            Assert.True(Demo.StartDemo(MenuScenes.MainMenu, null));
            host.Step();
            levels.Add(Active);
            host.Step(new InputFrame(0, 0, InputButtons.Jump));
        }
        // The same game has already played four demos, so which level comes first is left open;
        // two demos over two unlocked levels must still cover both.
        Assert.Equal(2, levels.Distinct().Count());
        Assert.All(levels, l => Assert.True(l is "Level01" or "Level02", l));
    }

    [Fact]
    public void A_demo_played_to_its_exit_changes_no_stored_file_unlocks_nothing_and_brings_the_menu_music_back()
    {
        // A player with progress, a changed key, a player save and a settings file.
        Directory.CreateDirectory(dir);
        Make();
        using (PlayerPrefsController.StoreTogether())
        {
            Ctx.Prefs.SetInt(PlayerPrefsController.LEVEL_REACHED, 1);
            PlayerPrefsController.SaveCoins(3, 1);
            PlayerPrefsController.SaveBullets(0, 0);
            Ctx.Prefs.SetFloat(PlayerPrefsController.MASTER_VOLUME_KEY, 0.4f);
            Ctx.Prefs.SetInt(AssistSettings.INVINCIBLE, 1);
        }
        Ctx.Input.Keys.Set(InputAction.Jump, 2, Key.B);
        // Both files are written straight to the directory, so the snapshot has key bindings and
        // settings to compare byte for byte.
        File.WriteAllBytes(Path.Combine(dir, KeyBindingFile.FileName), KeyBindingFile.Serialise(Ctx.Input.Keys));
        File.WriteAllBytes(Path.Combine(dir, SaveSystem.SettingsFileName), new SettingsData { musicVolume = 0.25f, graphicsQualityIndex = 1 }.ToRecordBytes());
        var player = new Game.player.Player();
        player.SetHealth(35);
        SaveSystem.SavePlayer(player);
        // Taken after the last setup write and before the menu opens, so a write by the menu, the
        // demo or the return shows up as a difference.
        var before = Snapshot();

        Open(MenuScenes.MainMenu);
        host.Run(IdleFrames + 5);
        Assert.True(Demo.Playing);
        // The route plays as a fresh player's: no bolts of the player's, no assist of theirs.
        Assert.Equal(0, Ctx.Prefs.GetInt(AssistSettings.INVINCIBLE, 0));
        var seen = PlayOut();

        Assert.Equal("won", Demo.EndedHow);
        Assert.Equal(["Level01", MenuScenes.MainMenu], seen);
        host.Run(3);
        Assert.Equal(before, Snapshot());
        // Equal files alone would not show that the running game reads the player's values again;
        // INVINCIBLE read 0 during the demo and must be 1 here.
        Assert.Equal(1, Ctx.Prefs.GetInt(PlayerPrefsController.LEVEL_REACHED, 0));
        Assert.Equal(3, Ctx.Prefs.GetInt(PlayerPrefsController.YELLOW_COINS, 0));
        Assert.Equal(1, Ctx.Prefs.GetInt(AssistSettings.INVINCIBLE, 0));
        Assert.Equal("Start", Button("Start").GetComponentInChildren<UiText>()!.Text);
        // Only the menu music sounds: what the level started (its exit, its music) was stopped.
        var music = Ctx.World.FindObjectOfType<MusicPlayer>();
        Assert.NotNull(music);
        Assert.True(music!.audioSource!.IsPlaying);
        // The list must hold exactly one clip, so a level sound still playing would fail as an
        // extra entry.
        Assert.Equal([music.audioSource.Clip!.Name], host.Audio.Sounding());
    }

    [Fact]
    public void Watch_on_Level05_wins_it_and_comes_back_to_the_selector_without_unlocking_anything()
    {
        Make();
        // Level 5 is the edge: Watch5 shows and Watch6 does not, so a win that counted as progress
        // would reveal Watch6 at the end.
        Ctx.Prefs.SetInt(PlayerPrefsController.LEVEL_REACHED, 5);
        var before = Snapshot();
        Open(MenuScenes.LevelSelect);
        Assert.False(Button("Watch6").GameObject.ActiveSelf);
        Assert.True(Button("Watch5").GameObject.ActiveSelf);
        // Focus and Submit take the player's path to the button, and give a focus that must be
        // restored after the route.
        Ctx.Ui.Navigator.Focus(Button("Watch5"));
        host.Step(new InputFrame(0, 0, InputButtons.Submit));
        host.Step(InputFrame.Empty);
        Assert.True(Demo.Playing);
        Assert.True(Demo.Watching);
        Assert.Equal("Level05", Active);

        var seen = PlayOut();

        Assert.Equal("won", Demo.EndedHow);
        Assert.Equal(["Level05", MenuScenes.LevelSelect], seen);
        host.Run(3);
        Assert.Equal(5, Ctx.Prefs.GetInt(PlayerPrefsController.LEVEL_REACHED, 0));
        Assert.Equal(before, Snapshot());
        Assert.Equal("Watch5", Focused);
        Assert.False(Button("Watch6").GameObject.ActiveSelf);
    }

    [Fact]
    public void Escape_ends_a_watched_route_back_on_the_selector()
    {
        Make();
        Open(MenuScenes.LevelSelect);
        Button("Watch1").Click();
        host.Run(60);
        Assert.Equal("Level01", Active);
        host.Step(new InputFrame(0, 0, InputButtons.Escape));
        host.Run(5);
        Assert.False(Demo.Playing);
        // The Escape that ended it did not also press the selector's back button.
        Assert.Equal(MenuScenes.LevelSelect, Active);
    }

    [Fact]
    public void Every_shipped_route_watched_one_after_another_in_one_game_wins_its_level()
    {
        // One game plays them all: each route starts its level afresh whatever played before.
        Make();
        // With the last level reached, the selector offers a Watch button for each level in the
        // loop.
        Ctx.Prefs.SetInt(PlayerPrefsController.LEVEL_REACHED, GameManager.LastLevelNumber);
        var before = Snapshot();
        Open(MenuScenes.LevelSelect);
        var ended = new List<string>();
        for (int n = 1; n <= GameManager.LastLevelNumber; n++)
        {
            Button("Watch" + n).Click();
            host.Step(InputFrame.Empty);
            Assert.Equal(LevelLoader.FirstLevelName(n), Active);
            // A higher cap than the default: 30000 frames are 500 s at 60 a second.
            PlayOut(30000);
            // Results are gathered and judged after the loop, so a route that ends without winning
            // is reported together with the others.
            ended.Add(Demo.Level + " " + Demo.EndedHow);
            Assert.Equal(MenuScenes.LevelSelect, Active);
        }
        Assert.All(ended, e => Assert.EndsWith(" won", e));
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_route_playing_in_the_players_place_allocates_nothing_a_frame()
    {
        Make();
        Ctx.Audio.Backend = new Engine.Audio.SilentAudioBackend();
        Open(MenuScenes.LevelSelect);
        Button("Watch1").Click();
        // Warm-up: loading and first-use allocations happen in these 180 frames, outside the
        // measurement.
        for (int i = 0; i < 180; i++)
        {
            host.Step(InputFrame.Empty);
            host.Loop.Render();
        }
        Assert.True(Demo.Playing);

        // The total over 120 frames is divided as whole numbers, so 120 bytes would give 1 and a
        // smaller total gives 0.
        long perFrame = FrameAllocations.OwnBytes(Ctx, 120, () =>
        {
            host.Step(InputFrame.Empty);
            host.Loop.Render();
        }) / 120;

        // Still playing after the measurement, so the frames counted were the route's and not the
        // selector's.
        Assert.True(Demo.Playing);
        Assert.Equal(0, perFrame);
    }

    /// <summary>Every file of the data directory but the log, with its bytes.</summary>
    private SortedDictionary<string, string> Snapshot()
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        // Throws if the directory does not exist, so something must have been stored in it before
        // the first snapshot.
        foreach (var f in Directory.GetFiles(dir))
        {
            var name = Path.GetFileName(f);
            if (!name.StartsWith("game.", StringComparison.Ordinal))
            {
                // Base64 text lets two snapshots be compared by value; byte arrays in a dictionary
                // would be harder to read in a failure.
                files[name] = Convert.ToBase64String(File.ReadAllBytes(f));
            }
        }
        return files;
    }
}

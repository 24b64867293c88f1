/*
 * Opens the menu scenes in a headless host, steers them with key frames, pointer frames or direct
 * clicks, and checks the active scene, the focus, the sounds and what was stored. Open loads a
 * scene and steps one frame; Press holds a button for one frame and lets go in the next. Tests
 * store the preferences a screen depends on before they open it. Objects found in a scene are
 * looked up again after another one is opened, except the music player, which lives on from screen
 * to screen. Waits are counted in frames, 60 to the second.
 */
using Content;
using Content.Sound;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Game.flow;

namespace Game.Tests.flow;

/// <summary>The game's own menu screens, built from the game's content and driven like a player does.</summary>
public sealed class MenuTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case has its own host, with nothing
    /// stored or focused by another.
    /// </summary>
    private readonly HeadlessHost host = TestHost.Create();

    public MenuTests()
    {
        // Blocks because a constructor cannot await; the menu track is ready before the content is
        // installed.
        MusicBank.Prepare(MusicBank.MenuTrack).Wait();
        GameContent.Install(Ctx);
    }

    private GameContext Ctx => host.Context;

    private string Active => Ctx.Scenes.ActiveScene.Name;

    /// <summary>
    /// LoadNow makes the scene active at once; the step after it gives the new components their
    /// first frame, so labels and focus can be read.
    /// </summary>
    private void Open(string scene)
    {
        Assert.True(Ctx.Scenes.LoadNow(scene));
        host.Step();
    }

    /// <summary>
    /// The empty second frame releases the button, so a following Press counts as a new one and not
    /// as the same button still held.
    /// </summary>
    private void Press(InputButtons button)
    {
        host.Step(new InputFrame(0, 0, button));
        host.Step(InputFrame.Empty);
    }

    private List<UiText> Texts()
    {
        var all = new List<UiText>();
        Ctx.World.FindObjectsOfType(all, includeInactive: true);
        return all;
    }

    /// <summary>
    /// The search by name can give nothing, or an object without a UiButton; either way FindDeep
    /// then goes through the buttons themselves.
    /// </summary>
    private UiButton Button(string name) => Ctx.World.Find(name)?.GetComponent<UiButton>() ?? FindDeep(name);

    /// <summary>
    /// Throws with the name in the message, so a missing button fails the test there and not later
    /// on a null.
    /// </summary>
    private UiButton FindDeep(string name)
    {
        var all = new List<UiButton>();
        Ctx.World.FindObjectsOfType(all);
        return all.Find(b => b.Name == name) ?? throw new InvalidOperationException("no button " + name);
    }

    [Theory]
    [InlineData(0, "Start")]
    [InlineData(1, "Start")]
    [InlineData(2, "Continue")]
    [InlineData(18, "Continue")]
    public void The_start_button_reads_start_until_a_second_level_is_open(int stored, string label)
    {
        // 0 stands for a player with nothing stored: the key is left unset, not written as zero.
        if (stored != 0)
        {
            Ctx.Prefs.SetInt(PlayerPrefsController.LEVEL_REACHED, stored);
        }
        Open("MainMenu");

        Assert.Equal(label, Button("Start").GetComponentInChildren<UiText>()!.Text);
    }

    [Theory]
    [InlineData(0, "Level01")]
    [InlineData(1, "Level01")]
    [InlineData(-3, "Level01")]
    [InlineData(9, "Level09")]
    [InlineData(10, "Level10")]
    [InlineData(18, "Level18")]
    public void Enter_on_the_start_button_continues_from_the_stored_level_at_once(int stored, string scene)
    {
        Ctx.Prefs.SetInt(PlayerPrefsController.LEVEL_REACHED, stored);
        Open("MainMenu");
        // The start button has the focus without any move, which is why Submit alone reaches it.
        Assert.Same(Button("Start"), Ctx.Ui.Focused);

        host.Step(new InputFrame(0, 0, InputButtons.Submit));

        // Active after that single step, so this button skips the 1.5 s wipe that a tile of the
        // level selector goes through.
        Assert.Equal(scene, Active);
    }

    [Theory]
    [InlineData(19)]
    [InlineData(int.MaxValue)]
    public void Continue_with_a_stored_level_past_the_last_opens_the_last_level(int stored)
    {
        Ctx.Prefs.SetInt(PlayerPrefsController.LEVEL_REACHED, stored);
        Open("MainMenu");

        host.Step(new InputFrame(0, 0, InputButtons.Submit));
        // One more frame lets the level run, so an error raised there would be in the log that is
        // checked below.
        host.Step();

        Assert.Equal("Level18", Active);
        Assert.DoesNotContain(Ctx.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(5, 5)]
    [InlineData(18, 18)]
    public void The_level_selector_opens_as_many_buttons_as_levels_are_unlocked_and_locks_the_rest(int? stored, int open)
    {
        // Null leaves the key unset, and then only the first level is open.
        if (stored is int n)
        {
            Ctx.Prefs.SetInt(PlayerPrefsController.LEVEL_REACHED, n);
        }
        Open("LevelSelector");
        host.Step();

        var selector = Ctx.World.FindObjectOfType<LevelSelector>()!;
        Assert.Equal(18, selector.levelButtons.Length);
        for (int i = 0; i < 18; i++)
        {
            // Tile i is level i + 1. With 5 stored, tiles 0 to 4 are open and tile 5, level 6, is
            // the first one locked; the lock shows on exactly the tiles that cannot be used.
            bool unlocked = i < open;
            Assert.Equal(unlocked, selector.levelButtons[i].Interactable);
            Assert.Equal(!unlocked, selector.levelButtons[i].GetComponent<LevelLock>()!.levelLock!.ActiveSelf);
        }
    }

    [Fact]
    public void A_locked_tile_clicked_shakes_refuses_and_names_the_level_that_opens_it_and_an_open_one_just_starts()
    {
        // With 2 stored, tiles 0 and 1 are open. Tile 4 is level 5, so the refusal has to name
        // level 4 as the one to finish.
        Ctx.Prefs.SetInt(PlayerPrefsController.LEVEL_REACHED, 2);
        Open("LevelSelector");
        host.Step();
        var selector = Ctx.World.FindObjectOfType<LevelSelector>()!;
        var answer = Ctx.World.FindObjectOfType<LockedLevelAnswer>()!;
        var hint = Texts().First(t => t.Name == "Hint");
        string resting = hint.Text;
        var tile = selector.levelButtons[4].GetComponent<RectTransform>()!;
        // The resting text and position are read before the click, as both change with it.
        var home = tile.AnchoredPosition;
        var at = tile.Rect.Center;

        // A click takes two frames: the pointer goes down on the tile, then comes up at the same
        // point.
        host.Step(new InputFrame(0, 0, InputButtons.Pointer, true, at));
        host.Step(new InputFrame(0, 0, InputButtons.None, true, at));

        Assert.Equal("Locked: finish level 4 to open level 5", hint.Text);
        Assert.Equal(4, answer.Shaking);
        Assert.Equal(1, host.Audio!.PlayCount("buy_denied"));
        bool moved = false;
        for (int i = 0; i < 30; i++)
        {
            // Sampled before each step, so the frame of the release counts too. After these 30
            // frames the tile must be back exactly where it was, with no drift left over.
            moved |= tile.AnchoredPosition != home;
            host.Step();
        }
        Assert.True(moved);
        Assert.Equal(home, tile.AnchoredPosition);
        // With the 30 frames above, 3 s after the click the hint has returned to its resting text.
        host.Run(150);
        Assert.Equal(resting, hint.Text);
        Assert.Equal("LevelSelector", Active);

        // An open tile is no refusal.
        var open = selector.levelButtons[1].GetComponent<RectTransform>()!.Rect.Center;
        host.Step(new InputFrame(0, 0, InputButtons.Pointer, true, open));
        host.Step(new InputFrame(0, 0, InputButtons.None, true, open));
        // Still the one refusal from before, and -1 below means that no tile is shaking.
        Assert.Equal(1, host.Audio.PlayCount("buy_denied"));
        Assert.Equal(-1, answer.Shaking);
    }

    [Fact]
    public void The_settings_hint_names_the_keys_bound_and_follows_a_rebinding()
    {
        Open("SettingsMenu");
        host.Step();
        var hint = Texts().First(t => t.Name == "Hint");
        Assert.Equal("Left / Right to change", hint.Text);

        // Jump's first slot takes the left arrow, so the hint falls back to A, the key that still
        // means left. It changes in the open screen, without a reload.
        Ctx.Input.Keys.Set(InputAction.Jump, 0, Key.Left);
        host.Step();

        Assert.Equal("A / Right to change", hint.Text);
    }

    [Fact]
    public void A_chosen_level_starts_after_the_closing_transition_and_a_locked_one_cannot_be_chosen()
    {
        Ctx.Prefs.SetInt(PlayerPrefsController.LEVEL_REACHED, 2);
        Open("LevelSelector");
        // Index 2 is level 3, one beyond the stored level 2.
        var locked = Ctx.World.FindObjectOfType<LevelSelector>()!.levelButtons[2];
        locked.Click();
        // 120 frames outlast the 90 of the wipe, so a change of level begun by the click would
        // have shown by now.
        host.Run(120);
        Assert.Equal("LevelSelector", Active);

        // Right from level 1 is level 2.
        host.Step(new InputFrame(1, 0, InputButtons.None));
        host.Step(InputFrame.Empty);
        Press(InputButtons.Submit);
        int frames = 0;
        // The counter makes the loop end after 200 frames; it then stands at 201 and fails the
        // range below. The two frames of Press are not counted, one reason the range is wide.
        while (Active != "Level02" && frames++ < 200)
        {
            host.Step();
        }

        Assert.InRange(frames, 80, 100); // the 1.5 s wipe
    }

    [Fact]
    public void The_menu_music_follows_its_slider_at_once_and_leaving_stores_both_volumes()
    {
        // The start scene brings the music player; the settings screen has to go on using that
        // one, and the last check of the test holds it to the same object.
        Open("SplashScreen");
        var music = Ctx.World.FindObjectOfType<MusicPlayer>()!;
        Open("SettingsMenu");
        host.Step();
        var settings = Ctx.World.FindObjectOfType<SettingsMenu>()!;
        Assert.Equal(1f, settings.volumeSlider!.Value);

        settings.volumeSlider.Value = 0.3f;
        settings.gameMusicSlider!.Value = 0.6f;
        host.Step();
        Assert.Equal(0.3f, music.audioSource!.Volume);
        // The music already follows the slider while the stored volume is still the default 1;
        // only leaving the screen stores both.
        Assert.Equal(1f, PlayerPrefsController.GetMasterVolume());

        Press(InputButtons.Escape); // the screen's back button
        Assert.Equal("MainMenu", Active);
        Assert.Equal(0.3f, PlayerPrefsController.GetMasterVolume());
        Assert.Equal(0.6f, PlayerPrefsController.GetInGameMasterVolume());
        Assert.Same(music, Ctx.World.FindObjectOfType<MusicPlayer>());
    }

    [Fact]
    public void The_keyboard_moves_a_slider_and_the_music_hears_it()
    {
        Ctx.Prefs.SetFloat(PlayerPrefsController.MASTER_VOLUME_KEY, 0.5f);
        Open("SettingsMenu");
        var settings = Ctx.World.FindObjectOfType<SettingsMenu>()!;
        Assert.Same(settings.volumeSlider, Ctx.Ui.Focused);

        // One press to the left moves the slider by 0.05, from 0.5 to 0.45. Both values are
        // compared to three decimals because of float rounding.
        host.Step(new InputFrame(-1, 0, InputButtons.None));
        host.Step(InputFrame.Empty);

        Assert.Equal(0.45f, settings.volumeSlider!.Value, 3);
        Assert.Equal(0.45f, Ctx.World.FindObjectOfType<MusicPlayer>()!.audioSource!.Volume, 3);
    }

    [Fact]
    public void The_options_defaults_move_the_slider_without_storing_and_save_stores_it()
    {
        Open("OptionsMenu");
        var options = Ctx.World.FindObjectOfType<OptionsController>()!;

        Button("Defaults").Click();
        host.Step();
        Assert.Equal(0.8f, options.volumeSlider!.Value);
        Assert.Equal(0.8f, Ctx.World.FindObjectOfType<MusicPlayer>()!.audioSource!.Volume);
        // Defaults changes the slider and the music you hear, but the stored value stays 1 until
        // Save is clicked.
        Assert.Equal(1f, PlayerPrefsController.GetMasterVolume());

        Button("Save").Click();
        Assert.Equal(0.8f, PlayerPrefsController.GetMasterVolume());
        // Save stores without leaving the screen.
        Assert.Equal("OptionsMenu", Active);
    }

    [Fact]
    public void The_start_scene_reads_the_settings_file_finds_the_music_and_opens_the_main_menu()
    {
        Open("SplashScreen");

        // With nothing saved yet the start scene logs that there is no data. The second message
        // would mean that it failed to find the music player.
        Assert.True(Ctx.Log.Contains(LogLevel.Message, "data is null"));
        Assert.False(Ctx.Log.Contains(LogLevel.Message, "Music player null"));
        int frames = 0;
        while (Active != "MainMenu" && frames++ < 300)
        {
            host.Step();
        }
        // 2.5 s are 150 frames, with five to spare either side.
        Assert.InRange(frames, 145, 155); // 1 s wait and the 1.5 s wipe
        Assert.NotNull(Ctx.World.FindObjectOfType<MusicPlayer>());
    }

    /// <summary>
    /// A null in the second column means leaving by Escape; otherwise the named button on the
    /// opened screen is clicked. The last column is the scene expected after that.
    /// </summary>
    [Theory]
    [InlineData("Legends", "Go", "LegendsMenu", "Level01")]
    [InlineData("Legends", null, "LegendsMenu", "MainMenu")]
    [InlineData("Controls", null, "ControlsMenu", "MainMenu")]
    [InlineData("Levels", null, "LevelSelector", "MainMenu")]
    public void Each_main_menu_button_leads_to_its_screen_and_escape_leads_back(string button, string? then, string screen, string after)
    {
        Open("MainMenu");
        Button(button).Click();
        host.Step();
        Assert.Equal(screen, Active);

        if (then != null)
        {
            Button(then).Click(); // the wizard's card: the adventure
            host.Step();
        }
        else
        {
            Press(InputButtons.Escape);
        }
        Assert.Equal(after, Active);
    }

    [Fact]
    public void The_fireman_and_the_martial_hero_lead_into_their_practice_yards()
    {
        Open("LegendsMenu");
        var goes = new List<UiButton>();
        Ctx.World.FindObjectsOfType(goes);
        // The three cards share the button name Go, so they are told apart by their place in the
        // list: 1 is the fireman and 2 the martial hero.
        goes.RemoveAll(b => b.Name != "Go");
        Assert.Equal(3, goes.Count);

        goes[1].Click();
        host.Step();
        Assert.Equal("FiremanPractice", Active);
        Open("LegendsMenu");
        // Opening the screen again builds new buttons, so the old list is emptied and filled anew.
        goes.Clear();
        Ctx.World.FindObjectsOfType(goes);
        goes.RemoveAll(b => b.Name != "Go");
        goes[2].Click();
        host.Step();
        Assert.Equal("MartialHeroPractice", Active);
    }

    [Fact]
    public void Every_screen_builds_with_a_focus_and_the_completion_screen_counts_down_to_the_menu()
    {
        // GameCompletion comes last because the checks after the loop need it to be the open
        // scene.
        foreach (var name in new[] { "MainMenu", "LegendsMenu", "ControlsMenu", "LevelSelector", "SettingsMenu", "OptionsMenu", "GameCompletion" })
        {
            Open(name);
            Assert.NotNull(Ctx.Ui.Focused);
        }
        var timer = Ctx.World.FindObjectOfType<ReturnToMainMenuTimer>()!;
        host.Step();
        // Only a few frames have gone, and the label rounds up, so it still reads 90.
        Assert.Equal("90", timer.timeText!.Text);
        Assert.Null(Ctx.World.FindObjectOfType<MusicPlayer>());
    }

    [Fact]
    public void Moving_the_focus_ticks_and_a_back_button_sounds_its_own_clip_but_opening_a_screen_is_silent()
    {
        Open("LegendsMenu");
        host.Step();
        var audio = host.Audio!;
        // The focus was set when the screen opened; that first placing must make no sound, and
        // only a move by the player does.
        Assert.Equal(0, audio.PlayCount("ui_click"));

        host.Step(new InputFrame(1, 0, InputButtons.None));
        host.Step();
        Assert.Equal(1, audio.PlayCount("ui_click"));

        Press(InputButtons.Escape);
        Assert.Equal(1, audio.PlayCount("ui_back"));
        Assert.Equal("MainMenu", Active);
    }

    [Fact]
    public void The_controls_screen_has_a_cell_for_every_key_of_every_action_and_a_rebind_is_kept_in_its_file()
    {
        Open("ControlsMenu");
        var cells = new List<UiKeyBindingCell>();
        Ctx.World.FindObjectsOfType(cells);
        var slots = new HashSet<(InputAction, int)>();
        foreach (var c in cells)
        {
            // Add returns false for a pair already present, so no key has two cells. With the
            // count below, each slot of each action then has exactly one.
            Assert.True(slots.Add((c.Action, c.Slot)));
        }
        Assert.Equal(KeyBindings.ActionCount * KeyBindings.Slots, slots.Count);
        Assert.Same(cells[0], Ctx.Ui.Focused);
        Assert.Equal(InputAction.Left, cells[0].Action);

        // Enter on the focused cell makes it wait for a key, and the key pressed in the next frame
        // is the one it takes.
        host.Step(new InputFrame(0, 0, InputButtons.Submit, KeyPressed: Key.Enter));
        host.Step(new InputFrame(0, 0, InputButtons.None, KeyPressed: Key.M));
        host.Step();

        Assert.Equal(Key.M, Ctx.Input.Keys.Get(InputAction.Left, 0));
        Assert.Equal("M", cells[0].Label);
        var file = Path.Combine(Ctx.Paths.DataDirectory, Engine.Storage.KeyBindingFile.FileName);
        // The file is checked as well as the bindings in memory, since only the file outlasts the
        // game.
        Assert.Contains("\"M\"", File.ReadAllText(file));

        Press(InputButtons.Escape); // not waiting any more: back to the main menu
        Assert.Equal("MainMenu", Active);
    }
    [Theory]
    [InlineData(-1f, 0f)] // Run left bound to M: the M still held reads as left
    [InlineData(0f, 1f)]  // or as up
    public void A_key_just_bound_and_still_held_does_not_move_the_focus_off_its_cell(float h, float v)
    {
        Open("ControlsMenu");
        var cells = new List<UiKeyBindingCell>();
        Ctx.World.FindObjectsOfType(cells);
        host.Step(new InputFrame(0, 0, InputButtons.Submit, KeyPressed: Key.Enter));
        host.Step(new InputFrame(0, 0, InputButtons.None, KeyPressed: Key.M));
        // The direction is held for two frames after the binding, as a finger still on the key
        // would hold it, and the focus must not follow.
        host.Step(new InputFrame(h, v, InputButtons.None));
        host.Step(new InputFrame(h, v, InputButtons.None));
        Assert.Same(cells[0], Ctx.Ui.Focused);

        // A frame without a direction has to come first; only then does a new direction move the
        // focus.
        host.Step(); // let go: the keys steer the menu again
        host.Step(new InputFrame(0, -1, InputButtons.None));
        Assert.NotSame(cells[0], Ctx.Ui.Focused);
        Assert.False(cells[0].IsWaiting);
    }
    [Theory]
    [InlineData("LevelSelector", "Levels")]
    [InlineData("LegendsMenu", "Legends")]
    [InlineData("ControlsMenu", "Controls")]
    [InlineData("SettingsMenu", "Settings")]
    [InlineData("OptionsMenu", "Options")]
    public void Back_on_the_main_menu_the_focus_is_on_the_button_that_opened_the_screen(string screen, string button)
    {
        Open(screen);
        Press(InputButtons.Escape);
        host.Step();
        Assert.Equal("MainMenu", Active);
        // The focus is cast to a component to read its name. With nothing focused this gives null,
        // and the comparison fails instead of throwing.
        Assert.Equal(button, (Ctx.Ui.Focused as Engine.Core.Component)?.Name);
    }

    [Fact]
    public void The_main_menu_opened_from_a_level_or_the_start_screen_focuses_start()
    {
        // A level is not a screen opened by a menu button, so there is none to return to and the
        // focus falls on Start.
        Open("Level01");
        Open("MainMenu");
        host.Step();
        Assert.Equal("Start", (Ctx.Ui.Focused as Engine.Core.Component)?.Name);
    }
}

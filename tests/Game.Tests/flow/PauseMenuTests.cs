/*
 * Tests pausing through stepped input frames: Escape, the on-screen button, loss of focus and the
 * panel's own buttons. The constructor clears the static pause flag and opens Level02 with a pause
 * menu added to the default scene, and Dispose clears the flag again, so each test starts
 * unpaused. Most checks compare three things that pausing changes together: the time scale, the
 * panel's visibility and the flag. Input and focus changes take effect only when the host steps,
 * so a step must come before the assertion.
 */
using System.Numerics;
using Content.Templates.Flow;
using Engine.Input;
using Engine.UI;
using Game.flow;

namespace Game.Tests.flow;

/// <summary>The pause flag is one for the whole program: these tests run one after another and clear it.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PauseFlagCollection
{
    public const string Name = "Pause flag";
}

[Collection(PauseFlagCollection.Name)]
public sealed class PauseMenuTests : IDisposable
{
    private static readonly InputFrame Escape = new(0, 0, InputButtons.Escape);

    private readonly FlowGame game = new();

    public PauseMenuTests()
    {
        Pause_Menu.gameIsPaused = false;
        game.Fill = (g, s) =>
        {
            FlowGame.DefaultFill(g, s);
            g.Ctx.World.Instantiate(g.Ctx.Templates.Get(FlowTemplates.PauseMenu), default);
        };
        game.Open("Level02");
    }

    public void Dispose() => Pause_Menu.gameIsPaused = false;

    /// <summary>
    /// Looked up anew on each use, so after a scene change the checks see the new scene's menu and
    /// not a stale one.
    /// </summary>
    private Pause_Menu Menu => game.Find<Pause_Menu>();

    private bool PanelShown => Menu.pauseMenuUI!.ActiveSelf;

    /// <summary>
    /// The empty second frame releases the button; without it, two calls in a row would look like
    /// one long press.
    /// </summary>
    private void Press(InputFrame frame)
    {
        game.Host.Step(frame);
        game.Host.Step(InputFrame.Empty);
    }

    [Fact]
    public void Escape_pauses_by_stopping_time_and_escape_again_resumes()
    {
        Assert.False(PanelShown);
        Press(Escape);
        Assert.Equal(0f, game.Ctx.Time.TimeScale);
        Assert.True(PanelShown);
        Assert.True(Pause_Menu.gameIsPaused);
        float t = game.Ctx.Time.Time;
        // The host keeps stepping while paused, but with a time scale of 0 these 30 steps add
        // nothing to game time, so the exact comparison holds.
        game.Host.Run(30);
        Assert.Equal(t, game.Ctx.Time.Time);

        Press(Escape);
        Assert.Equal(1f, game.Ctx.Time.TimeScale);
        Assert.False(PanelShown);
        Assert.False(Pause_Menu.gameIsPaused);
    }

    [Fact]
    public void Hiding_the_panel_leaves_the_game_paused()
    {
        Press(Escape);
        // Hiding touches the panel alone: the time scale and the flag keep their paused values.
        Menu.DisablePauseMenu();
        Assert.False(PanelShown);
        Assert.Equal(0f, game.Ctx.Time.TimeScale);
        Assert.True(Pause_Menu.gameIsPaused);
    }

    [Fact]
    public void Leaving_a_paused_level_for_the_main_menu_lets_the_next_level_pause_on_its_first_escape()
    {
        Press(Escape);
        Menu.LoadMainMenu();
        // LoadMainMenu only asks for the scene; this step carries the change out.
        game.Host.Step();
        Assert.Equal("MainMenu", game.Active);
        Assert.Equal(1f, game.Ctx.Time.TimeScale);

        game.Open("Level03");
        // The flag is static and outlives the scene. Had it stayed true, this Escape would resume
        // instead of pause, and the panel would stay hidden.
        Press(Escape);
        Assert.True(PanelShown);
        Assert.Equal(0f, game.Ctx.Time.TimeScale);
    }

    [Fact]
    public void The_pause_button_on_screen_and_losing_the_window_focus_pause_the_level()
    {
        // Follows the template's object names; renaming one of them makes a lookup return null and
        // the test throw.
        var button = Menu.Transform.Find("PauseButtonCanvas")!.Find("SafeArea")!.Find("PauseButton")!.GameObject;
        var r = button.GetComponent<RectTransform>()!.Rect;
        var at = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // A click is a press and a release at the same point, here the middle of the button.
        game.Host.Step(new InputFrame(0, 0, InputButtons.Pointer, true, at));
        game.Host.Step(new InputFrame(0, 0, InputButtons.None, true, at));
        Assert.True(PanelShown);
        Assert.Equal(0f, game.Ctx.Time.TimeScale);

        // Resumes first, so that the pause checked next can come only from the lost focus.
        Press(Escape);
        Assert.False(Pause_Menu.gameIsPaused);
        game.Ctx.Screen.Focused = false;
        game.Host.Step();
        Assert.True(PanelShown);
        Assert.Equal(0f, game.Ctx.Time.TimeScale);
        // Coming back to the window leaves the game paused until the player resumes.
        game.Ctx.Screen.Focused = true;
        game.Host.Run(5);
        Assert.True(Pause_Menu.gameIsPaused);
    }

    [Fact]
    public void The_panel_resumes_and_quits_from_its_buttons()
    {
        Press(Escape);
        // Fetched once and used again after Resume: closing the panel deactivates it, and the same
        // buttons serve the next pause.
        var panel = Menu.pauseMenuUI!.Transform.Find("SafeArea")!.Find("Frame")!.Find("Panel")!;
        panel.Find("Resume")!.GameObject.GetComponent<UiButton>()!.Click();
        Assert.False(PanelShown);
        Assert.Equal(1f, game.Ctx.Time.TimeScale);

        Press(Escape);
        panel.Find("Quit")!.GameObject.GetComponent<UiButton>()!.Click();
        Assert.True(game.Ctx.QuitRequested);
    }

    [Fact]
    public void Paused_while_the_closing_wipe_covers_the_screen_the_menu_shows_over_it()
    {
        game.Find<LevelLoader>().LoadSceneWithNameAndTransition("Level03");
        // Sixty steps bring the transition into its closing wipe while Level02 is still the active
        // scene.
        game.Host.Run(60);
        Press(Escape);
        var canvases = game.Ctx.Ui.Canvases;
        int panel = -1, wipe = -1;
        // The list runs from bottom to top, so a higher index is drawn over a lower one.
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].GameObject == Menu.pauseMenuUI)
            {
                panel = i;
            }
            if (canvases[i].GetComponent<SceneTransitions>() != null)
            {
                wipe = i;
            }
        }
        // The second condition catches a wipe that was not found: panel 3 and wipe -1 would pass
        // the first one alone.
        Assert.True(panel > wipe && wipe >= 0, $"the panel is canvas {panel}, the wipe {wipe}, bottom first");
        // The transition waits while the game is paused.
        game.Host.Run(200);
        Assert.Equal("Level02", game.Active);
    }

    [Fact]
    public void Jump_pressed_in_the_pause_menu_resumes_without_making_the_wizard_jump()
    {
        // Uses a host with the full game content instead of the fixture's scene, because the test
        // needs the real wizard and level. The static pause flag is shared with it all the same.
        var host = TestKit.TestHost.Create();
        Content.GameContent.Install(host.Context);
        Assert.True(host.Context.Scenes.LoadNow("Level01"));
        // Lets the wizard come to rest, so that the height read below is that of the ground.
        host.Run(60);
        var wizard = host.Context.World.FindObjectOfType<Game.player.Player>()!;
        float ground = wizard.Transform.Position.Y;
        host.Step(Escape);
        host.Step(InputFrame.Empty);
        Assert.True(Pause_Menu.gameIsPaused);
        // Jump (gamepad A) presses the focused Resume button.
        host.Step(new InputFrame(0, 0, InputButtons.Jump));
        Assert.False(Pause_Menu.gameIsPaused);
        float highest = ground;
        for (int i = 0; i < 30; i++)
        {
            host.Step(InputFrame.Empty);
            // Keeps the highest point of the 30 steps, as a short jump could be over by the last
            // one.
            highest = MathF.Max(highest, wizard.Transform.Position.Y);
        }
        Assert.True(highest - ground < 0.05f, $"the wizard rose {highest - ground:F2} after the pause menu");
    }

    [Fact]
    public void One_panel_shows_over_play_at_a_time_the_pause_menu_over_a_stall_over_a_sign()
    {
        var clicks = new List<string>();
        // Builds a closed panel with one button that records the panel's name when clicked. All
        // panels get the same sort order and button position, so only the rank can decide which
        // one shows and takes the click.
        Canvas Panel(string name, int rank)
        {
            var go = game.Ctx.World.Create(name);
            var canvas = go.AddComponent<Canvas>();
            canvas.SortOrder = 20;
            go.AddComponent<RectTransform>().Stretch();
            go.AddComponent<Game.presentation.ScreenPanel>().rank = rank;
            var b = go.CreateChild("Buy");
            b.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(10, 200), new Vector2(40, 20));
            b.AddComponent<UiButton>().AddListener(() => clicks.Add(name));
            go.SetActive(false);
            return canvas;
        }
        var sign = Panel("Sign", Game.presentation.ScreenPanel.SignRank);
        var shop = Panel("Shop", Game.presentation.ScreenPanel.ShopRank);
        void Click()
        {
            // The point (20, 210) lies on the button placed at (10, 200) with size 40 by 20.
            game.Host.Step(new InputFrame(0, 0, InputButtons.Pointer, true, new Vector2(20, 210)));
            game.Host.Step(new InputFrame(0, 0, InputButtons.None, true, new Vector2(20, 210)));
        }

        sign.GameObject.SetActive(true);
        // Panels are ranked against each other during a step, so one is needed after each opening
        // or closing.
        game.Host.Step();
        Assert.True(sign.Enabled);
        shop.GameObject.SetActive(true);
        game.Host.Step();
        // The sign loses only its canvas; its object stays active, which lets it return by itself
        // when the shop closes.
        Assert.False(sign.Enabled);
        Assert.True(shop.Enabled);

        Press(Escape);
        Assert.True(PanelShown);
        Assert.False(shop.Enabled);
        Assert.False(sign.Enabled);
        // Still open underneath (the stall keeps it so), but out of reach.
        Assert.True(shop.GameObject.ActiveSelf);
        Click();
        Assert.Empty(clicks);

        Press(Escape);
        Assert.True(shop.Enabled);
        Assert.False(sign.Enabled);
        Click();
        // Exactly one entry: the click made while paused was not kept for later, and the sign
        // beneath the shop received nothing.
        Assert.Equal(["Shop"], clicks);

        shop.GameObject.SetActive(false);
        game.Host.Step();
        Assert.True(sign.Enabled);
    }
}

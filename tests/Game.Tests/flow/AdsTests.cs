using System.Numerics;
using Content.Templates.Flow;
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Game.economy;
using Game.flow;

namespace Game.Tests.flow;

/// <summary>The rewarded ad from the pause menu and the interstitial, against a scripted ad service and the local stand-in.</summary>
[Collection(PauseFlagCollection.Name)]
public sealed class AdsTests : IDisposable
{
    /// <summary>
    /// Held for one frame only; the tests follow it with an empty frame so that the key is
    /// released.
    /// </summary>
    private static readonly InputFrame Escape = new(0, 0, InputButtons.Escape);

    private readonly FlowGame game = new();

    public AdsTests()
    {
        // The flag is static and outlives a level, so a test must not begin with a pause left by
        // another.
        Pause_Menu.gameIsPaused = false;
        // Must be set before a level is opened, since it supplies the level's contents: the
        // default ones plus the pause menu these tests need.
        game.Fill = (g, s) =>
        {
            FlowGame.DefaultFill(g, s);
            g.Ctx.World.Instantiate(g.Ctx.Templates.Get(FlowTemplates.PauseMenu), default);
        };
    }

    /// <summary>
    /// Leaves the static flag cleared for tests of other classes in the same process.
    /// </summary>
    public void Dispose() => Pause_Menu.gameIsPaused = false;

    private ScriptedAdService Scripted()
    {
        var ads = new ScriptedAdService();
        // Comes before Open, so that the level's objects meet this service from their first frame.
        game.Register(ads);
        game.Open("Level04");
        return ads;
    }

    /// <summary>Pauses the level, so the reward button is shown and has started.</summary>
    private UiButton OpenPauseMenu()
    {
        // The press opens the menu; the empty frame releases the key and gives the button, now
        // active, a frame to start in.
        game.Host.Step(Escape);
        game.Host.Step(InputFrame.Empty);
        return RewardButton.GetComponent<UiButton>()!;
    }

    /// <summary>
    /// Looked up anew on each use, through the menu that holds it.
    /// </summary>
    private Engine.Core.GameObject RewardButton => game.Find<Pause_Menu>().rewardButton!;

    /// <summary>
    /// From 7 silver coins, a finished ad gives 7 + 20 = 27, while a skipped or failed one leaves
    /// 7. The second notice, Finished in all three cases, must not pay a player whose ad was
    /// skipped or failed either.
    /// </summary>
    [Theory]
    [InlineData(AdResult.Finished, 27)]
    [InlineData(AdResult.Skipped, 7)]
    [InlineData(AdResult.Failed, 7)]
    public void The_rewarded_ad_pays_20_silver_coins_only_when_watched_to_the_end_and_the_button_goes(AdResult result, int silver)
    {
        var ads = Scripted();
        var inventory = game.Find<Inventory>();
        inventory.silverCoins = 7;
        inventory.yellowCoins = 11;
        var button = OpenPauseMenu();
        ads.MakeReady(AdsManager.RewardedPlacement);
        // The button takes up the service's readiness in a frame, so one has to pass before it can
        // be clicked.
        game.Host.Step();
        Assert.True(button.Interactable);
        var rewardRow = RewardButton.GetComponent<RectTransform>()!.AnchoredPosition;
        var panel = RewardButton.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        var mainMenu = panel.Transform.Find("MainMenu")!.GameObject.GetComponent<RectTransform>()!;
        var quit = panel.Transform.Find("Quit")!.GameObject.GetComponent<RectTransform>()!;
        // Kept before the click, because hiding the button moves these rows and resizes the panel.
        var (mainMenuRow, quitRow, panelSize) = (mainMenu.AnchoredPosition, quit.AnchoredPosition, panel.SizeDelta);

        button.Click();
        Assert.Equal([AdsManager.RewardedPlacement], ads.Shown);
        ads.Finish(AdsManager.RewardedPlacement, result);
        // A repeated notice never pays twice.
        ads.Finish(AdsManager.RewardedPlacement, AdResult.Finished);

        Assert.Equal(silver, inventory.silverCoins);
        Assert.False(RewardButton.ActiveSelf);
        // The rows below close up over the hidden button and the panel shrinks by its row.
        float step = mainMenuRow.Y - rewardRow.Y;
        // Main menu takes the reward row's place and quit takes main menu's. The step is one row's
        // height and is positive, as y grows downwards in this layout.
        Assert.Equal(rewardRow, mainMenu.AnchoredPosition);
        Assert.Equal(mainMenuRow, quit.AnchoredPosition);
        Assert.Equal(panelSize - new Vector2(0, step), panel.SizeDelta);
        Assert.Equal(quitRow.Y - step, quit.AnchoredPosition.Y);
        if (result == AdResult.Finished)
        {
            // The payout also saves the coins: the saved yellow count becomes 11 although the ad
            // pays no yellow ones.
            Assert.Equal(27, PlayerPrefsController.GetSilverCoins());
            Assert.Equal(11, PlayerPrefsController.GetYellowCoins());
            Assert.Equal(" X  27", inventory.silverCoinsText?.Text ?? " X  27");
        }
        else
        {
            // The 7 coins were only set on the inventory, and without a payout nothing saves them.
            Assert.Equal(0, PlayerPrefsController.GetSilverCoins());
        }
        // Only a failure is logged with this text; a skipped ad ends without it.
        Assert.Equal(result == AdResult.Failed ? 1 : 0, game.Ctx.Log.Lines.Count(l => l.Text == "The ad did not finish due to an error."));
    }

    [Fact]
    public void The_reward_button_is_greyed_until_an_ad_is_ready_and_many_frames_before_a_click_still_show_one_ad()
    {
        var ads = Scripted();
        var button = OpenPauseMenu();
        Assert.False(button.Interactable);
        ads.Ready.Add(AdsManager.RewardedPlacement);
        // Five seconds of frames with the ad ready would expose a click handler added once per
        // frame: the single click below would then show many ads.
        game.Host.Run(300);
        Assert.True(button.Interactable);
        button.Click();
        Assert.Single(ads.Shown);
        // Both the interstitial's manager and the button initialise the service with the game's identifier.
        Assert.Contains(ads.Initialized, i => i.TestMode);
        Assert.Contains(ads.Initialized, i => !i.TestMode);
    }

    /// <summary>
    /// The pause menu stays closed here, so the reward button has not started and even a finished
    /// rewarded ad leaves the coins alone. Of the two finishes only the interstitial's is logged,
    /// hence the count of one.
    /// </summary>
    [Fact]
    public void The_ads_manager_logs_errors_and_any_ad_that_is_not_a_finished_rewarded_one()
    {
        var ads = Scripted();
        int silver = game.Find<Inventory>().silverCoins;
        ads.Finish(AdsManager.InterstitialPlacement, AdResult.Finished);
        ads.Finish(AdsManager.RewardedPlacement, AdResult.Finished);
        ads.Error("no fill");
        var texts = game.Ctx.Log.Lines.Select(l => l.Text).ToList();
        Assert.Equal(1, texts.Count(t => t == "Error!!! Ad not finished"));
        Assert.Contains("Error: no fill", texts);
        Assert.Equal(silver, game.Find<Inventory>().silverCoins);
    }

    private LocalAdService Local(bool enabled = true, string gameId = "1234567")
    {
        // The flag for each placement says whether its card can be skipped: the rewarded one shows
        // a skip button, the interstitial does not.
        var ads = new LocalAdService(game.Ctx, enabled, FlowTemplates.AdCard, new Dictionary<string, bool>
        {
            [AdsManager.InterstitialPlacement] = false,
            [AdsManager.RewardedPlacement] = true,
        });
        game.Ctx.Services.Register<IAdService>(ads);
        // The identifier reaches the ad code through these settings. The default has the seven
        // digits the service demands; other values let a test provoke its refusal.
        game.Ctx.Services.Register(new ServiceSettings { AdsGameId = gameId });
        game.Open("Level04");
        return ads;
    }

    [Fact]
    public void The_local_service_loads_its_placements_then_a_rewarded_ad_covers_the_screen_holds_the_game_and_pays_at_its_end()
    {
        var ads = Local();
        var button = OpenPauseMenu();
        Assert.False(ads.IsReady(AdsManager.RewardedPlacement));
        // The loading time in frames at 60 a second, plus two frames of slack.
        game.Host.Run((int)(LocalAdService.LoadSeconds * 60) + 2);
        Assert.True(ads.IsReady(AdsManager.InterstitialPlacement));
        Assert.True(button.Interactable);
        var inventory = game.Find<Inventory>();
        // The payout is checked against this count, as the level decides what the inventory starts
        // with.
        int silver = inventory.silverCoins;

        button.Click();
        game.Host.Step();
        var card = game.Ctx.World.FindObjectOfType<AdCard>()!;
        Assert.True(card.SkipButton!.GameObject.ActiveSelf);
        Assert.True(ads.HoldsGame);
        // The card takes the input: a click on the pause menu's resume button under it does nothing.
        var resume = game.Find<Pause_Menu>().pauseMenuUI!.Transform.Find("SafeArea")!.Find("Frame")!.Find("Panel")!.Find("Resume")!.GameObject.GetComponent<RectTransform>()!.Rect;
        var at = new Vector2(resume.X + resume.Width / 2, resume.Y + resume.Height / 2);
        // Pressing in one frame and releasing at the same point in the next makes a full click;
        // were it to reach the resume button, the pause would end.
        game.Host.Step(new InputFrame(0, 0, InputButtons.Pointer, true, at));
        game.Host.Step(new InputFrame(0, 0, InputButtons.None, true, at));
        Assert.True(Pause_Menu.gameIsPaused);
        Assert.StartsWith("Ad ends in ", card.Countdown!.Text);

        // Runs the card's whole time; the frames spent on the clicks above have already used a
        // little of it.
        game.Host.Run((int)(LocalAdService.RewardedSeconds * 60) + 2);
        Assert.False(ads.HoldsGame);
        Assert.True(card.GameObject.IsDestroyed);
        Assert.Equal(silver + 20, inventory.silverCoins);
        Assert.False(RewardButton.ActiveSelf);
    }

    [Fact]
    public void Skipping_the_local_rewarded_ad_ends_it_skipped_with_no_reward()
    {
        var ads = Local();
        var button = OpenPauseMenu();
        // Long enough for the placements to load; before that the button is greyed and its click
        // would show nothing.
        game.Host.Run(100);
        button.Click();
        game.Host.Step();
        var card = game.Ctx.World.FindObjectOfType<AdCard>()!;
        var rect = card.SkipButton!.GetComponent<RectTransform>()!.Rect;
        // The middle of the skip button, so that the click goes through the pointer input as a
        // player's would.
        var at = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        game.Host.Step(new InputFrame(0, 0, InputButtons.Pointer, true, at));
        game.Host.Step(new InputFrame(0, 0, InputButtons.None, true, at));
        // The service tells its listeners during a frame and not inside the call, so another frame
        // lets the result arrive.
        game.Host.Step();

        Assert.False(ads.IsShowing);
        Assert.Equal(0, game.Find<Inventory>().silverCoins);
        Assert.False(RewardButton.ActiveSelf);
    }

    [Fact]
    public void An_interstitial_on_a_level_change_holds_the_transition_until_it_has_run()
    {
        var ads = Local();
        game.Host.Run(100);
        // Whether a level change shows an ad is drawn from this random stream. Fixing the draw to
        // the value that brings one makes the test repeatable, and it has to happen before
        // LoadLevel.
        game.Ctx.SetRandomStream(LevelLoader.AdDrawStream, new FixedDraw(LevelLoader.AdDraw));
        game.Find<LevelLoader>().LoadLevel("Level05");
        game.Host.Step();
        var card = game.Ctx.World.FindObjectOfType<AdCard>()!;
        // An interstitial offers no way to cut it short, so its full length enters the frame count
        // below.
        Assert.False(card.SkipButton!.GameObject.ActiveSelf);
        // Under the card Escape reaches nothing: the level does not pause.
        game.Host.Step(Escape);
        game.Host.Step(InputFrame.Empty);
        Assert.False(Pause_Menu.gameIsPaused);

        // The expected total is 300 frames of ad and 87 to 90 of closing, so 387 to 390; 1200 only
        // bounds the wait.
        int frames = game.FramesUntil("Level05", 1200);
        // Five seconds of ad, then what is left of the 1.5 s closing animation.
        Assert.InRange(frames, 5 * 60 + 87, 5 * 60 + 90);
        // The ads manager logs this for a finished interstitial too, so one line shows that its
        // end was reported once.
        Assert.Equal(1, game.Ctx.Log.Lines.Count(l => l.Text == "Error!!! Ad not finished"));
    }

    /// <summary>
    /// The first case has a good identifier but is switched off; the second is switched on but has
    /// five digits where seven are needed. Each must give its own message.
    /// </summary>
    [Theory]
    [InlineData(false, "1234567", LocalAdService.SwitchedOffMessage)]
    [InlineData(true, "12345", "'12345' is not a game identifier (seven digits)")]
    public void Switched_off_or_with_a_bad_identifier_the_service_says_so_and_is_never_ready(bool enabled, string id, string message)
    {
        var ads = Local(enabled, id);
        // Twice the wait after which the working service is ready in the other tests, so slow
        // loading cannot explain the result.
        game.Host.Run(200);
        Assert.False(ads.IsReady(AdsManager.InterstitialPlacement));
        Assert.Contains("Error: " + message, game.Ctx.Log.Lines.Select(l => l.Text));
    }

    private sealed class Notices : IAdListener
    {
        /// <summary>
        /// One list for all kinds of notice, so that their order can be compared as well as their
        /// content.
        /// </summary>
        public readonly List<string> Heard = new();

        public void OnAdReady(string placementId) => Heard.Add("ready " + placementId);

        /// <summary>
        /// The message is dropped, so the expected list does not depend on its wording.
        /// </summary>
        public void OnAdError(string message) => Heard.Add("error");

        public void OnAdStarted(string placementId) => Heard.Add("started " + placementId);

        public void OnAdFinished(string placementId, AdResult result) => Heard.Add("finished " + placementId + " " + result);
    }

    [Fact]
    public void The_local_service_tells_its_listeners_in_the_frame_never_inside_the_call()
    {
        var ads = Local();
        var notices = new Notices();
        ads.AddListener(notices);
        game.Host.Run(100);
        // Drops the notices from loading, leaving only what the two Show calls cause.
        notices.Heard.Clear();

        ads.Show(AdsManager.InterstitialPlacement);
        ads.Show(AdsManager.RewardedPlacement);
        // Nothing may be heard until a frame runs, so a caller of Show is not called back before
        // the call returns.
        Assert.Empty(notices.Heard);
        game.Host.Step();
        // A second ad cannot start while one shows: it fails at once, as a real network's does.
        Assert.Equal(["started myInterstitialAd", "error", "finished myRewardedAd Failed"], notices.Heard);
    }
}

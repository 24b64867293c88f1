/*
 * Checks how the game moves between levels and screens: what a win stores, when an interstitial is
 * shown, how the level timer restarts a level, and how the start and completion scenes lead to the
 * menu. A test builds a FlowGame, opens a scene, sets fields on the components it finds there,
 * then calls a method or steps frames and looks at the active scene and the stored values.
 * PlayerPrefsController is static, so the game has to exist before it is used. Scene changes
 * through the closing animation take 1.5 s, 90 frames at 60 a second, hence the windows of 89 to
 * 91.
 */
using Engine.Core;
using Engine.UI;
using Game.economy;
using Game.flow;

namespace Game.Tests.flow;

public sealed class LevelFlowTests
{
    /// <summary>
    /// With level 4 to unlock, a stored 0 or 3 rises to 4, 4 stays, and 7 is kept because the
    /// higher value wins.
    /// </summary>
    [Theory]
    [InlineData(7, 7)]
    [InlineData(4, 4)]
    [InlineData(0, 4)]
    [InlineData(3, 4)]
    public void Winning_raises_the_stored_level_to_the_next_one_never_lowers_it_and_moves_on(int stored, int expected)
    {
        var game = new FlowGame();
        PlayerPrefsController.SetLevelReached(stored);
        game.Open("Level03");
        var manager = game.Find<GameManager>();
        // Set after the scene is open, since the manager only exists then, and before WinLevel,
        // which reads both fields.
        manager.nextLevel = "Level04";
        manager.levelToUnlock = 4;
        var inventory = game.Find<Inventory>();
        inventory.yellowCoins = 12;
        inventory.silverCoins = 3;
        // The four counts all differ, so two stored under each other's keys would show, and the 0
        // checks that an empty count is stored too.
        inventory.bullet_green = 25;
        inventory.bullet_purple = 0;

        manager.WinLevel();

        // No frame is stepped between the win and these reads: the values are stored within the
        // call, not at the end of the animation.
        Assert.Equal(expected, PlayerPrefsController.GetLevelReached());
        Assert.Equal(12, PlayerPrefsController.GetYellowCoins());
        Assert.Equal(3, PlayerPrefsController.GetSilverCoins());
        Assert.Equal(25, PlayerPrefsController.GetGreenBullets());
        Assert.Equal(0, PlayerPrefsController.GetPurpleBullets());
        // The closing animation runs 1.5 s, then the next level loads.
        Assert.InRange(game.FramesUntil("Level04"), 89, 91);
    }

    [Fact]
    public void A_level_exit_stores_the_unlock_and_the_four_counts_in_one_write()
    {
        var game = new FlowGame();
        PlayerPrefsController.SetLevelReached(3);
        PlayerPrefsController.SaveCoins(5, 6);
        PlayerPrefsController.SaveBullets(7, 8);
        var file = Path.Combine(game.Ctx.Paths.DataDirectory, Engine.Storage.FilePreferenceStore.FileName);
        // Taken after the setup's own writes. It holds 3, 5, 6, 7 and 8, and each differs from the
        // value the exit stores under the same key, so a backup made between two exit writes could
        // not match it.
        var before = File.ReadAllText(file);
        game.Open("Level03");
        var manager = game.Find<GameManager>();
        manager.levelToUnlock = 4;
        var inventory = game.Find<Inventory>();
        (inventory.yellowCoins, inventory.silverCoins, inventory.bullet_green, inventory.bullet_purple) = (15, 16, 6, 1);

        manager.WinLevel();

        // Every write keeps the file it replaced as the backup: after one write that is the
        // file as it was before the exit, with none of the exit's values in it.
        Assert.Equal(before, File.ReadAllText(file + ".bak"));
        // A second store opened on the same directory reads what reached the disk, not what the
        // running game holds in memory.
        var stored = new Engine.Storage.FilePreferenceStore(game.Ctx.Paths.DataDirectory, new Log { ToConsole = false });
        Assert.Equal((4, 15, 16, 6, 1), (stored.GetInt("levelReached", 0), stored.GetInt("yellowCoins", 0), stored.GetInt("silverCoins", 0), stored.GetInt("bullet_green", 0), stored.GetInt("bullet_purple", 0)));
    }

    [Fact]
    public void Winning_the_last_level_shows_the_completion_screen_whatever_nextLevel_says_and_never_an_ad()
    {
        var game = new FlowGame();
        var ads = new ScriptedAdService();
        // An ad is ready and the draw below is fixed to the one that shows it, so only the rule
        // for the last level can keep it away.
        ads.Ready.Add(AdsManager.InterstitialPlacement);
        game.Register(ads);
        game.Open("Level18");
        // Every draw would show the interstitial on an ordinary level change.
        game.Ctx.SetRandomStream(LevelLoader.AdDrawStream, new FixedDraw(LevelLoader.AdDraw));
        var manager = game.Find<GameManager>();
        // A real level other than the completion screen, to show that the last level ignores this
        // field.
        manager.nextLevel = "Level02";
        manager.levelToUnlock = 18;

        manager.WinLevel();

        Assert.InRange(game.FramesUntil("GameCompletion"), 89, 91);
        Assert.Empty(ads.Shown);
        Assert.Equal(18, PlayerPrefsController.GetLevelReached());
    }

    [Fact]
    public void One_level_change_in_seven_asks_for_the_interstitial_as_the_seeded_draws_say()
    {
        var game = new FlowGame();
        var ads = new ScriptedAdService();
        ads.Ready.Add(AdsManager.InterstitialPlacement);
        game.Register(ads);
        game.Open("Level05");
        var loader = game.Find<LevelLoader>();
        game.Ctx.Seed = 1234;
        var other = new FlowGame();
        other.Ctx.Seed = 1234;
        // The same seed and stream name in a second game give the same draws, so this stream
        // foretells what the first game's loader will draw.
        var same = other.Ctx.RandomStream(LevelLoader.AdDrawStream);
        // The second game was built after the first, so the first is made current again before its
        // loader runs.
        game.Ctx.MakeCurrent();
        // Other draws of the game do not move the ad draws.
        game.Ctx.Random.Next();
        var expected = new List<int>();
        for (int i = 0; i < 700; i++)
        {
            // Next leaves out its upper bound, so this draws 1 to 7, and one value in seven is a
            // hit. One draw per pass keeps i in step with the level changes below.
            if (same.Next(1, 8) == 3)
            {
                expected.Add(i);
            }
        }

        var shownAt = new List<int>();
        for (int i = 0; i < 700; i++)
        {
            int before = ads.Shown.Count;
            // No frames run between the calls. The ad is decided inside LoadLevel, so comparing
            // the count before and after tells which call showed one.
            loader.LoadLevel("Level06");
            if (ads.Shown.Count > before)
            {
                shownAt.Add(i);
            }
        }

        Assert.Equal(expected, shownAt);
        // 700 changes at one in seven give about 100. The range guards against a seed whose list
        // is nearly empty, which would match too easily.
        Assert.InRange(shownAt.Count, 70, 130);
        Assert.All(ads.Shown, p => Assert.Equal(AdsManager.InterstitialPlacement, p));
    }

    [Fact]
    public void With_seed_1_the_first_level_change_of_a_run_shows_no_interstitial()
    {
        // Every level's route is replayed from the level's start with --seed 1: its win is the run's
        // first level change, and an ad there would hold the transition past the run's end.
        var game = new FlowGame();
        game.Ctx.Seed = 1;
        game.Ctx.Random.Next();
        // The upper bound is exclusive, so adding 1 makes the draw run from 1 to AdOneIn. The
        // stream is asked directly, without opening a level.
        Assert.NotEqual(LevelLoader.AdDraw, game.Ctx.RandomStream(LevelLoader.AdDrawStream).Next(1, LevelLoader.AdOneIn + 1));
    }

    [Fact]
    public void An_ad_draw_of_three_with_no_ad_ready_shows_nothing_and_still_changes_level()
    {
        // Ready stays empty here while the draw is fixed to the hit, so the only thing missing is
        // the ad itself.
        var game = new FlowGame();
        var ads = new ScriptedAdService();
        game.Register(ads);
        game.Open("Level05");
        game.Ctx.SetRandomStream(LevelLoader.AdDrawStream, new FixedDraw(LevelLoader.AdDraw));

        game.Find<LevelLoader>().LoadLevel("Level06");

        Assert.Empty(ads.Shown);
        Assert.InRange(game.FramesUntil("Level06"), 89, 91);
    }

    /// <summary>
    /// Seconds are cut, not rounded: 65.5 reads 01:05 and 9.9 reads 00:09. The zero also stands
    /// before ten minutes, so 600 reads 010:00.
    /// </summary>
    [Theory]
    [InlineData(90f, "01:30")]
    [InlineData(65.5f, "01:05")]
    [InlineData(9.9f, "00:09")]
    [InlineData(600f, "010:00")]
    [InlineData(0.4f, "00:00")]
    public void The_level_timer_shows_minutes_and_seconds_with_a_leading_zero(float left, string shown)
    {
        // Frames of no time: the label shows exactly the time set.
        var game = new FlowGame(frameTime: 0f);
        var label = TimedLevel(game, left);
        game.Host.Step();
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void The_level_restarts_in_the_frame_after_the_timer_first_shows_zero()
    {
        // One frame uses up exactly the 0.25 s left, and 0.25 has no rounding error as a float, so
        // the label reaches zero in the first step and the reload falls in the second.
        var game = new FlowGame(frameTime: 0.25f);
        var label = TimedLevel(game, 0.25f);
        // Counted after TimedLevel has loaded the level. The restart loads the same scene, so its
        // name alone could not show it.
        int loads = game.Ctx.Scenes.LoadCount;

        game.Host.Step();
        Assert.Equal("00:00", label.Text);
        Assert.Equal(loads, game.Ctx.Scenes.LoadCount);

        game.Host.Step();
        Assert.Equal(loads + 1, game.Ctx.Scenes.LoadCount);
        Assert.Equal("Level04", game.Active);
    }

    [Fact]
    public void The_timer_stands_still_while_time_is_stopped()
    {
        var game = new FlowGame();
        var label = TimedLevel(game, 30f);
        game.Ctx.Time.TimeScale = 0f;
        // 600 frames would be 10 s of running time; the value must still be exactly 30.
        game.Host.Run(600);
        Assert.Equal("00:30", label.Text);
        Assert.Equal(30f, game.Find<Game.flow.Timer>().timeValue);
    }

    [Fact]
    public void The_start_scene_opens_the_main_menu_after_its_wait_and_the_transition()
    {
        var game = new FlowGame();
        // 2.5 s in all, or 150 frames at 60 a second.
        game.Ctx.Scenes.LoadNow(0);
        // 1 s of waiting, then 1.5 s of the closing animation.
        Assert.InRange(game.FramesUntil("MainMenu"), 149, 152);
    }

    [Fact]
    public void The_closing_transition_covers_the_whole_screen_before_the_load()
    {
        var game = new FlowGame();
        game.Open("Level02");
        game.Find<LevelLoader>().LoadSceneWithNameAndTransition("Level03");
        // 80 of the 90 frames: late enough for the wipe to have closed, early enough that Level02
        // is still active.
        game.Host.Run(80);
        var overlay = game.Find<SceneTransitions>();
        var image = overlay.GetComponent<UiImage>()!;
        var rect = overlay.GetComponent<RectTransform>()!.Rect;
        Assert.Equal(new UiRect(0, 0, Engine.Platform.Screen.VirtualWidth, Engine.Platform.Screen.VirtualHeight), rect);
        Assert.Equal("close", overlay.transitionAnim!.CurrentStateName);
        // The last frame of the wipe is opaque everywhere.
        var px = image.Sprite!.Texture.Image;
        // Only the sprite's own rectangle of the texture is checked, since the image may hold more
        // than this frame.
        var r = image.Sprite.Rect;
        for (int y = r.Y; y < r.Y + r.Height; y++)
        {
            for (int x = r.X; x < r.X + r.Width; x++)
            {
                Assert.Equal(255, px[x, y].A);
            }
        }
        Assert.Equal(1, game.Host.Audio!.PlayCount("transition"));
        Assert.Equal("Level02", game.Active);
    }

    /// <summary>
    /// Values below 1 go to the first level and values above 18 to the last. 9 and 10 cover the
    /// change from a padded number to two digits, and int.MaxValue shows that nothing overflows.
    /// </summary>
    [Theory]
    [InlineData(0, "Level01")]
    [InlineData(1, "Level01")]
    [InlineData(-3, "Level01")]
    [InlineData(2, "Level02")]
    [InlineData(9, "Level09")]
    [InlineData(10, "Level10")]
    [InlineData(18, "Level18")]
    [InlineData(19, "Level18")]
    [InlineData(1000, "Level18")]
    [InlineData(int.MaxValue, "Level18")]
    public void Continuing_goes_to_the_stored_level(int stored, string scene)
    {
        Assert.Equal(scene, LevelLoader.FirstLevelName(stored));
    }

    [Fact]
    public void The_completion_screen_counts_down_the_seconds_left_and_returns_to_the_menu()
    {
        var game = new FlowGame();
        UiText? label = null;
        // The label is created inside this callback, which the scene load runs, so it is null
        // until LoadNow has returned.
        game.Fill = (g, s) =>
        {
            var go = g.Ctx.World.Create("Countdown");
            label = go.AddComponent<UiText>();
            go.AddComponent<ReturnToMainMenuTimer>().timeText = label;
        };
        game.Ctx.Scenes.LoadNow("GameCompletion");
        game.Host.Step();
        // 89.98 s are left: the label rounds up, and reads 0 only once the time is used up.
        Assert.Equal("90", label!.Text);
        var seen = new List<string>();
        var firstFrameOf = new Dictionary<string, long>();
        while (game.Active == "GameCompletion" && game.Ctx.Time.FrameCount < 6000)
        {
            game.Host.Step();
            // The scene is checked again because the step may just have loaded the menu, and the
            // label would then belong to a scene that is gone. A text is added only when it
            // differs from the last one seen.
            if (game.Active == "GameCompletion" && (seen.Count == 0 || seen[^1] != label.Text))
            {
                seen.Add(label.Text);
                firstFrameOf[label.Text] = game.Ctx.Time.FrameCount;
            }
        }
        Assert.Equal("MainMenu", game.Active);
        // 90 s at 60 frames a second, give or take the frame of the load.
        Assert.InRange(game.Ctx.Time.FrameCount, 5399, 5402);
        // Every second from 89 down to 1, once each and in order, with no jump at the minute (the
        // frame that reads 0 is the one that goes back to the menu).
        Assert.Equal(Enumerable.Range(1, 89).Reverse().Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).Prepend("90"), seen);
        // "59" shows from the frame in which 59 s are left.
        Assert.InRange(firstFrameOf["59"], 31 * 60 - 2, 31 * 60 + 2);
    }

    [Fact]
    public void The_completion_title_melts_away_and_stays_faint()
    {
        var game = new FlowGame();
        UiText? title = null;
        game.Fill = (g, s) =>
        {
            var go = g.Ctx.World.Create("Title");
            title = go.AddComponent<UiText>();
            title.Text = "Well done!";
            go.AddComponent<AllLevelsComplete>().titleText = title;
        };
        game.Ctx.Scenes.LoadNow("GameCompletion");
        game.Host.Step();
        Assert.True(title!.Color.A > 240, "opaque at first: " + title.Color.A);
        game.Host.Run(60);
        // Read about one second in and compared with the value after about six, so the title has
        // to fade gradually, not vanish at once.
        byte afterOne = title.Color.A;
        game.Host.Run(300);
        Assert.True(afterOne < 200, "fading after a second: " + afterOne);
        Assert.True(title.Color.A < 20, "nearly invisible after six seconds: " + title.Color.A);
        // Only the alpha changes; the colour itself stays white.
        Assert.Equal((255, 255, 255), (title.Color.R, title.Color.G, title.Color.B));
    }

    /// <summary>
    /// Opens Level04 with the default content and a timer holding the given seconds, and returns
    /// the timer's label. Fill must be set before LoadNow, which runs it and so creates the label.
    /// </summary>
    private static UiText TimedLevel(FlowGame game, float seconds)
    {
        UiText? label = null;
        game.Fill = (g, s) =>
        {
            FlowGame.DefaultFill(g, s);
            var go = g.Ctx.World.Create("Timer");
            label = go.AddComponent<UiText>();
            var timer = go.AddComponent<Game.flow.Timer>();
            timer.timeText = label;
            timer.timeValue = seconds;
        };
        game.Ctx.Scenes.LoadNow("Level04");
        return label!;
    }
}

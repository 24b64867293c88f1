using System.Numerics;
using Content.Levels;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Game.economy;
using Game.enemies;
using Game.flow;
using Game.level;
using Game.player;

namespace Content.Tests.Levels;

/// <summary>
/// A level's records as it is played: its route's time and counts, the clock and the deaths
/// through a death and a checkpoint's return, the pause, an assist, and the results card over
/// the closing wipe, which leaves the next level loading when it always did.
/// </summary>
[Collection(CheckpointCollection.Name)]
public sealed class RecordsPlayTests
{
    private const float Frame = 1f / 60f;

    /// <summary>The yard's checkpoint and the coin beside its spike strip, where the wizard stands to reach them.</summary>
    private static readonly Vector3 YardCheckpoint = new(50.5f, 5f, 0f);
    private static readonly Vector3 CoinBySpikes = new(17.5f, 5f, 0f);

    private static (HeadlessHost Host, GameContext Ctx) Load(string level, Action<GameContext>? before = null)
    {
        Teleporter.canTeleport = true;
        Checkpoint.checkpointReached = false;
        Pause_Menu.gameIsPaused = false;
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        before?.Invoke(ctx);
        ctx.Scenes.LoadNow(level);
        host.Step();
        return (host, ctx);
    }

    private static LevelRecords Records(GameContext ctx) => ctx.World.FindObjectOfType<LevelRecords>()!;

    private static Player Wizard(GameContext ctx) => ctx.World.FindObjectOfType<Player>()!;

    private static int Count<T>(GameContext ctx) where T : class
    {
        var found = new List<T>();
        ctx.World.FindObjectsOfType(found, includeInactive: true);
        return found.Count;
    }

    private static void StandAt(HeadlessHost host, Vector3 at, int frames = 6)
    {
        Wizard(host.Context).Transform.Position = at;
        host.Run(frames);
    }

    /// <summary>Kills the wizard and runs until the level is back and has started.</summary>
    private static void Die(HeadlessHost host)
    {
        int loads = host.Context.Scenes.LoadCount;
        Wizard(host.Context).TakeDamage(1000);
        for (int i = 0; i < 10 && host.Context.Scenes.LoadCount == loads; i++)
        {
            host.Step();
        }
        Assert.Equal(loads + 1, host.Context.Scenes.LoadCount);
        host.Run(2);
    }

    /// <summary>The first foe of the level still standing (in the order the level makes them), beaten.</summary>
    private static void BeatFirstStanding(HeadlessHost host)
    {
        var foes = new List<EnemyHealth>();
        host.Context.World.FindObjectsOfType(foes, includeInactive: true);
        foes[0].TakeDamage(100_000);
        host.Run(2);
    }

    [Fact]
    public void Level01s_route_keeps_a_best_time_within_a_frame_of_its_exit_and_the_counts_of_what_it_took()
    {
        var replay = LevelScene.Route("Level01")!;
        var (host, ctx) = Load("Level01", c => c.Seed = replay.Seed ?? c.Seed);
        int coins = Count<YellowCoin>(ctx) + Count<SilverCoin>(ctx);
        int foes = Count<EnemyHealth>(ctx);
        var records = Records(ctx);
        var inventory = ctx.World.FindObjectOfType<Inventory>()!;
        host.Input = replay.ToInput();
        int exitFrame = -1;
        for (int frame = 2; frame <= replay.TotalFrames && exitFrame < 0; frame++)
        {
            host.Step();
            if (records.Finished)
            {
                exitFrame = frame;
            }
        }
        Assert.True(exitFrame > 0, "the route should reach the exit");
        int taken = inventory.yellowCoins + inventory.silverCoins;

        var kept = RecordsFile.Of(ctx).Get("Level01")!;
        // The level's clock runs from its first frame to the frame the wizard steps into the exit.
        Assert.InRange(kept.bestTime, (exitFrame - 1) * Frame - Frame, (exitFrame - 1) * Frame + Frame);
        Assert.Equal((taken, coins), (kept.coins, kept.coinsTotal));
        Assert.Equal(foes, kept.foesTotal);
        Assert.InRange(kept.foes, 0, foes);
        Assert.Equal((0, SecretTally.Count(ctx.World).Placed), (kept.deaths, kept.secretsTotal));
        Assert.False(kept.assisted);
        Assert.True(records.NewBest);
    }

    [Fact]
    public void The_results_card_shows_over_the_closing_wipe_a_key_puts_it_away_and_the_next_level_loads_when_it_always_did()
    {
        var (host, ctx) = Load("Level01");
        host.Run(30);
        var records = Records(ctx);
        ctx.World.FindObjectOfType<GameManager>()!.WinLevel();
        Assert.True(records.card!.ActiveInHierarchy);
        Assert.Equal(RecordText.Clock(records.Result.Time), records.cardTime!.Text);
        Assert.Equal(LevelRecords.NewBestText, records.cardBest!.Text);
        Assert.Equal(RecordText.Of(0, records.Result.CoinsTotal), records.cardCoins!.Text);
        Assert.Equal("0", records.cardDeaths!.Text);
        // The clock stands still once the exit is reached, and a second entry keeps nothing more.
        double time = records.Result.Time;
        host.Run(10);
        ctx.World.FindObjectOfType<GameManager>()!.WinLevel();
        Assert.Equal(time, RecordsFile.Of(ctx).Get("Level01")!.bestTime, 3);
        Assert.True(records.card.ActiveInHierarchy, "a held key or none leaves the card up");
        host.Step(new InputFrame(0, 0, InputButtons.Jump));
        Assert.False(records.card.ActiveInHierarchy);

        // From the win, 1.5 s of the wipe and the next level, as before there were records.
        int frames = 11;
        while (ctx.Scenes.ActiveScene.Name == "Level01" && frames < 400)
        {
            host.Step();
            frames++;
        }
        Assert.Equal("Level02", ctx.Scenes.ActiveScene.Name);
        Assert.InRange(frames, 89, 92);
    }

    [Fact]
    public void A_slower_second_visit_keeps_the_best_time_and_says_so_on_its_card()
    {
        var (host, ctx) = Load("Level01");
        host.Run(60);
        ctx.World.FindObjectOfType<GameManager>()!.WinLevel();
        double first = RecordsFile.Of(ctx).Get("Level01")!.bestTime;

        ctx.Scenes.LoadNow("Level01");
        host.Step();
        host.Run(120);
        ctx.World.FindObjectOfType<GameManager>()!.WinLevel();
        var records = Records(ctx);

        Assert.False(records.NewBest);
        // Each visit's clock starts afresh: a second, then two.
        Assert.InRange(first, 0.95, 1.05);
        Assert.InRange(records.Result.Time, 1.95, 2.05);
        Assert.Equal(first, RecordsFile.Of(ctx).Get("Level01")!.bestTime);
        Assert.Equal("Best " + RecordText.Clock(first), records.cardBest!.Text);
    }

    [Fact]
    public void Deaths_count_up_and_the_clock_runs_on_through_a_reload_while_what_a_checkpoint_came_back_to_still_counts()
    {
        var (host, ctx) = Load(GameScenes.ObjectYard);
        int foes = Count<EnemyHealth>(ctx);
        Assert.True(foes >= 2, "the yard should hold two foes to beat");

        // Before any checkpoint: a death starts the level over, the clock and the deaths go on.
        StandAt(host, CoinBySpikes);
        BeatFirstStanding(host);
        Assert.Equal((1, 1), (Records(ctx).Current().Coins, Records(ctx).Current().Foes));
        double before = Records(ctx).Current().Time;
        Die(host);
        var now = Records(ctx).Current();
        Assert.Equal((1, 0, 0), (now.Deaths, now.Coins, now.Foes));
        Assert.True(now.Time >= before, $"the clock went back from {before} to {now.Time}");

        // A coin and a foe, then the checkpoint; past it another foe, and a death.
        StandAt(host, CoinBySpikes);
        BeatFirstStanding(host);
        StandAt(host, YardCheckpoint);
        BeatFirstStanding(host);
        before = Records(ctx).Current().Time;
        Die(host);
        now = Records(ctx).Current();
        Assert.Equal((2, 1, 1), (now.Deaths, now.Coins, now.Foes));
        Assert.True(now.Time >= before + 2 * Frame, $"the clock went back from {before} to {now.Time}");

        // The first foe is back on its feet: beating it again counts it once.
        BeatFirstStanding(host);
        BeatFirstStanding(host);
        Assert.Equal(2, Records(ctx).Current().Foes);
        ctx.World.FindObjectOfType<GameManager>()!.WinLevel();
        var kept = RecordsFile.Of(ctx).Get(GameScenes.ObjectYard)!;
        Assert.Equal((2, 1, 2, foes), (kept.deaths, kept.coins, kept.foes, kept.foesTotal));
        Assert.True(kept.bestTime >= now.Time);

        // Entering the level again is a new visit.
        ctx.Scenes.LoadNow(GameScenes.ObjectYard);
        host.Run(2);
        Assert.Equal((0, 0), (Records(ctx).Current().Deaths, Records(ctx).Current().Foes));
        Assert.True(Records(ctx).Current().Time < 0.1);
    }

    [Fact]
    public void Paused_time_does_not_count_and_the_pause_menu_shows_the_visit_so_far()
    {
        var (host, ctx) = Load("Level01");
        host.Run(29);
        host.Step(new InputFrame(0, 0, InputButtons.Escape));
        Assert.True(Pause_Menu.gameIsPaused);
        var records = Records(ctx);
        double paused = records.Current().Time;
        host.Run(300);
        Assert.Equal(paused, records.Current().Time);
        Assert.True(records.visitPanel!.ActiveInHierarchy);
        Assert.Equal(LevelRecords.VisitLine(records.Current()), records.visitText!.Text);
        Assert.StartsWith("Time 0:00.", records.visitText.Text);

        host.Step(new InputFrame(0, 0, InputButtons.Escape));
        host.Run(60);
        Assert.False(records.visitPanel.ActiveInHierarchy);
        Assert.InRange(records.Current().Time, paused + 0.9, paused + 1.1);
        Pause_Menu.gameIsPaused = false;
    }

    [Fact]
    public void A_level_finished_with_an_assist_on_is_marked_assisted()
    {
        var (host, ctx) = Load("Level01", c => c.Prefs.SetInt(AssistSettings.INVINCIBLE, 1));
        host.Run(10);
        ctx.World.FindObjectOfType<GameManager>()!.WinLevel();
        Assert.True(RecordsFile.Of(ctx).Get("Level01")!.assisted);
        Assert.EndsWith(LevelRecords.AssistedText, Records(ctx).cardTitle!.Text);
    }
}

using System.Numerics;
using Content.Levels;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Game.economy;
using Game.flow;
using Game.level;
using Game.player;
using Timer = Game.flow.Timer;

namespace Content.Tests.Levels;

/// <summary>
/// A level lost past a checkpoint comes back at that checkpoint, as it was when the wizard
/// reached it; leaving the level any other way forgets it. Played on the shipped object
/// yard and Level04.
/// </summary>
[Collection(CheckpointCollection.Name)]
public sealed class CheckpointReturnTests
{
    /// <summary>The yard's checkpoint stands in cell [50, 10]: the wizard comes back on the floor of that cell.</summary>
    private static readonly Vector3 YardCheckpoint = new(50.5f, 5f, 0f);

    /// <summary>The yard's coin beside the spike strip, cell [17, 10], and where the wizard stands to take it.</summary>
    private static readonly Vector3 CoinBySpikes = new(17.5f, 5f, 0f);

    private static (HeadlessHost Host, GameContext Ctx) Load(string level)
    {
        Teleporter.canTeleport = true;
        Checkpoint.checkpointReached = false;
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        ctx.Scenes.LoadNow(level);
        host.Step();
        return (host, ctx);
    }

    /// <summary>The running game holds a checkpoint of the level it is in.</summary>
    private static bool Reached(GameContext ctx) => CheckpointRecord.Of(ctx).Holds(ctx.Scenes.ActiveScene.Name);

    private static Player Wizard(GameContext ctx) => ctx.World.FindObjectOfType<Player>()!;

    private static Inventory Inventory(GameContext ctx) => ctx.World.FindObjectOfType<Inventory>()!;

    private static int Count<T>(GameContext ctx) where T : class
    {
        var found = new List<T>();
        ctx.World.FindObjectsOfType(found, includeInactive: true);
        return found.Count;
    }

    /// <summary>Puts the wizard where he stands and lets a few frames run, so that what is there reacts.</summary>
    private static void StandAt(HeadlessHost host, Vector3 at, int frames = 6)
    {
        Wizard(host.Context).Transform.Position = at;
        host.Run(frames);
    }

    /// <summary>Kills the wizard and runs until the level has been loaded again and has started.</summary>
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

    private static void Near(Vector3 expected, Vector3 actual, float within = 0.2f) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"expected about {expected}, was {actual}");

    [Fact]
    public void A_death_past_the_checkpoint_brings_the_walk_back_there_with_its_coins_key_open_chest_and_door()
    {
        var replay = LevelScene.Route(GameScenes.ObjectYard)!;
        var (host, ctx) = Load(GameScenes.ObjectYard);
        int coinsAtStart = Count<YellowCoin>(ctx);
        host.Input = replay.ToInput();
        int yellowThere = -1, keysThere = -1;
        for (int frame = 0; frame < replay.TotalFrames && yellowThere < 0; frame++)
        {
            host.Step();
            if (Reached(ctx))
            {
                yellowThere = Inventory(ctx).yellowCoins;
                keysThere = Wizard(ctx).numOfKeysCollected;
            }
        }
        Assert.True(yellowThere >= 4, $"the walk should reach the checkpoint with its coins ({yellowThere})");
        Assert.Equal(1, keysThere);
        host.Input = new Engine.Input.ScriptedInput();

        Die(host);

        var wizard = Wizard(ctx);
        Near(YardCheckpoint, wizard.Transform.Position);
        Assert.Equal(wizard.FullHealth, wizard.health);
        Assert.Equal(yellowThere, Inventory(ctx).yellowCoins);
        Assert.Equal(1, wizard.numOfKeysCollected);
        // The coins he had taken stay gone.
        Assert.Equal(coinsAtStart - yellowThere, Count<YellowCoin>(ctx));
        host.Run(60);
        var door = ctx.World.Find("Door")!;
        Assert.True(door.GetComponent<Animator>()!.GetBool("playerHasKey"), "the door should stand open");
        var chest = ctx.World.Find("KeyChest")!;
        Assert.True(chest.GetComponent<KeyChest>()!.opened);
        Assert.NotEqual("closed", chest.GetComponent<Animator>()!.CurrentStateName);
        // Its key was taken before: the chest does not give it again.
        Assert.Equal(1, wizard.numOfKeysCollected);
        Assert.True(wizard.isAlive);
        Near(YardCheckpoint, wizard.Transform.Position, 0.5f);
        // The checkpoint's own lines are as ever: its flag now reads "True" at its start.
        Assert.Contains(ctx.Log.Lines, l => l.Text == "True");
    }

    [Fact]
    public void What_was_taken_before_the_checkpoint_stays_gone_and_what_was_taken_after_comes_back_uncounted()
    {
        var (host, ctx) = Load(GameScenes.ObjectYard);
        int coins = Count<YellowCoin>(ctx);
        int yellow = Inventory(ctx).yellowCoins;
        StandAt(host, CoinBySpikes);
        Assert.Equal(yellow + 1, Inventory(ctx).yellowCoins);
        StandAt(host, YardCheckpoint);
        Assert.True(Reached(ctx));
        // After the checkpoint: the two coins by the sign.
        StandAt(host, new Vector3(6.5f, 5f, 0f));
        StandAt(host, new Vector3(7.5f, 5f, 0f));
        Assert.Equal(yellow + 3, Inventory(ctx).yellowCoins);

        Die(host);

        Assert.Equal(yellow + 1, Inventory(ctx).yellowCoins);
        Assert.Equal(coins - 1, Count<YellowCoin>(ctx));
        // Dying again at once changes nothing: no coin can be farmed by dying.
        Die(host);
        Assert.Equal(yellow + 1, Inventory(ctx).yellowCoins);
        Assert.Equal(coins - 1, Count<YellowCoin>(ctx));
        Near(YardCheckpoint, Wizard(ctx).Transform.Position);
    }

    [Fact]
    public void Bolts_come_back_to_what_they_were_at_the_checkpoint_but_a_purchase_made_after_it_stays()
    {
        var (host, ctx) = Load(GameScenes.ObjectYard);
        StandAt(host, CoinBySpikes);
        StandAt(host, YardCheckpoint);
        var inventory = Inventory(ctx);
        int yellow = inventory.yellowCoins, green = inventory.bullet_green, purple = inventory.bullet_purple;
        // Five bolts fired past the checkpoint.
        inventory.bullet_green -= 5;

        Die(host);
        inventory = Inventory(ctx);
        Assert.Equal((yellow, green, purple), (inventory.yellowCoins, inventory.bullet_green, inventory.bullet_purple));

        // A purchase past the checkpoint is stored as it is made: it stays.
        inventory.yellowCoins += 30;
        inventory.yellowCoins -= 25;
        inventory.bullet_green += 20;
        PlayerPrefsController.SaveCoins(inventory.yellowCoins, inventory.silverCoins);
        PlayerPrefsController.SaveBullets(inventory.bullet_green, inventory.bullet_purple);
        Die(host);
        inventory = Inventory(ctx);
        Assert.Equal((yellow + 5, green + 20), (inventory.yellowCoins, inventory.bullet_green));
    }

    /// <summary>Runs until the level has been loaded again and has taken a step.</summary>
    private static void AwaitReload(HeadlessHost host, int loads)
    {
        for (int i = 0; i < 10 && host.Context.Scenes.LoadCount == loads; i++)
        {
            host.Step();
        }
        Assert.Equal(loads + 1, host.Context.Scenes.LoadCount);
        host.Step();
    }

    private static Timer Clock(GameContext ctx) => ctx.World.FindObjectOfType<Timer>()!;

    [Theory]
    [InlineData(60f)]
    // Reached with seconds to spare: the clock's loss must not bring him back there with them, over and over.
    [InlineData(4f)]
    public void A_death_comes_back_at_the_checkpoint_with_its_clock_but_the_clock_running_out_starts_the_level_over_with_its_full_time(float left)
    {
        var (host, ctx) = Load("Level04");
        float full = Clock(ctx).timeValue;
        var start = Wizard(ctx).Transform.Position;
        host.Run(30);
        Clock(ctx).timeValue = left;
        var checkpoint = ctx.World.FindObjectOfType<Checkpoint>()!;
        var there = checkpoint.Transform.Position + new Vector3(checkpoint.respawnOffset, 0f);
        Wizard(ctx).Transform.Position = there;
        float clockThere = float.NaN;
        for (int i = 0; i < 10 && float.IsNaN(clockThere); i++)
        {
            host.Step();
            if (Reached(ctx))
            {
                clockThere = Clock(ctx).timeValue;
            }
        }
        Assert.False(float.IsNaN(clockThere));

        // A death: back at the checkpoint, the clock as it showed there.
        Die(host);
        Assert.True(MathF.Abs(Clock(ctx).timeValue - clockThere) < 0.1f, $"the clock came back at {Clock(ctx).timeValue} after a death, it showed {clockThere} at the checkpoint");
        Near(there, Wizard(ctx).Transform.Position, 0.3f);
        var visit = LevelVisit.Of(ctx);
        int deaths = visit.deaths;

        // The clock runs out: the level starts over from its start with its full time, and the
        // checkpoint is gone, so a death now starts it over too.
        int loads = ctx.Scenes.LoadCount;
        Clock(ctx).timeValue = 0.01f;
        AwaitReload(host, loads);
        Assert.False(Reached(ctx));
        Assert.True(Clock(ctx).timeValue > full - 0.1f, $"the clock came back at {Clock(ctx).timeValue}, not {full}");
        Near(start, Wizard(ctx).Transform.Position, 0.3f);
        // The records count it as a death, as ever.
        Assert.Equal(deaths + 1, visit.deaths);
        Die(host);
        Near(start, Wizard(ctx).Transform.Position, 0.3f);
        Assert.True(Clock(ctx).timeValue > full - 0.5f);
    }

    public static TheoryData<string> WaysOut => new() { "won", "main menu", "restart control" };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Leaving_the_level_any_other_way_forgets_the_checkpoint(string way)
    {
        var (host, ctx) = Load(GameScenes.ObjectYard);
        var start = Wizard(ctx).Transform.Position;
        int coins = Count<YellowCoin>(ctx);
        int yellow = Inventory(ctx).yellowCoins;
        StandAt(host, CoinBySpikes);
        StandAt(host, YardCheckpoint);
        Assert.True(Reached(ctx));

        switch (way)
        {
            case "won":
                ctx.World.FindObjectOfType<GameManager>()!.WinLevel();
                host.Run(150);
                Assert.Equal("MainMenu", ctx.Scenes.ActiveScene.Name);
                ctx.Scenes.LoadNow(GameScenes.ObjectYard);
                break;
            case "main menu":
                ctx.Scenes.LoadNow("MainMenu");
                host.Run(3);
                ctx.Scenes.LoadNow(GameScenes.ObjectYard);
                break;
            default:
                ctx.World.FindObjectOfType<LevelLoader>()!.RestartLevel();
                break;
        }
        host.Run(3);
        Assert.Equal(GameScenes.ObjectYard, ctx.Scenes.ActiveScene.Name);
        Near(start, Wizard(ctx).Transform.Position);
        Assert.Equal(coins, Count<YellowCoin>(ctx));

        // A death now, before any checkpoint, starts the level over.
        Die(host);
        Near(start, Wizard(ctx).Transform.Position);
        Assert.Equal(coins, Count<YellowCoin>(ctx));
        // Winning stored the coin; the other ways did not.
        Assert.Equal(way == "won" ? yellow + 1 : yellow, Inventory(ctx).yellowCoins);
    }

    [Fact]
    public void A_death_before_any_checkpoint_restarts_the_level_from_its_start()
    {
        var (host, ctx) = Load(GameScenes.ObjectYard);
        var start = Wizard(ctx).Transform.Position;
        int yellow = Inventory(ctx).yellowCoins;
        StandAt(host, CoinBySpikes);
        Die(host);
        Near(start, Wizard(ctx).Transform.Position);
        Assert.Equal(yellow, Inventory(ctx).yellowCoins);
        Assert.False(Reached(ctx));
    }
}

/// <summary>The tests that touch the checkpoints' class-wide flag run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CheckpointCollection
{
    public const string Name = "Checkpoint flag";
}

/*
 * Walks a body onto coins and hearts in a headless scene and checks what is gained, which sound
 * plays and when the pick-up goes. The tests never call a collect method: they place a pick-up at
 * Spot, move the character or a critter there and let the physics step report the touch. xUnit
 * builds a new instance for each test case, so each has its own scene and data folder. Stored
 * counts must be written before SpawnInventory, because the inventory reads them as it is spawned.
 */
using System.Numerics;
using Content.Templates.Economy;
using Engine.Animation;
using Engine.Physics;
using Game.economy;
using Game.flow;

namespace Game.Tests.economy;

public sealed class CollectibleTests : IDisposable
{
    /// <summary>
    /// Characters spawn at x = 40 unless told otherwise, so a pick-up here is not touched until a
    /// test moves something onto it.
    /// </summary>
    private static readonly Vector3 Spot = new(2f, 0f, 0f);

    private readonly EconomyScene scene = new();

    public void Dispose() => scene.Dispose();

    public static TheoryData<string, string> CoinKinds() => new()
    {
        { PickupTemplates.YellowCoin, "coin_yellow" },
        { PickupTemplates.SilverCoin, "coin_silver" },
    };

    [Theory]
    [MemberData(nameof(CoinKinds))]
    public void The_character_takes_one_coin_of_its_kind_and_only_its_label_changes(string template, string sound)
    {
        // The two counts differ so that a coin credited to the wrong counter shows: from (5, 8) a
        // yellow coin must give (6, 8) and a silver one (5, 9).
        PlayerPrefsController.SaveCoins(5, 8);
        var inventory = scene.SpawnInventory();
        var player = scene.SpawnCharacter();
        var coin = scene.Spawn(template, Spot);
        scene.Step();
        bool yellow = template == PickupTemplates.YellowCoin;

        // Feet and body both enter the coin in the same step: it still counts once.
        scene.MoveTo(player.GameObject, Spot);

        Assert.Equal(yellow ? (6, 8) : (5, 9), (inventory.yellowCoins, inventory.silverCoins));
        Assert.Equal(yellow ? " X  6" : " X  5", EconomyScene.Text(inventory.yellowCoinsText));
        Assert.Equal(yellow ? " X  8" : " X  9", EconomyScene.Text(inventory.silverCoinsText));
        // No bullets were stored, so these are the defaults, and a coin must leave them alone.
        Assert.Equal((30, 20), (inventory.bullet_green, inventory.bullet_purple));
        Assert.True(coin.IsDestroyed);

        // One free-standing sound at the coin's place, at full volume.
        var play = Assert.Single(scene.Audio.Events, e => e.Kind == AudioEventKind.Play && e.Clip == sound);
        Assert.Equal(1f, play.Volume);
        Assert.Equal(Spot, play.Position);

        // Coins are not stored by themselves.
        Assert.Equal(yellow ? 5 : 8, scene.Ctx.Prefs.GetInt(yellow ? "yellowCoins" : "silverCoins", -1));
    }

    [Theory]
    [InlineData("Enemy")]
    [InlineData("Projectile")]
    [InlineData("Untagged")]
    public void Only_the_character_collects(string tag)
    {
        var inventory = scene.SpawnInventory();
        var player = scene.SpawnCharacter();
        // Well below the cap of fifty, so a heart taken by mistake would show as 30.
        player.health = 20;
        var critter = scene.SpawnCritter(tag);
        var yellow = scene.Spawn(PickupTemplates.YellowCoin, Spot);
        var silver = scene.Spawn(PickupTemplates.SilverCoin, Spot);
        var heart = scene.Spawn(PickupTemplates.HealthCollectible, Spot);
        scene.Step();

        scene.MoveTo(critter, Spot);
        // The critter stays on all three pick-ups for another 60 frames, so a late reaction would
        // show as well as one on entry.
        scene.Step(60);

        Assert.Equal((0, 0), (inventory.yellowCoins, inventory.silverCoins));
        Assert.Equal(20, player.health);
        Assert.False(yellow.IsDestroyed || silver.IsDestroyed || heart.IsDestroyed);
        Assert.DoesNotContain(scene.Audio.Events, e => e.Kind == AudioEventKind.Play);
        // A taken heart switches its collider off at once but goes later, so checking IsDestroyed
        // alone could miss a pick-up that had only begun.
        Assert.True(heart.GetComponent<CircleCollider>()!.Enabled);
    }

    /// <summary>
    /// The sum is capped at 50 and has no lower bound here: -5 + 10 gives 5. Health already above
    /// the cap comes down to it, so 80 ends at 50. The int.MaxValue rows would wrap to a negative
    /// number if the sum were taken in plain int before capping.
    /// </summary>
    [Theory]
    [InlineData(45, 10, 50)]
    [InlineData(50, 10, 50)]
    [InlineData(20, 10, 30)]
    [InlineData(-5, 10, 5)]
    [InlineData(80, 10, 50)]
    [InlineData(int.MaxValue, 10, 50)]
    [InlineData(40, int.MaxValue, 50)]
    [InlineData(30, 0, 30)]
    public void Heart_refills_up_to_fifty(int health, int refill, int expected)
    {
        var player = scene.SpawnCharacter();
        player.health = health;
        var heart = scene.Spawn(PickupTemplates.HealthCollectible, Spot);
        heart.GetComponent<HealthCollectible>()!.refillAmount = refill;
        scene.Step();

        scene.MoveTo(player.GameObject, Spot);

        Assert.Equal(expected, player.health);
    }

    [Fact]
    public void Heart_is_taken_once_then_goes_after_its_animation()
    {
        var player = scene.SpawnCharacter();
        player.health = 10;
        var heartObject = scene.Spawn(PickupTemplates.HealthCollectible, Spot);
        var heart = heartObject.GetComponent<HealthCollectible>()!;
        scene.Step();

        scene.MoveTo(player.GameObject, Spot);
        // Read after both frames of MoveTo, so the touch itself may be slightly earlier; the 0.05
        // tolerance below absorbs that.
        float takenAt = scene.Ctx.Time.Time;

        Assert.Equal(20, player.health);
        // The collider goes off with the first touch, which is what keeps the heart from healing
        // again while its animation runs.
        Assert.False(heart.circleCollider!.Enabled);
        Assert.Equal("collected", heartObject.GetComponent<Animator>()!.CurrentStateName);
        var play = Assert.Single(scene.Audio.Events, e => e.Kind == AudioEventKind.Play);
        // Unlike a coin's sound, the heart's is played without a position.
        Assert.Equal(("health", 1f, (Vector3?)null), (play.Clip, play.Volume, play.Position));

        // Stepping out and back in while the heart is still showing gives nothing more.
        scene.MoveTo(player.GameObject, EconomyScene.FarAway);
        scene.MoveTo(player.GameObject, Spot);
        Assert.Equal(20, player.health);
        Assert.Single(scene.Audio.Events, e => e.Kind == AudioEventKind.Play);

        // RunUntil gives up after 120 frames, so a heart that never goes fails here instead of
        // hanging the test.
        Assert.True(scene.Host.RunUntil(() => heartObject.IsDestroyed, 120));
        float gone = scene.Ctx.Time.Time - takenAt;
        Assert.InRange(gone, HealthCollectible.RemoveDelay - 0.05f, HealthCollectible.RemoveDelay + 0.05f);
        Assert.Equal(20, player.health);
    }

    [Fact]
    public void Pick_ups_work_when_the_character_starts_on_them()
    {
        var inventory = scene.SpawnInventory();
        // All placed at once, overlapping, as a level may be; with a long first frame the
        // fixed steps, and so the touches, come before any start callback.
        scene.Host.FrameTime = 0.05f;
        // The character is spawned right on Spot with no step in between, so the contact exists
        // from the first physics step.
        var player = scene.SpawnCharacter(Spot);
        player.health = 40;
        scene.Spawn(PickupTemplates.YellowCoin, Spot);
        scene.Spawn(PickupTemplates.HealthCollectible, Spot);

        scene.Step(2);

        Assert.Equal(1, inventory.yellowCoins);
        Assert.Equal(50, player.health);
    }
}

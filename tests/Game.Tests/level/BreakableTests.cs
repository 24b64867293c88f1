/*
 * Runs crates and blocks in a headless game and checks what breaks them, how quickly, and what is
 * left behind. A test builds its own host through LevelKit, places its objects, advances frames
 * with Step, Run or RunUntil, and then reads health, animator state, sounds and destruction.
 * Crates lose health to bolts placed by Shoot, while blocks react to the character being steered
 * or moved into them. The game advances only when a test steps the host, so the order of placing,
 * stepping and asserting is part of what is checked.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game.Tests.enemies;
using Game.economy;
using Game.level;

namespace Game.Tests.level;

/// <summary>The crate shot to pieces by the character's bolts, and the blocks it smashes by bumping them.</summary>
[Collection(LevelObjectCollection.Name)]
public sealed class BreakableTests
{
    /// <summary>A green bolt of the game, flying right at the crate from two tiles away.</summary>
    private static void Shoot(HeadlessHost host, GameObject target)
        => LevelKit.Place(host.Context, "ProjectileGreen", target.Transform.Position.X - 2f, target.Transform.Position.Y);

    [Fact]
    public void A_crate_with_the_defaults_breaks_at_the_first_bolt_and_is_gone_a_second_later()
    {
        var host = LevelKit.NewHost();
        var crate = LevelKit.Place(host.Context, "Box", 0f, 0.5f);
        var animator = LevelKit.AnimatorOf(crate);
        host.Step();
        Shoot(host, crate);
        // The bolt needs some frames to cross the two tiles, so the test waits for the health to
        // drop, for at most 30 frames (half a second at 60 a second).
        Assert.True(host.RunUntil(() => LevelKit.Get<Box>(crate).health <= 0, 30));
        Assert.True(animator.GetBool("hit"));
        // The "break" flag is read one frame after the health ran out, so the crate has a frame to
        // react to it.
        host.Step();
        Assert.True(animator.GetBool("break"));
        double brokeAt = host.Context.Time.TimeAsDouble;
        Assert.True(host.RunUntil(() => crate.IsDestroyed, 120));
        // The crate must go one second after breaking; the 0.05 s either way leaves room for about
        // three frames.
        Assert.InRange(host.Context.Time.TimeAsDouble - brokeAt, 0.95, 1.05);
        Assert.Equal(1, LevelKit.Plays(host, "box_break"));
    }

    [Fact]
    public void A_stronger_crate_takes_three_bolts_and_the_earlier_hit_ends_the_hit_look()
    {
        var host = LevelKit.NewHost();
        var crate = LevelKit.Place(host.Context, "Box", 0f, 0.5f);
        var box = LevelKit.Get<Box>(crate);
        // Three equal hits use this up: 30, 20, 10, 0. Both values are set before the first frame
        // runs.
        box.health = 30;
        box.decreaseAmount = 10;
        var animator = LevelKit.AnimatorOf(crate);
        host.Step();
        Shoot(host, crate);
        Assert.True(host.RunUntil(() => box.health == 20, 30));
        double first = host.Context.Time.TimeAsDouble;
        // Places the second bolt half a second after the first hit, while the hit look of that
        // first hit is still running.
        LevelKit.RunTo(host, (float)first + 0.5f);
        Shoot(host, crate);
        Assert.True(host.RunUntil(() => box.health == 10, 30));
        Assert.True(animator.GetBool("hit"));
        // Only about half a second has passed since the second hit, yet the look is over: it ends
        // one second after the first hit, and a later hit does not prolong it.
        LevelKit.RunTo(host, (float)first + 1.05f);
        Assert.False(animator.GetBool("hit"));
        Assert.False(animator.GetBool("break"));

        Shoot(host, crate);
        Assert.True(host.RunUntil(() => box.health == 0, 30));
        host.Step();
        Assert.True(animator.GetBool("break"));
    }

    [Fact]
    public void Something_other_than_a_bolt_does_nothing_to_a_crate()
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        var crate = LevelKit.Place(ctx, "Box", 0f, 0.5f);
        var player = LevelKit.Character(ctx, -0.6f, 0f);
        // A round body on the enemy layer, without gravity so that it stays beside the crate; its
        // left edge is at x = 0.4 (0.7 less the radius of 0.3).
        TestScene.Spawn(ctx, "Shell", new Vector3(0.7f, 0.5f, 0f), go =>
        {
            go.Layer = GameLayers.Enemy;
            go.AddComponent<PhysicsBody>().GravityScale = 0f;
            go.AddComponent<CircleCollider>().Radius = 0.3f;
        });
        host.Run(30);
        // 15 is the health a crate starts with, so even a single hit would show here.
        Assert.Equal(15, LevelKit.Get<Box>(crate).health);
        Assert.False(crate.IsDestroyed);
    }

    [Fact]
    public void Bumping_a_block_smashes_it_and_its_animation_removes_it()
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        var block = LevelKit.Place(ctx, "SmashableBlock", 1f, 0.5f);
        var player = LevelKit.Character(ctx, -1f, 0f);
        host.Run(3);
        Assert.Equal("still", LevelKit.AnimatorOf(block).CurrentStateName);
        // Walks right until the animation leaves "still". The limit of 20 frames makes a missed
        // bump end in the failed check below instead of an endless loop.
        for (int i = 0; i < 20 && LevelKit.AnimatorOf(block).CurrentStateName == "still"; i++)
        {
            host.Step(LevelKit.Right);
        }
        Assert.Equal("smash", LevelKit.AnimatorOf(block).CurrentStateName);
        Assert.True(host.RunUntil(() => block.IsDestroyed, 60));
        Assert.Equal(1, LevelKit.Plays(host, "block_smash"));
    }

    [Fact]
    public void Every_new_bump_fires_Hit_again_and_a_bump_by_anything_else_does_nothing()
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        GameObject? block = null;
        Engine.Animation.Animator? animator = null;
        block = TestScene.Spawn(ctx, "Block", new Vector3(0f, 0.5f, 0f), go =>
        {
            go.Layer = GameLayers.Breakable;
            go.AddComponent<BoxCollider>().Size = Vector2.One;
            // This animator only records the trigger. The block therefore has no smash animation
            // to remove it, and the same block can be bumped repeatedly.
            animator = FoeKit.StillAnimator(go, triggers: ["Hit"]);
            go.AddComponent<SmashableBlock>();
        });
        var crate = TestScene.Spawn(ctx, "Crate", new Vector3(-1.5f, 0.5f, 0f), go =>
        {
            go.Layer = GameLayers.Enemy;
            go.AddComponent<PhysicsBody>().GravityScale = 0f;
            go.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.8f);
        });
        // The gap is 0.6 (crate edge at -1.1, block edge at -0.5), which takes 0.12 s at speed 5,
        // so the crate arrives well within the 30 frames.
        crate.GetComponent<PhysicsBody>()!.Velocity = new Vector2(5f, 0f);
        host.Run(30);
        Assert.False(animator!.IsTriggerSet("Hit"));

        var player = LevelKit.Character(ctx, 0f, -2f);
        for (int bump = 0; bump < 2; bump++)
        {
            // Each round first moves him clear for two frames to end the old contact, and only
            // then resets the trigger. A trigger found set afterwards must come from this round's
            // bump.
            player.Transform.Position = new Vector3(0f, -2f, 0f);
            host.Run(2);
            animator.ResetTrigger("Hit");
            player.Transform.Position = new Vector3(0f, -0.96f, 0f);
            host.Run(3);
            Assert.True(animator.IsTriggerSet("Hit"), $"bump {bump}");
        }
    }

    /// <summary>
    /// The coin comes out one tile from the block's centre, straight up, down or sideways. On the
    /// edge, at x = 0.65, it still goes up to (0, 4.5), not to the right.
    /// </summary>
    public static TheoryData<string, float, float, float, float> CoinBumps => new()
    {
        // how the wizard meets the block (at 0, 3.5), where his feet are as he bumps it (x, y),
        // where the coin comes out (x, y)
        { "a hop up into it from below", 0f, 1.8f, 0f, 2.5f },
        { "standing on it", 0f, 3.98f, 0f, 4.5f },
        { "stepping onto its edge", 0.65f, 3.95f, 0f, 4.5f },
        { "running into its side", -0.75f, 3.0f, -1f, 3.5f },
    };

    [Theory]
    [MemberData(nameof(CoinBumps))]
    public void The_coin_in_a_block_pops_out_towards_the_wizard_who_bumped_it_and_is_his(string bump, float x, float y, float coinX, float coinY)
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        var inventory = ctx.World.Create("Inventory").AddComponent<Inventory>();
        var block = LevelKit.Place(ctx, "SmashableBlockWithCoin", 0f, 3.5f);
        var coin = LevelKit.Get<SmashableBlockWithCoin>(block).reward!;
        Assert.Equal(block.Transform, coin.Transform.Parent);
        // He starts three tiles to the left, clear of the block, so that the move below is the
        // first contact.
        var player = LevelKit.Character(ctx, x - 3f, y);
        host.Run(2);
        int before = inventory.yellowCoins;
        player.Transform.Position = new Vector3(x, y, 0f);

        // A single frame has to be enough for the bump to be noticed and the coin to be detached
        // and put in its place.
        host.Run(1);
        // Out of the block on his side, not hanging where the block was; it stays when the block is gone.
        Assert.Null(coin.Transform.Parent);
        Assert.Equal(new Vector3(coinX, coinY, 0f), coin.Transform.Position);
        Assert.True(host.RunUntil(() => block.IsDestroyed, 90), bump);
        // Where he goes on to (across the block, or already there), he takes it.
        player.Transform.Position = new Vector3(coinX, coinY - 0.5f, 0f);
        host.Run(3);
        Assert.Equal(before + 1, inventory.yellowCoins);
    }
}

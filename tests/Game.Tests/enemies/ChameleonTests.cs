/*
 * Exercises a chameleon foe placed on flat ground: the flash a hit sets off, its death effect, the
 * ways a blow can reach it and the harm its tongue does. Tests that only need the foe start from
 * Yard, which builds the ground, places the chameleon and steps once; those that need a character
 * first lay the same ground themselves. FlashEnds then measures a flash by stepping the host and
 * reading the animator. The expected numbers rest on a starting health of 10 for the chameleon and
 * 100 for the character.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game.enemies;
using Game.player;


namespace Game.Tests.enemies;

[Collection(EnemyCollection.Name)]
public sealed class ChameleonTests
{
    /// <summary>
    /// The single step lets the chameleon start up before a test touches it. It is placed with yaw
    /// 180, which the death test expects to find again on the effect.
    /// </summary>
    private static (HeadlessHost Host, GameObject Chameleon, ChameleonHealth Health, Animator Animator) Yard()
    {
        var host = GroundKit.NewHost();
        GroundKit.Ground(host.Context, -20f, 20f);
        var go = GroundKit.Place(host.Context, "Chameleon", 0f, 0f, 180f);
        host.Step();
        return (host, go, GroundKit.Get<ChameleonHealth>(go), GroundKit.AnimatorOf(go));
    }

    /// <summary>Steps until the bool "hit" reads false; returns the game time that took, from <paramref name="since"/>.</summary>
    private static float FlashEnds(HeadlessHost host, Animator animator, float since)
    {
        // The cap of 300 steps, 5 seconds of game time, keeps a flash that never ends from hanging
        // the run; the caller's range check then fails instead.
        for (int i = 0; i < 300 && animator.GetBool("hit"); i++)
        {
            host.Step();
        }
        return host.Context.Time.Time - since;
    }

    [Fact]
    public void A_hit_flashes_for_eight_tenths_of_a_second_and_takes_its_damage()
    {
        var (host, _, health, animator) = Yard();
        float t0 = host.Context.Time.Time;

        health.TakeDamage(6);

        Assert.True(animator.GetBool("hit"));
        Assert.Equal(4, health.health);
        // The end of the flash is seen only on a frame boundary, so it may show up to one frame
        // (1/60 s) late; the 1e-4 allows for float rounding.
        Assert.InRange(FlashEnds(host, animator, t0), 0.8f - 1e-4f, 0.8f + 1f / 60f + 1e-4f);
    }

    [Fact]
    public void Overlapping_hits_end_the_flash_when_the_first_one_runs_out()
    {
        var (host, _, health, animator) = Yard();
        float t0 = host.Context.Time.Time;
        health.TakeDamage(1);
        // Thirty frames are 0.5 s, so the second hit lands inside the first flash and its own
        // would run until 1.3 s. Measuring from the first hit shows that the second does not
        // extend it.
        host.Run(30);
        health.TakeDamage(1);

        Assert.InRange(FlashEnds(host, animator, t0), 0.8f - 1e-4f, 0.8f + 1f / 60f + 1e-4f);
        // The second hit's own flash still runs out later, setting it false again; nothing turns it back on.
        host.Run(40);
        // By now about 1.47 s have passed since the first hit, beyond the 1.3 s at which the
        // second one runs out.
        Assert.False(animator.GetBool("hit"));
        Assert.Equal(8, health.health);
    }

    [Fact]
    public void The_killing_hit_leaves_its_effect_where_the_body_was_and_removes_the_whole_chameleon()
    {
        var (host, chameleon, health, _) = Yard();
        host.Run(20);
        // Read before the killing hit, to compare with the effect's place once the body is going.
        var at = health.Transform.Position;

        health.TakeDamage(6);
        // 6 and 4 use up exactly 10, so reaching zero is enough to kill.
        health.TakeDamage(4);

        // Looked up before any further step: the effect has to exist as soon as TakeDamage
        // returns.
        var effect = TestScene.FindRoot(host.Context, "ChameleonDeath");
        Assert.NotNull(effect);
        Assert.Equal(at, effect!.Transform.Position);
        Assert.Equal(180f, effect.Transform.EulerAngles.Y);
        host.Step();
        Assert.True(chameleon.IsDestroyed);
        Assert.True(health.GameObject.IsDestroyed);
        Assert.Equal(1, TestScene.CountRoots(host.Context, "ChameleonDeath"));
    }

    [Fact]
    public void The_character_s_bolts_reach_the_chameleon_s_health_through_its_body()
    {
        var (host, chameleon, health, _) = Yard();
        var ctx = host.Context;
        var body = health.Transform.Position;
        // A bolt fired at the chameleon's body from its side, as the wizard's weapon spawns it.
        ctx.World.Instantiate(new Template("Bolt", go =>
        {
            go.Layer = GameLayers.Projectile;
            var b = go.AddComponent<PhysicsBody>();
            // Without gravity the bolt keeps its height of 0.5 on the way to the body.
            b.GravityScale = 0f;
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector2(0.4f, 0.2f);
            box.IsTrigger = true;
            var bolt = go.AddComponent<Projectile>();
            // 10 equals the full health, so one contact has to kill.
            bolt.damage = 10;
        }), new Vector3(body.X - 3f, 0.5f, 0f), Quaternion.Identity);

        host.Run(30);

        Assert.True(chameleon.IsDestroyed);
        Assert.Equal(1, TestScene.CountRoots(ctx, "ChameleonDeath"));
    }

    [Fact]
    public void A_melee_strike_that_sweeps_the_chameleon_hurts_it_once()
    {
        var (host, chameleon, health, _) = Yard();
        var at = health.Transform.Position;
        var hero = TestScene.Spawn(host.Context, "Hero", at, go => { });
        var strike = hero.AddComponent<MeleeAttack>();
        strike.attackRange = 1.5f;
        strike.attackDamage = 3;
        // The mask holds one bit per layer, so the layer's index is shifted into place rather than
        // passed as it is.
        strike.enemyLayer = new LayerMask(1 << GameLayers.Enemy);
        host.Step();

        strike.Attack();

        // 10 - 3 = 7; a chameleon counted twice in one sweep would be left with 4.
        Assert.Equal(7, health.health);
        Assert.False(chameleon.IsDestroyPending);
    }

    [Fact]
    public void Stepping_into_the_tongue_s_reach_hurts_4_and_the_tongue_strike_hurts_5()
    {
        var host = GroundKit.NewHost();
        GroundKit.Ground(host.Context, -20f, 20f);
        // The character starts 15 units away, so that entering the reach happens later, when the
        // test moves it.
        var player = GroundKit.Character(host.Context, 15f, 0f, BodyType.Dynamic);
        var chameleon = GroundKit.Place(host.Context, "Chameleon", 0f, 0f, 180f);
        var health = GroundKit.Get<ChameleonHealth>(chameleon);
        host.Step();
        // In front of its mouth, inside the reach.
        var tongue = chameleon.Transform.Find("Body")!.Find("Tongue")!.Position;
        // Only X comes from the tongue; the feet stay on the ground at height 0.
        player.Transform.Position = new Vector3(tongue.X, 0f, 0f);
        host.Run(2);
        Assert.Equal(96, player.health);

        GroundKit.SendAway(player);
        host.Run(2);
        // The strike is called directly after the character has been sent away, so the 5 points
        // come from this call and not from a new step into the reach: 96 - 5 = 91.
        health.DealDamageToPlayer();
        Assert.Equal(91, player.health);
    }

    [Fact]
    public void A_character_standing_on_the_chameleon_s_back_is_not_in_its_reach()
    {
        var host = GroundKit.NewHost();
        GroundKit.Ground(host.Context, -20f, 20f);
        var chameleon = GroundKit.Place(host.Context, "Chameleon", 0f, 0f, 180f);
        // On top of the body, behind the tongue: the feet rest on the back, the body is clear of the reach.
        var player = GroundKit.Character(host.Context, -0.2f, 0.88f);
        host.Step();
        for (int i = 0; i < 10; i++)
        {
            // Put back before each step, relative to where the chameleon now is, so neither its
            // walking nor physics can carry the two apart.
            player.Transform.Position = new Vector3(chameleon.Transform.Position.X - 0.2f, 0.88f, 0f);
            host.Step();
        }

        Assert.Equal(100, player.health);
    }

    [Fact]
    public void A_health_without_a_parent_leaves_its_effect_and_removes_nothing()
    {
        var host = GroundKit.NewHost();
        ChameleonHealth? health = null;
        var go = TestScene.Spawn(host.Context, "Loose", new Vector3(1f, 1f, 0f), go =>
        {
            // The component sits on a root object. Death removes the parent, and here there is
            // none, so the object itself has to stay and nothing may be logged.
            health = go.AddComponent<ChameleonHealth>();
            health.hitEffect = new Template("Puff", _ => { });
        });
        host.Step();

        health!.TakeDamage(10);
        host.Step();

        Assert.Equal(1, TestScene.CountRoots(host.Context, "Puff"));
        Assert.False(go.IsDestroyed);
        Assert.Empty(host.Context.Log.Lines);
    }
}

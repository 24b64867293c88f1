/*
 * Drives MartialHero and MeleeAttack on a headless host and reads the results from animator
 * triggers, recorded hits and the audio log. The constructor builds a floor and one fighter and
 * lets ten frames pass, so a test starts with the fighter settled on the ground. Some tests go
 * through input with Fire, which is subject to the block between strikes; others call melee.Attack
 * directly to look at the blow alone. The animator controller has a single state and no
 * transitions, so triggers stay set until a test clears them.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Game.player;
using static Game.Tests.player.HeroTestKit;

using static TestKit.TestScene;

namespace Game.Tests.player;

public sealed class MeleeTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the host, world and audio log
    /// start afresh and counts begin at zero.
    /// </summary>
    private readonly HeadlessHost host = TestHost.Create();
    private MartialHero hero = null!;
    private MeleeAttack melee = null!;
    private Animator animator = null!;

    private GameContext Ctx => host.Context;

    public MeleeTests()
    {
        // The block is one unit high and centred at y -0.5, which puts its top at y 0, just under
        // the fighter's start at 0.05.
        Block(Ctx, "Floor", new Vector3(0f, -0.5f, 0f), new Vector2(20f, 1f), GameLayers.Ground);
        Spawn(Ctx, "Fighter", new Vector3(0f, 0.05f, 0f), go =>
        {
            CharacterBody(go);
            var c = new AnimatorController("fighter").Bool("isRunning").Trigger("jump").Trigger("attack").Trigger("attack1").Trigger("attack2");
            c.State("idle", new AnimationClip("idle", new[] { Sprite("idle") }));
            animator = go.AddComponent<Animator>();
            animator.Controller = c;
            // This offset matches the default spot in Target (x 0.8, y 0.6), so a target made
            // without an x sits on the attack point while the fighter stands at the origin.
            var point = go.CreateChild("AttackPoint", new Vector3(0.8f, 0.6f, 0f));
            hero = go.AddComponent<MartialHero>();
            hero.groundLayer = LayerMask.Of(GameLayers.Ground);
            melee = go.AddComponent<MeleeAttack>();
            melee.attackPoint = point.Transform;
            melee.enemyLayer = LayerMask.Of(GameLayers.Enemy);
            melee.attackSFX = new[] { Clip("punch"), Clip("kick") };
        });
        // The fighter must have landed before a test starts: the jump test presses Jump in its
        // first frame and expects it to work.
        host.Run(10);
    }

    private void Fire() => host.Step(Press(InputButtons.Fire1));

    /// <summary>
    /// Counts 0, 1 or 2, so comparing with 1 also catches a press that raises both variants at
    /// once.
    /// </summary>
    private int StrikesStarted() => (animator.IsTriggerSet("attack1") ? 1 : 0) + (animator.IsTriggerSet("attack2") ? 1 : 0);

    private void ResetTriggers()
    {
        animator.ResetTrigger("attack");
        animator.ResetTrigger("attack1");
        animator.ResetTrigger("attack2");
    }

    /// <summary>A collider on the enemy layer at the attack point, with or without health.</summary>
    private RecordingEnemyHealth? Target(string name, bool hurtable, float x = 0.8f, int layer = GameLayers.Enemy)
    {
        // Filled in by the callback that Spawn runs, and left null for a target that is not
        // hurtable, which is how callers tell the two apart.
        RecordingEnemyHealth? health = null;
        Spawn(Ctx, name, new Vector3(x, 0.6f, 0f), go =>
        {
            go.Layer = layer;
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector2(0.4f, 0.4f);
            // As a trigger the box can be found by the blow without pushing the fighter or other
            // targets that share its place.
            box.IsTrigger = true;
            if (hurtable)
            {
                health = go.AddComponent<RecordingEnemyHealth>();
                health.maxHealth = 100;
            }
        });
        return health;
    }

    /// <summary>
    /// The "attack" trigger answers each press, while "attack1" or "attack2" appears only when
    /// canAttack allows a strike. The second press falls Frames(0.1f) steps after the first, inside
    /// the block; another Frames(0.15f) steps bring the total to about 0.25 seconds, when the block
    /// is over.
    /// </summary>
    [Fact]
    public void A_second_press_inside_the_block_swings_the_hero_but_starts_no_strike()
    {
        Fire();
        Assert.True(animator.IsTriggerSet("attack"));
        Assert.Equal(1, StrikesStarted());
        // The number drawn and the trigger raised must agree: 2 goes with "attack2".
        Assert.Equal($"attack{melee.randomNumber}", animator.IsTriggerSet("attack1") ? "attack1" : "attack2");
        Assert.False(melee.canAttack);
        ResetTriggers();

        host.Run(Frames(0.1f) - 1);
        Fire();
        Assert.True(animator.IsTriggerSet("attack"));
        Assert.Equal(0, StrikesStarted());
        ResetTriggers();

        host.Run(Frames(0.15f));
        Assert.True(melee.canAttack);
        Fire();
        Assert.Equal(1, StrikesStarted());
    }

    /// <summary>
    /// The 0.25 second pause outlasts the block, so all twenty presses start a strike and draw a
    /// number. If both variants were equally likely and independent, twenty draws would show just
    /// one of them about once in 524,288 runs.
    /// </summary>
    [Fact]
    public void Both_strike_variants_come_up()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 20; i++)
        {
            Fire();
            seen.Add(melee.randomNumber);
            host.Run(Frames(0.25f));
        }
        Assert.Equal(new HashSet<int> { 1, 2 }, seen);
    }

    /// <summary>
    /// EnemyA and EnemyB overlap at the attack point. FarEnemy is on the right layer but out of
    /// reach, and Ghost is in reach but on the wrong layer, so distance and layer mask are checked
    /// separately.
    /// </summary>
    [Fact]
    public void Blow_hurts_every_enemy_in_reach_once_per_collider_and_plays_one_sound()
    {
        var a = Target("EnemyA", hurtable: true)!;
        var b = Target("EnemyB", hurtable: true)!;
        var far = Target("FarEnemy", hurtable: true, x: 4f)!;
        var otherLayer = Target("Ghost", hurtable: true, layer: GameLayers.Default)!;
        host.Run(2);

        melee.Attack();

        Assert.Equal(new[] { 10 }, a.Hits);
        Assert.Equal(new[] { 10 }, b.Hits);
        Assert.Empty(far.Hits);
        Assert.Empty(otherLayer.Hits);
        // Either clip may be picked, so the two counts are added: one sound for the blow, however
        // many enemies it hurts.
        Assert.Equal(1, host.Audio!.PlayCount("punch") + host.Audio.PlayCount("kick"));
        // The sound comes from the fighter's own position, not from the attack point.
        Assert.Equal(melee.Transform.Position, host.Audio.Events[^1].Position);
    }

    /// <summary>
    /// The expected array has one entry per 'E', because scenery never enters the list. In "E-E"
    /// the first enemy takes its hit, the scenery ends the blow, and the third target gets none,
    /// giving 1, 0.
    /// </summary>
    [Theory]
    [InlineData("-E", new[] { 0 })]
    [InlineData("E-E", new[] { 1, 0 })]
    public void Blow_stops_at_the_first_collider_that_cannot_be_hurt(string layout, int[] expectedHits)
    {
        // Targets are found in the order they were made: 'E' an enemy, '-' scenery on the enemy layer.
        var enemies = new List<RecordingEnemyHealth>();
        for (int i = 0; i < layout.Length; i++)
        {
            var t = Target("T" + i, hurtable: layout[i] != '-');
            if (t != null)
            {
                enemies.Add(t);
            }
        }
        host.Run(2);

        melee.Attack();

        Assert.Equal(expectedHits, enemies.ConvertAll(e => e.Hits.Count));
    }

    [Fact]
    public void Jump_only_from_the_ground()
    {
        host.Step(Press(InputButtons.Jump));
        // The comparison is exact, so it holds only while gravity has not yet changed the speed
        // when it is read.
        Assert.Equal(new Vector2(0f, 10f), hero.GetComponent<PhysicsBody>()!.Velocity);
        Assert.True(animator.IsTriggerSet("jump"));
        animator.ResetTrigger("jump");

        host.Run(10);
        Assert.False(hero.isGrounded);
        host.Step(Press(InputButtons.Jump));
        Assert.False(animator.IsTriggerSet("jump"));
        // A second jump would have put the speed back to 10; a value under 9 shows that gravity
        // alone has been at work.
        Assert.True(hero.GetComponent<PhysicsBody>()!.Velocity.Y < 9f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_blow_that_lands_leaves_a_spark_on_each_foe_and_one_smack_and_a_miss_only_swishes(int foes)
    {
        melee.hitSFX = Clip("smack");
        melee.hitSpark = Ctx.Templates.Register("Spark", go => go.AddComponent<HitEffect>().lifetime = 0.2f);
        for (int i = 0; i < foes; i++)
        {
            Target("Enemy" + i, hurtable: true);
        }
        // This enemy stands out of reach in all three cases, so with zero foes the blow is a miss
        // although an enemy exists, and otherwise it must not add a spark.
        Target("FarEnemy", hurtable: true, x: 4f);
        host.Run(2);

        melee.Attack();
        host.Step();

        var sparks = new List<HitEffect>();
        Ctx.World.FindObjectsOfType(sparks);
        Assert.Equal(foes, sparks.Count);
        // Sparks appear at the foe's x of 0.8, give or take 0.05.
        Assert.All(sparks, s => Assert.InRange(s.Transform.Position.X, 0.75f, 0.85f));
        // Sparks are counted per foe but the smack per blow: two foes give two sparks and one
        // smack. The swing sound on the next line plays even on a miss.
        Assert.Equal(foes > 0 ? 1 : 0, host.Audio!.PlayCount("smack"));
        Assert.Equal(1, host.Audio.PlayCount("punch") + host.Audio.PlayCount("kick"));
        // 0.3 seconds is longer than the spark's lifetime of 0.2, so the sparks must have removed
        // themselves.
        host.Run(Frames(0.3f));
        sparks.Clear();
        Ctx.World.FindObjectsOfType(sparks);
        Assert.Empty(sparks);
    }

    [Fact]
    public void A_strike_that_starts_sweeps_its_arc_once_high_for_a_punch_low_for_a_kick()
    {
        var arcObject = melee.GameObject.CreateChild("Arc", new Vector3(0.5f, 0.7f, 0f));
        var art = arcObject.AddComponent<Engine.Rendering.SpriteRenderer>();
        var arc = arcObject.AddComponent<SwingArc>();
        arc.frames = new[] { Sprite("a0"), Sprite("a1"), Sprite("a2") };
        arc.spriteRenderer = art;
        melee.swingArc = arc;
        // The arc needs a frame in the world before it hides its sprite.
        host.Step();
        Assert.False(art.Enabled);

        Fire();
        Assert.True(arc.IsPlaying && art.Enabled);
        // Strike 2, the kick, shows the arc upside down; strike 1 leaves it upright.
        Assert.Equal(melee.randomNumber == 2, art.FlipY);
        // A press inside the block starts no strike and no new sweep: the arc runs out on time.
        host.Run(2);
        Fire();
        // Three frames have passed since the strike (two run, one press), so they are taken off
        // the time the three sprites last. Had the second press restarted the sweep, it would
        // still be playing here.
        host.Run(Frames(3 / arc.framesPerSecond) - 3);
        Assert.False(arc.IsPlaying);
        Assert.False(art.Enabled);
    }
}

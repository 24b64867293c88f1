/*
 * Covers the life of an enemy's health: hits, the status bar, the killing hit and the key some
 * enemies drop. MakeFoe builds a small enemy with 20 health and returns its parts in a Foe, so a
 * test can deal damage directly and read the animator, sounds, bar and scene roots. The small
 * striker components further down deal the same deadly blow from different points of the frame,
 * because the key drop has to work whichever comes first. Damage acts at once, while removal waits
 * for the end of the frame, so many checks stand between TakeDamage and the next Step.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.UI;
using Game.enemies;

namespace Game.Tests.enemies;

/// <summary>Hits, status bars, killing hits and key drops, on a small enemy built in the test.</summary>
[Collection(EnemyCollection.Name)]
public sealed class EnemyHealthTests
{
    /// <summary>
    /// Fill is null for a foe built without a bar.
    /// </summary>
    private sealed record Foe(GameObject Go, EnemyHealth Health, Animator Animator, RectTransform? Fill);

    /// <summary>
    /// Away from the origin, so an effect, sound or key left at the default position would not pass
    /// for one placed at the enemy.
    /// </summary>
    private static readonly Vector3 At = new(3f, 2f, 0f);

    /// <summary>An enemy at (3, 2) turned to yaw 180: 20 health, a "hit" trigger, hit and death sounds, a death effect "Poof", optionally a bar.</summary>
    private static Foe MakeFoe(HeadlessHost host, bool withBar = true, Action<GameObject>? extra = null)
    {
        var ctx = host.Context;
        EnemyHealth? health = null;
        Animator? animator = null;
        RectTransform? fill = null;
        var go = ctx.World.Instantiate(new Template("Foe", go =>
        {
            go.Layer = GameLayers.Enemy;
            var body = go.AddComponent<PhysicsBody>();
            body.GravityScale = 0f;
            go.AddComponent<BoxCollider>().Size = Vector2.One;
            var graph = new AnimatorController("foe").Trigger("hit");
            graph.State("idle", new AnimationClip("idle", [TestScene.Sprite("idle")]));
            graph.State("hit", new AnimationClip("hit", [TestScene.Sprite("hit")], loop: false));
            // The source state is null, so the change to "hit" is not tied to one state; the
            // trigger alone starts it.
            graph.Transition(null, "hit", new AnimatorCondition("hit", ConditionMode.If));
            animator = go.AddComponent<Animator>();
            animator.Controller = graph;
            // Stays null without a bar, which puts the health component through its path with no
            // indicator.
            StatusIndicator? bar = null;
            if (withBar)
            {
                var canvas = go.CreateChild("StatusBar", new Vector3(0f, 1f, 0f));
                canvas.AddComponent<Canvas>().Mode = CanvasMode.World;
                canvas.AddComponent<RectTransform>();
                var f = canvas.CreateChild("Fill");
                fill = f.AddComponent<RectTransform>();
                bar = canvas.AddComponent<StatusIndicator>();
                bar.healthBarRect = fill;
            }
            health = go.AddComponent<EnemyHealth>();
            health.statusIndicator = bar;
            health.hitSFX = TestScene.Clip("enemy_hit");
            health.deathSFX = TestScene.Clip("enemy_death");
            health.deathVFX = new Template("Poof", _ => { });
            // Runs last, so what a test adds, such as ContainsKey, joins an enemy that already has
            // its health and bar.
            extra?.Invoke(go);
        }), At, Engine.Core.Transform.FromEuler(new Vector3(0f, 180f, 0f)));
        // The step lets the components start, so tests get a foe with full health and a full bar.
        host.Step();
        return new Foe(go, health!, animator!, fill);
    }

    private static int Plays(HeadlessHost host, string clip) => host.Audio!.PlayCount(clip);

    [Fact]
    public void A_hit_that_leaves_health_fires_the_hit_sounds_it_at_the_enemy_and_shortens_the_bar()
    {
        var host = GroundKit.NewHost();
        var foe = MakeFoe(host);
        Assert.Equal(new Vector3(1f, 1f, 1f), foe.Fill!.Transform.LocalScale);

        foe.Health.TakeDamage(5);

        // Checked before the next step, because the animator uses the trigger up when it changes
        // state.
        Assert.True(foe.Animator.IsTriggerSet("hit"));
        Assert.Equal(15, foe.Health.GetCurrentHealth());
        Assert.Equal(1, Plays(host, "enemy_hit"));
        var sound = host.Audio!.Events.Find(e => e.Clip == "enemy_hit");
        Assert.Equal(At, sound.Position);
        Assert.Equal(1f, sound.Volume);
        // 15 of 20 health left is 0.75 of the bar's width.
        Assert.Equal(new Vector3(0.75f, 1f, 1f), foe.Fill.Transform.LocalScale);
        host.Step();
        Assert.Equal("hit", foe.Animator.CurrentStateName);
    }

    /// <summary>
    /// Each row starts from 20 health. The first ends at 20 - 5 - 20 = -5, which shows that health
    /// is not held at zero; the last kills with no hit before it.
    /// </summary>
    public static TheoryData<bool, int[], int> Kills() => new()
    {
        // with a bar, the hits, health left
        { true, [5, 20], -5 },
        { true, [5, 15], 0 },
        { false, [5, 15], 0 },
        { true, [20], 0 },
    };

    [Theory]
    [MemberData(nameof(Kills))]
    public void A_killing_hit_ripples_leaves_the_effect_and_sound_and_the_enemy_goes_at_the_end_of_the_frame(bool withBar, int[] hits, int left)
    {
        var host = GroundKit.NewHost();
        var ripple = GroundKit.Camera(host.Context);
        var foe = MakeFoe(host, withBar);
        // Deals all hits but the last; with a single hit the loop does nothing.
        for (int i = 0; i < hits.Length - 1; i++)
        {
            foe.Health.TakeDamage(hits[i]);
        }
        host.Step();
        // Null when there is no bar, and the later comparison then sets null against null.
        var barScale = foe.Fill?.Transform.LocalScale;
        int hitSounds = Plays(host, "enemy_hit");
        // A hit the enemy survives is heard only when it has a bar, so the row without one expects
        // 0, as does the row whose first hit kills.
        Assert.Equal(withBar && hits.Length > 1 ? 1 : 0, hitSounds);
        // Cleared so that the amount read below can come only from the killing hit.
        ripple.Amount = 0f;

        foe.Health.TakeDamage(hits[^1]);

        Assert.Equal(left, foe.Health.GetCurrentHealth());
        Assert.True(foe.Animator.IsTriggerSet("hit"));
        // The ripple starts at its full strength within the call itself.
        Assert.Equal(ripple.MaxAmount, ripple.Amount);
        var effect = TestScene.FindRoot(host.Context, "Poof");
        Assert.NotNull(effect);
        Assert.Equal(At, effect!.Transform.Position);
        Assert.Equal(180f, effect.Transform.EulerAngles.Y);
        Assert.Equal(1, Plays(host, "enemy_death"));
        Assert.Equal(At, host.Audio!.Events.Find(e => e.Clip == "enemy_death").Position);
        // The killing hit makes no hit sound and leaves the bar as it was.
        Assert.Equal(hitSounds, Plays(host, "enemy_hit"));
        // With hits of 5 and 15 the bar stays at 0.75 although health is 0.
        Assert.Equal(barScale, foe.Fill?.Transform.LocalScale);
        // Still there for the rest of the frame, gone after it, bar and all.
        Assert.False(foe.Go.IsDestroyed);
        Assert.True(foe.Go.IsDestroyPending);
        host.Step();
        Assert.True(foe.Go.IsDestroyed);
        // A foe without a bar has nothing to check here.
        Assert.True(foe.Fill == null || foe.Fill.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_second_shot_in_the_frame_of_the_killing_hit_does_not_kill_the_enemy_twice()
    {
        var host = GroundKit.NewHost();
        var foe = MakeFoe(host);

        foe.Health.TakeDamage(20);
        // No step lies between the two calls, so the dead enemy is still there to be hit; the
        // second call must not repeat the effect or the sound.
        foe.Health.TakeDamage(10);
        host.Step();

        Assert.Equal(1, TestScene.CountRoots(host.Context, "Poof"));
        Assert.Equal(1, Plays(host, "enemy_death"));
        // The first hit already takes all 20, so neither call is a hit the enemy survives.
        Assert.Equal(0, Plays(host, "enemy_hit"));
    }

    [Fact]
    public void Status_bars_scale_their_fill_by_the_share_of_health_left()
    {
        var host = GroundKit.NewHost();
        var ctx = host.Context;
        RectTransform? plainFill = null, rhinoFill = null;
        StatusIndicator? plain = null;
        RhinoStatusIndicator? rhino = null;
        TestScene.Spawn(ctx, "Bars", Vector3.Zero, go =>
        {
            plainFill = go.CreateChild("PlainFill").AddComponent<RectTransform>();
            rhinoFill = go.CreateChild("RhinoFill").AddComponent<RectTransform>();
            plain = go.AddComponent<StatusIndicator>();
            plain.healthBarRect = plainFill;
            rhino = go.AddComponent<RhinoStatusIndicator>();
            rhino.healthBarRect = rhinoFill;
        });
        // Uneven Y and Z values show what each bar does with them: the plain one sets both to 1,
        // the rhino's leaves them at 2 and 3.
        plainFill!.Transform.LocalScale = new Vector3(1f, 2f, 3f);
        rhinoFill!.Transform.LocalScale = new Vector3(1f, 2f, 3f);

        plain!.SetHealth(5, 20);
        rhino!.SetHealth(5, 20);
        Assert.Equal(new Vector3(0.25f, 1f, 1f), plainFill.Transform.LocalScale);
        Assert.Equal(new Vector3(0.25f, 2f, 3f), rhinoFill.Transform.LocalScale);

        // Unclamped either way; an empty maximum shows an empty bar rather than an undefined one.
        plain.SetHealth(30, 20);
        // 30 / 20 = 1.5: health above the maximum stretches the fill past its full width.
        Assert.Equal(1.5f, plainFill.Transform.LocalScale.X);
        plain.SetHealth(-5, 20);
        Assert.Equal(-0.25f, plainFill.Transform.LocalScale.X);
        plain.SetHealth(0, 0);
        rhino.SetHealth(0, 0);
        Assert.Equal(0f, plainFill.Transform.LocalScale.X);
        Assert.Equal(0f, rhinoFill.Transform.LocalScale.X);
    }

    [Fact]
    public void A_bar_without_its_fill_says_so_at_start_and_ignores_health_changes()
    {
        var host = GroundKit.NewHost();
        var ctx = host.Context;
        StatusIndicator? plain = null;
        RhinoStatusIndicator? rhino = null;
        TestScene.Spawn(ctx, "Bars", Vector3.Zero, go =>
        {
            plain = go.AddComponent<StatusIndicator>();
            rhino = go.AddComponent<RhinoStatusIndicator>();
        });
        // The complaint comes at start, so a step is needed before the log is read.
        host.Step();
        plain!.SetHealth(5, 20);
        rhino!.SetHealth(5, 20);

        // One line from each of the two bars.
        Assert.Equal(2, GroundKit.Count(ctx.Log, "STATUS INDICATOR:No healthbar obj ref found"));
        // The same total over all errors shows that the SetHealth calls added none.
        Assert.Equal(2, ctx.Log.Count(LogLevel.Error));
    }

    // ------------------------------------------------------------------ key drops

    /// <summary>A shot that hurts the enemy health of what it enters during the physics step, as the player's bolts do.</summary>
    public sealed class TestShot : Component, ITriggerEnter
    {
        /// <summary>
        /// More than the foe's 20 health, so one contact kills.
        /// </summary>
        public int damage = 30;

        public void OnTriggerEnter2D(Collider other)
        {
            // Things without an EnemyHealth are left unhurt, but the shot is spent on whatever it
            // enters.
            other.GameObject.GetComponent<EnemyHealth>()?.TakeDamage(damage);
            Destroy(GameObject);
        }
    }

    /// <summary>A strike dealt from a frame update that runs after the enemy's own (it was made later).</summary>
    public sealed class LateStriker : Component, IUpdate
    {
        public EnemyHealth? target;

        public void Update()
        {
            target?.TakeDamage(30);
            // Cleared after the first strike, or it would strike again in each later frame.
            target = null;
        }
    }

    /// <summary>A strike dealt by a delayed call.</summary>
    public sealed class DelayedStriker : Component, IStart
    {
        public EnemyHealth? target;

        /// <summary>
        /// The call is made by name after 0.1 s, about 6 frames, which fits within the 12 the test
        /// runs.
        /// </summary>
        public void Start() => Invoke(nameof(Strike), 0.1f);

        public void Strike() => target?.TakeDamage(30);
    }

    /// <summary>A strike dealt by an animation event, which lands in the late updates.</summary>
    public sealed class ClipStriker : Component
    {
        public EnemyHealth? target;

        public void Strike()
        {
            target?.TakeDamage(30);
            // Makes it a single strike even if the clip passes its event again.
            target = null;
        }
    }

    /// <summary>An object whose swing clip calls <see cref="ClipStriker.Strike"/> on its second frame.</summary>
    private static ClipStriker MakeClipStriker(Engine.Core.GameContext ctx)
    {
        ClipStriker? striker = null;
        TestScene.Spawn(ctx, "Striker", Vector3.Zero, go =>
        {
            striker = go.AddComponent<ClipStriker>();
            var graph = new AnimatorController("swing");
            // Events count frames from 0, so 1 is the second sprite. At 10 sprites a second it
            // comes after about 0.1 s, later than the three steps an early-made striker goes
            // through before its target counts.
            graph.State("swing", new AnimationClip("swing", [TestScene.Sprite("a"), TestScene.Sprite("b")], 10f).WithEvent(1, nameof(ClipStriker.Strike)));
            go.AddComponent<Animator>().Controller = graph;
        });
        return striker!;
    }

    /// <summary>
    /// The two clip cases differ only in whether the striker is created before or after the enemy,
    /// which decides whose late update runs first.
    /// </summary>
    public static TheoryData<string> KillPaths() => new() { "shot", "strike", "delayed", "clip made after", "clip made before" };

    [Theory]
    [MemberData(nameof(KillPaths))]
    public void One_death_drops_exactly_one_key_where_the_enemy_died(string path)
    {
        var host = GroundKit.NewHost();
        var ctx = host.Context;
        // The animation's strike lands in the late updates, before or after the enemy's own.
        var early = path == "clip made before" ? MakeClipStriker(ctx) : null;
        var foe = MakeFoe(host, extra: go => go.AddComponent<ContainsKey>().keyTemplate = new Template("Key", _ => { }));
        var late = path == "clip made after" ? MakeClipStriker(ctx) : null;
        (early ?? late)?.target = foe.Health;
        // The key carrier logs the health once a frame while the enemy lives: one line for the
        // step in MakeFoe, three after two more frames.
        Assert.Equal(1, GroundKit.Count(ctx.Log, "Health=20"));
        host.Run(2);
        Assert.Equal(3, GroundKit.Count(ctx.Log, "Health=20"));

        // The clip cases need no branch, as their striker already has its target.
        switch (path)
        {
            case "shot":
                // Placed 0.5 above the enemy's centre, it overlaps the box at once and strikes in
                // the next physics step. Being off centre, it also shows that the key appears at
                // the enemy and not at the shot.
                TestScene.Spawn(ctx, "Shot", At + new Vector3(0f, 0.5f, 0f), go =>
                {
                    go.Layer = GameLayers.Projectile;
                    go.AddComponent<PhysicsBody>().BodyType = BodyType.Kinematic;
                    var c = go.AddComponent<CircleCollider>();
                    c.Radius = 0.2f;
                    c.IsTrigger = true;
                    go.AddComponent<TestShot>();
                });
                break;
            case "strike":
                TestScene.Spawn(ctx, "Striker", Vector3.Zero, go => go.AddComponent<LateStriker>().target = foe.Health);
                break;
            case "delayed":
                TestScene.Spawn(ctx, "Striker", Vector3.Zero, go => go.AddComponent<DelayedStriker>().target = foe.Health);
                break;
        }
        // 12 frames are 0.2 s, enough for the slowest paths, which strike after 0.1 s, and for the
        // drop that follows.
        host.Run(12);

        Assert.True(foe.Go.IsDestroyed);
        Assert.Equal(1, TestScene.CountRoots(ctx, "Key"));
        var key = TestScene.FindRoot(ctx, "Key")!;
        Assert.Equal(At, key.Transform.Position);
        // The key takes over the enemy's yaw as well as its place.
        Assert.Equal(180f, key.Transform.EulerAngles.Y);
        Assert.Equal(1, GroundKit.Count(ctx.Log, "Key spawned"));
    }

    [Fact]
    public void A_key_carrying_rhino_drops_the_key_the_character_can_pick_up()
    {
        var host = GroundKit.NewHost();
        var ctx = host.Context;
        GroundKit.Ground(ctx, -5f, 5f);
        var rhino = GroundKit.Place(ctx, "RhinoWithKey", 0f, 0f, 180f);
        host.Step();

        // Far more damage than needed, so the test does not depend on the rhino's exact health.
        GroundKit.Get<EnemyHealth>(rhino).TakeDamage(100);
        host.Run(2);

        Assert.True(rhino.IsDestroyed);
        var key = TestScene.FindRoot(ctx, "Key");
        Assert.NotNull(key);
        // Here the key comes from the placed rhino's own set-up and not from an empty test
        // template, so it has to carry the real Key component.
        Assert.NotNull(key.GetComponent<Game.level.Key>());
        Assert.Equal(1, TestScene.CountRoots(ctx, "Key"));
        Assert.Equal(1, TestScene.CountRoots(ctx, "RhinoDeath"));
    }

    [Fact]
    public void A_key_carrier_without_enemy_health_says_so_once_and_never_drops_a_key()
    {
        var host = GroundKit.NewHost();
        var ctx = host.Context;
        TestScene.Spawn(ctx, "Box", Vector3.Zero, go => go.AddComponent<ContainsKey>().keyTemplate = new Template("Key", _ => { }));
        host.Run(10);

        Assert.Equal(1, GroundKit.Count(ctx.Log, "No enemy health script found"));
        Assert.Equal(0, TestScene.CountRoots(ctx, "Key"));
        // Ten frames leave one line in the whole log: the complaint is not repeated, and no health
        // is reported either.
        Assert.Single(ctx.Log.Lines);
    }

    [Fact]
    public void The_melee_diagnostic_reports_its_start_and_the_player_touching_it_and_hurts_no_one()
    {
        var host = GroundKit.NewHost();
        var ctx = host.Context;
        GroundKit.Ground(ctx, -5f, 5f);
        TestScene.Spawn(ctx, "Brute", new Vector3(0f, 0.5f, 0f), go =>
        {
            go.AddComponent<PhysicsBody>().GravityScale = 0f;
            go.AddComponent<BoxCollider>().Size = Vector2.One;
            go.AddComponent<EnemyMeleeAttack>();
        });
        // The first report comes while the object is being spawned, before any step.
        Assert.Equal(1, GroundKit.Count(ctx.Log, "Enemy melee started"));
        // The foe's box ends at X = 0.5, so the character is set down close beside it, near enough
        // to touch.
        var player = GroundKit.Character(ctx, 0.75f, 0f);
        host.Run(5);

        // The second report comes once the frames run; the count then stays at 2, so it is not
        // repeated each frame.
        Assert.Equal(2, GroundKit.Count(ctx.Log, "Enemy melee started"));
        Assert.Equal(1, GroundKit.Count(ctx.Log, "Player damaged"));
        // The touch is logged as damage, but the character's health stays full.
        Assert.Equal(100, player.health);
    }
}

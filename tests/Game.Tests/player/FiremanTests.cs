/*
 * Tests the fireman's jumps, hit reaction, death, ladder hold and turning in a headless host. Each
 * test calls Load first: it registers a one-scene game, loads it and thereby fills the fireman and
 * climbButton fields, which Body and the assertions depend on. The tests then feed single input
 * frames through Step, or let frames pass with Run, and check velocity, health, animator flags and
 * recorded sounds. A level restart runs the same scene builder again and replaces both fields.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Game.flow;
using Game.player;
using static Game.Tests.player.HeroTestKit;


using static TestKit.TestScene;

namespace Game.Tests.player;

public sealed class FiremanTests
{
    private readonly HeadlessHost host = TestHost.Create();
    /// <summary>
    /// Assigned by the scene builder, so after a restart it refers to the new fireman; a test that
    /// still needs the old one must keep its own reference.
    /// </summary>
    private Player_Fireman fireman = null!;
    private GameObject climbButton = null!;

    private GameContext Ctx => host.Context;

    private PhysicsBody Body => fireman.GetComponent<PhysicsBody>()!;

    /// <summary>Loads a one-scene game holding a fireman, its level manager, its controls and whatever <paramref name="extra"/> adds.</summary>
    private void Load(Vector3 at, Action<GameContext>? extra = null)
    {
        Ctx.Scenes.SetBuildList([new SceneEntry("Yard", (ctx, _) =>
        {
            var manager = ctx.World.Create("LevelManager");
            manager.AddComponent<LevelLoader>();
            manager.AddComponent<GameManager>();
            var controls = ctx.World.Create("Controls");
            var canvas = controls.AddComponent<ControlsCanvas>();
            climbButton = controls.CreateChild("Climb");
            climbButton.SetActive(false);
            canvas.climbButton = climbButton;
            // Runs before the fireman is spawned, so on the first load the callback must not use
            // the fireman field, which is still null.
            extra?.Invoke(ctx);
            Spawn(ctx, "Fireman", at, go =>
            {
                CharacterBody(go);
                var c = new AnimatorController("fireman").Bool("isRunning").Bool("jump").Bool("climbing").Trigger("isHit");
                c.State("idle", new AnimationClip("idle", new[] { Sprite("idle") }));
                go.AddComponent<Animator>().Controller = c;
                fireman = go.AddComponent<Player_Fireman>();
                fireman.jumpSFX = Clip("jump");
                fireman.hitSFX = Clip("hit");
                // With a maximum of 50 and a current value of 0, he still starts at full health:
                // the knock-back test takes 15 and expects 35.
                fireman.maxhealth = new IntValue(50);
                fireman.currhealth = new IntValue(0);
            });
        })]);
        Ctx.Scenes.LoadNow(0);
    }

    [Fact]
    public void Every_press_in_mid_air_is_a_full_jump_with_its_sound()
    {
        // No ground is added to this scene, so he is falling throughout and none of the three
        // presses can count as a jump from the floor.
        Load(new Vector3(0f, 20f, 0f));
        host.Run(5);

        for (int jump = 1; jump <= 3; jump++)
        {
            host.Step(new InputFrame(1f, 0f, InputButtons.Jump));
            Assert.Equal(new Vector2(0f, 10f), Body.Velocity);
            Assert.Equal(jump, host.Audio!.PlayCount("jump"));
            Assert.Equal(fireman.Transform.Position, host.Audio.Events[^1].Position);
            Assert.True(fireman.GetComponent<Animator>()!.GetBool("jump"));
            host.Run(10);
            // Gravity must have eaten into the speed by now; otherwise the 10 expected after the
            // next press could simply be left over from the last one.
            Assert.True(Body.Velocity.Y < 10f);
        }
    }

    /// <summary>
    /// The kick is an impulse of (100, 25) divided by the mass and added to the velocity (2, -3).
    /// Mass 1 gives (2 + 100, -3 + 25) = (102, 22); mass 2 gives (2 + 50, -3 + 12.5) = (52, 9.5).
    /// </summary>
    [Theory]
    [InlineData(1f, 102f, 22f)]
    [InlineData(2f, 52f, 9.5f)]
    public void Hit_adds_the_knock_back_as_an_impulse(float mass, float expectedX, float expectedY)
    {
        Load(new Vector3(0f, 20f, 0f));
        Body.Mass = mass;
        host.Run(2);
        Body.Velocity = new Vector2(2f, -3f);

        fireman.TakeDamage(15);

        Assert.Equal(expectedX, Body.Velocity.X, 3);
        Assert.Equal(expectedY, Body.Velocity.Y, 3);
        Assert.Equal(35, fireman.health);
        Assert.True(fireman.GetComponent<Animator>()!.IsTriggerSet("isHit"));
        Assert.Equal(1, host.Audio!.PlayCount("hit"));
    }

    [Fact]
    public void Thorns_empty_the_health_and_the_level_restarts_next_frame_in_silence()
    {
        Load(new Vector3(0f, 0.05f, 0f), ctx => Block(ctx, "Thorns", new Vector3(0f, -0.5f, 0f), new Vector2(6f, 1f), GameLayers.Hazards));
        // Kept apart from the field because the restart below spawns another fireman, while the
        // assertions are about the one who died.
        var first = fireman;
        int loads = Ctx.Scenes.LoadCount;

        Assert.True(host.RunUntil(() => first.health <= 0, 60));
        Assert.Equal(0, first.health);
        // Death takes two steps: on the frame the health reaches 0 he still counts as alive and
        // nothing is reloaded; the next frame clears isAlive and loads the level.
        Assert.True(first.isAlive);
        Assert.Equal(loads, Ctx.Scenes.LoadCount);

        host.Step();
        Assert.False(first.isAlive);
        Assert.Equal(loads + 1, Ctx.Scenes.LoadCount);
        Assert.Empty(host.Audio!.Events);
    }

    [Fact]
    public void Ladder_holds_the_fireman_and_leaving_it_restores_gravity()
    {
        Load(new Vector3(0f, 3f, 0f), ctx => Spawn(ctx, "Ladder", new Vector3(0f, 3f, 0f), go =>
        {
            go.Layer = GameLayers.Climbing;
            var area = go.AddComponent<BoxCollider>();
            area.Size = new Vector2(1f, 3f);
            area.IsTrigger = true;
        }));
        host.Run(5);

        Assert.Equal(0f, Body.GravityScale);
        Assert.True(climbButton.ActiveSelf);
        Assert.Equal(0f, Body.Velocity.Y, 3);

        // The ladder is 1 wide and centred on x = 0, so x = 5 is well clear of it. Gravity must
        // then return to 2, the scale CharacterBody gave him.
        fireman.Transform.Position = new Vector3(5f, 3f, 0f);
        host.Run(5);
        Assert.Equal(2f, Body.GravityScale);
        Assert.False(climbButton.ActiveSelf);
    }

    [Fact]
    public void On_a_ladder_off_the_ground_only_one_jump_is_left()
    {
        // The ladder spans heights 1 to 9 and there is no ground below, so he is held in the
        // climbing area without being grounded, and stays inside it after the jump.
        Load(new Vector3(0f, 5f, 0f), ctx => Spawn(ctx, "Ladder", new Vector3(0f, 5f, 0f), go =>
        {
            go.Layer = GameLayers.Climbing;
            var area = go.AddComponent<BoxCollider>();
            area.Size = new Vector2(1f, 8f);
            area.IsTrigger = true;
        }));
        host.Run(5);
        Assert.False(fireman.isGrounded);

        host.Step(new InputFrame(0f, 0f, InputButtons.Jump));
        Assert.Equal(new Vector2(0f, 10f), Body.Velocity);
        Assert.False(fireman.doubleJumpAllowed);
        // The ladder takes the jump speed away again within one frame, so the second press starts
        // from rest and a refused jump shows as a speed of 0 and no second sound.
        host.Step();
        Assert.Equal(0f, Body.Velocity.Y, 3);

        host.Step(new InputFrame(0f, 0f, InputButtons.Jump));
        Assert.Equal(0f, Body.Velocity.Y, 3);
        Assert.Equal(1, host.Audio!.PlayCount("jump"));
    }

    [Fact]
    public void Turning_mirrors_the_fireman()
    {
        Load(new Vector3(0f, 20f, 0f));
        host.Step(new InputFrame(-1f, 0f, InputButtons.None));
        Assert.False(fireman.isFacingRight);
        Assert.Equal(180f, fireman.Transform.EulerAngles.Y);
        // No horizontal input must keep the last facing rather than fall back to the right.
        host.Step(new InputFrame(0f, 0f, InputButtons.None));
        Assert.Equal(180f, fireman.Transform.EulerAngles.Y);
        host.Step(new InputFrame(1f, 0f, InputButtons.None));
        Assert.Equal(0f, fireman.Transform.EulerAngles.Y);
    }
}

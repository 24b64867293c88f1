/*
 * Checks the wizard in a complete scene: movement, ladders, health, death, the health bar, the
 * screen ripple and level restarts. Each test builds its own scene with WizardScene.Create, feeds
 * it input frame by frame through Press and Hold, and then reads the player, its body, the audio
 * log or the scene loader. Many effects show only after a frame has run, so the number of frames
 * between an action and its check is part of what is tested. Restarting replaces the player
 * object, so references taken before a reload must not be used to judge the new scene.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Game.player;

namespace Game.Tests.player;

public sealed class PlayerTests
{
    [Fact]
    public void A_jump_from_the_ground_sets_the_jump_speed_and_plays_the_jump_sound_once()
    {
        var s = WizardScene.Create();
        Assert.True(s.Player.isGrounded);
        s.Press(InputButtons.Jump);
        // The last argument is a tolerance: the speed may be up to half a unit from jumpForce.
        Assert.Equal(s.Player.jumpForce, s.Body.Velocity.Y, 0.5f);
        Assert.Equal(0f, s.Body.Velocity.X);
        var jump = Assert.Single(s.Host.Audio!.Events, e => e.Kind == AudioEventKind.Play && e.Clip == "jump");
        Assert.Equal(0.6f, jump.Volume, 3);
        // Holding the button does not jump again.
        s.Hold(5);
        Assert.Equal(1, s.Plays("jump"));
    }

    /// <summary>
    /// The three presses come on the ground, 12 frames later and 5 frames after that. With the
    /// double jump the first two sound and the third is refused, giving 2; without it only the
    /// first counts.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void Only_one_air_jump_per_airborne_phase(bool canDoubleJump, int expectedJumps)
    {
        var s = WizardScene.Create(setUp: p => p.canDoubleJump = canDoubleJump);
        s.Player.canDoubleJump = canDoubleJump;
        s.Press(InputButtons.Jump);
        s.Hold(12);
        s.Press(InputButtons.Jump);
        s.Hold(4);
        // Six frames run from the air jump to the end of this press, and the ripple shrinks in
        // each. Starting at 50 and keeping nine tenths a frame, about 26.57 is left.
        s.Press(InputButtons.Jump);
        Assert.Equal(expectedJumps, s.Plays("jump"));
        // The air jump, and only it, ripples the screen.
        Assert.Equal(canDoubleJump ? s.Ripple.MaxAmount * MathF.Pow(s.Ripple.Friction, 6) : 0f, s.Ripple.Amount, 2);

        // Landing gives the air jump back.
        Assert.True(s.Host.RunUntil(() => s.Player.isGrounded, 240));
        s.Hold(2);
        s.Press(InputButtons.Jump);
        s.Hold(12);
        s.Press(InputButtons.Jump);
        // The same jumps work again after landing, so the total doubles: 4 with the double jump, 2
        // without.
        Assert.Equal(expectedJumps * 2, s.Plays("jump"));
    }

    [Fact]
    public void Running_turns_the_wizard_to_face_the_way_it_goes()
    {
        var s = WizardScene.Create();
        s.Hold(3, h: -1);
        Assert.Equal(-s.Player.runSpeed, s.Body.Velocity.X, 3);
        Assert.False(s.Player.isFacingRight);
        // Facing is a turn about the vertical axis, 180 degrees for left and 0 for right, so the
        // character's own right axis turns with it.
        Assert.Equal(180f, s.Player.Transform.EulerAngles.Y);
        s.Hold(3, h: 1);
        Assert.True(s.Player.isFacingRight);
        Assert.Equal(0f, s.Player.Transform.EulerAngles.Y);
    }

    [Fact]
    public void On_a_ladder_gravity_is_off_the_climb_control_shows_and_the_vertical_axis_moves_and_turns()
    {
        var s = WizardScene.Create(start: new Vector2(WizardScene.LadderX, 0.05f));
        var climb = s.Context.World.FindObjectOfType<ControlsCanvas>()!.climbButton!;
        // No input is given here: touching the ladder is enough to switch gravity off and show the
        // climb button.
        s.Hold(2);
        Assert.Equal(0f, s.Body.GravityScale);
        Assert.True(climb.ActiveSelf);

        s.Hold(10, v: 1);
        Assert.Equal(s.Player.climbSpeed, s.Body.Velocity.Y, 3);
        Assert.True(s.Player.playerHasVerticalSpeed);
        Assert.True(s.Player.isFacingRight);
        // Climbing down turns the wizard: the vertical axis is what it last read.
        s.Hold(2, v: -1);
        Assert.Equal(-s.Player.climbSpeed, s.Body.Velocity.Y, 3);
        Assert.False(s.Player.isFacingRight);

        // Walking off the ladder gives gravity back and hides the control.
        s.Hold(40, h: -1);
        // The scale the body started with must come back, not a fixed number, because the ladder
        // had set it to zero.
        Assert.Equal(s.Player.gravityScaleAtStart, s.Body.GravityScale);
        Assert.False(climb.ActiveSelf);
    }

    [Fact]
    public void Without_canClimb_a_ladder_is_just_scenery()
    {
        var s = WizardScene.Create(start: new Vector2(WizardScene.LadderX, 0.05f), setUp: p => p.canClimb = false);
        s.Player.canClimb = false;
        s.Hold(5, v: 1);
        Assert.Equal(s.Player.gravityScaleAtStart, s.Body.GravityScale);
        // Pushing up must give no upward speed; the small margin allows for contact noise while
        // the wizard stands.
        Assert.True(s.Body.Velocity.Y <= 0.01f);
    }

    /// <summary>
    /// Death takes two frames. In the first the hazard brings health to 0 while isAlive is still
    /// true and no scene has loaded; in the second the player notices, the sound plays and the
    /// restart goes through.
    /// </summary>
    [Fact]
    public void Touching_the_hazards_layer_kills_in_the_frame_after_the_drain()
    {
        var s = WizardScene.Create();
        var p = s.Player;
        var ctx = s.Context;
        // Later checks compare with this baseline, so loads made while setting up the scene do not
        // matter.
        int loads = ctx.Scenes.LoadCount;
        // Walk left onto the thorns and watch frame by frame.
        int drainedAt = -1;
        // The loop ends in the very frame health runs out, which lets the next checks see the
        // state before death is noticed. The limit of 120 frames turns a wizard that never arrives
        // into a failure.
        for (int f = 0; f < 120 && drainedAt < 0; f++)
        {
            s.Hold(1, h: -1);
            if (p.health <= 0)
            {
                drainedAt = f;
            }
        }
        Assert.True(drainedAt >= 0, "the wizard reached the thorns");
        Assert.Equal(0, p.health);
        Assert.True(p.isAlive, "death is noticed in the next frame");
        Assert.Equal(loads, ctx.Scenes.LoadCount);

        s.Hold(1);
        Assert.False(p.isAlive);
        Assert.Equal(1, s.Plays("game_over"));
        // The restart happened at the end of that frame: the same build index, loaded once.
        Assert.Equal(loads + 1, ctx.Scenes.LoadCount);
        Assert.Equal(0, ctx.Scenes.ActiveScene.BuildIndex);
        var fresh = ctx.World.FindObjectOfType<Player>()!;
        // The reload built a new player with full health of 50; the old reference still points to
        // the dead one.
        Assert.NotSame(p, fresh);
        Assert.Equal(50, fresh.health);
    }

    /// <summary>
    /// No frame is run after the call, so the health, speed and sound are direct effects of
    /// TakeDamage. The kick is given to a player who survives, 50 - 20 = 30, and replaces the
    /// body's velocity outright.
    /// </summary>
    [Fact]
    public void TakeDamage_plays_the_hit_sound_lowers_health_and_kicks_the_body()
    {
        var s = WizardScene.Create(setUp: p => p.deathKick = new Vector2(100f, 25f));
        s.Player.TakeDamage(20);
        Assert.Equal(30, s.Player.GetHealth());
        Assert.Equal(new Vector2(100f, 25f), s.Body.Velocity);
        var hit = Assert.Single(s.Host.Audio!.Events, e => e.Clip == "hit");
        Assert.Equal(1f, hit.Volume, 3);
    }

    /// <summary>
    /// Increases stop at 50, so 45 + 10 gives 50, and adding -1 to int.MinValue must not wrap round
    /// to a large positive number. A decrease may go below zero once, 5 - 10 = -5, but starting
    /// from zero or less it gives 0. SetHealth has no upper limit: 80 stays 80.
    /// </summary>
    [Theory]
    [InlineData(50, "inc", 10, 50)]
    [InlineData(30, "inc", 10, 40)]
    [InlineData(45, "inc", 10, 50)]
    [InlineData(int.MinValue, "inc", -1, int.MinValue)]
    [InlineData(30, "dec", 10, 20)]
    [InlineData(5, "dec", 10, -5)]
    [InlineData(0, "dec", 10, 0)]
    [InlineData(-7, "dec", 10, 0)]
    [InlineData(30, "set", 80, 80)]
    public void Health_operations(int start, string op, int amount, int expected)
    {
        var s = WizardScene.Create();
        var p = s.Player;
        p.SetHealth(start);
        switch (op)
        {
            case "inc": p.IncreaseHealth(amount); break;
            case "dec": p.DecreaseHealth(amount); break;
            default: p.SetHealth(amount); break;
        }
        Assert.Equal(expected, p.GetHealth());
    }

    [Fact]
    public void The_health_bar_shows_current_against_maximum_health()
    {
        var s = WizardScene.Create();
        var bar = s.Context.World.FindObjectOfType<HealthBar>()!;
        var image = bar.GetComponent<UiImage>()!;
        Assert.Equal(1f, image.FillAmount, 3);
        s.Player.TakeDamage(20);
        // The bar is refreshed by a frame, not by the damage call: 30 of 50 fills it to 0.6.
        s.Hold(1);
        Assert.Equal(30, bar.currHealth!.health);
        Assert.Equal(0.6f, image.FillAmount, 3);
        // With a maximum of zero there is nothing to divide by, and the bar must read empty rather
        // than NaN or infinity.
        bar.maxHealth!.health = 0;
        s.Hold(1);
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void The_ripple_dies_away_by_a_tenth_each_frame()
    {
        var s = WizardScene.Create();
        var material = s.Ripple.RippleMaterial!;
        s.Ripple.RippleEffect();
        var written = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            s.Hold(1);
            written.Add(material.GetFloat("_Amount"));
        }
        // The first value written is the full 50, so the loss of a tenth comes after the write.
        // Rounding to three places hides float error in the later products.
        Assert.Equal(new[] { 50f, 45f, 40.5f, 36.45f }, written.Select(v => MathF.Round(v, 3)).ToArray());
    }

    /// <summary>
    /// The pointer frame has to be stepped before RippleEffect is called, because the ripple takes
    /// its centre from the pointer at that moment. By the second call the first ripple has faded,
    /// so reading 50 again shows a restart and not a leftover.
    /// </summary>
    [Fact]
    public void A_second_ripple_restarts_at_full_strength_centred_on_the_new_pointer()
    {
        var s = WizardScene.Create();
        s.Input.Then(1, new InputFrame(0, 0, InputButtons.None, true, new Vector2(100, 50)));
        s.Host.Step();
        s.Ripple.RippleEffect();
        s.Hold(1);
        s.Input.Then(1, new InputFrame(0, 0, InputButtons.None, true, new Vector2(300, 200)));
        s.Host.Step();
        s.Ripple.RippleEffect();
        s.Hold(1);
        var m = s.Ripple.RippleMaterial!;
        Assert.Equal(50f, m.GetFloat("_Amount"));
        Assert.Equal(300f, m.GetFloat("_CenterX"));
        Assert.Equal(200f, m.GetFloat("_CenterY"));
    }

    /// <summary>
    /// RestartLevel only asks for a load, which happens when the frame runs. Two requests in one
    /// frame therefore end as one load, with no warning logged, and the three frames after it bring
    /// no late second one.
    /// </summary>
    [Fact]
    public void RestartLevel_reloads_the_same_build_index_once()
    {
        var s = WizardScene.Create();
        var ctx = s.Context;
        var manager = ctx.World.FindObjectOfType<Game.flow.GameManager>()!;
        int loads = ctx.Scenes.LoadCount;
        manager.RestartLevel();
        manager.RestartLevel();
        Assert.Equal(loads, ctx.Scenes.LoadCount);
        s.Hold(1);
        Assert.Equal(loads + 1, ctx.Scenes.LoadCount);
        Assert.Equal(0, ctx.Scenes.ActiveScene.BuildIndex);
        s.Hold(3);
        Assert.Equal(loads + 1, ctx.Scenes.LoadCount);
        Assert.Equal(0, ctx.Log.Count(Engine.Core.LogLevel.Warning));
    }
}

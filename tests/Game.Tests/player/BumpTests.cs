using System.Numerics;
using Content.Templates.Enemies;

namespace Game.Tests.player;

/// <summary>Running into a foe: one bump costs one hit, and the recoil throws the wizard back from the foe's side.</summary>
public sealed class BumpTests
{
    public static TheoryData<string, float, float> Foes => new()
    {
        // foe, where it stands (x, y above the ground), which way the wizard runs at it
        { WalkerTemplates.Chicken, 3f, 1f },
        { WalkerTemplates.Chicken, -3f, -1f },
        { WalkerTemplates.Croc, 3f, 1f },
        { WalkerTemplates.Croc, -3f, -1f },
        { FlyerTemplates.Bat, 3f, 1f },
        { FlyerTemplates.Bat, -3f, -1f },
    };

    [Theory]
    [MemberData(nameof(Foes))]
    public void Running_into_a_foe_costs_one_hit_and_throws_the_wizard_back_from_it(string foe, float x, float run)
    {
        var s = WizardScene.Create();
        var ctx = s.Context;
        var enemy = ctx.World.Instantiate(ctx.Templates.Get(foe), new Vector3(x, foe == FlyerTemplates.Bat ? 0.6f : 0f, 0f));
        // Facing the wizard, so that a walker meets it head-on.
        if (run > 0)
        {
            enemy.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
        }
        int start = s.Player.health;
        int hits = 0;
        int last = start;
        float firstHitX = float.NaN;
        for (int frame = 0; frame < 150; frame++)
        {
            // Runs at the foe until it is hit, then lets go, as a player does.
            s.Hold(1, hits == 0 ? run : 0f);
            if (s.Player.health < last)
            {
                hits++;
                last = s.Player.health;
                if (hits == 1)
                {
                    firstHitX = s.Player.Transform.Position.X;
                }
            }
        }

        Assert.Equal(1, hits);
        Assert.True(s.Player.isAlive);
        // Thrown away from the foe's side: back the way it came.
        float moved = s.Player.Transform.Position.X - firstHitX;
        Assert.True(moved * run < -0.3f, $"moved {moved} after the hit, running {run}");
    }

    public static TheoryData<string, float> Pursuers => new()
    {
        // foe, where it starts (x) with the wizard standing at 0: each keeps coming after its hit
        { WalkerTemplates.Chicken, 3f },
        { WalkerTemplates.Chicken, -3f },
        { FlyerTemplates.Bat, 3f },
        { FlyerTemplates.Bat, -3f },
    };

    [Theory]
    [MemberData(nameof(Pursuers))]
    public void A_foe_that_keeps_coming_after_its_hit_lands_one_hit_while_the_wizard_blinks(string foe, float x)
    {
        var s = WizardScene.Create();
        var ctx = s.Context;
        var enemy = ctx.World.Instantiate(ctx.Templates.Get(foe), new Vector3(x, foe == FlyerTemplates.Bat ? 0.6f : 0f, 0f));
        // Facing the wizard, so that it walks or flies on into it.
        if (x < 0)
        {
            enemy.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
        }
        var sprite = s.Player.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        int start = s.Player.health;
        int hitFrame = -1;
        bool blinked = false;
        for (int frame = 0; frame < 150 && hitFrame < 0; frame++)
        {
            s.Hold(1);
            hitFrame = s.Player.health < start ? frame : -1;
        }
        Assert.True(hitFrame >= 0, $"the {foe} never reached the wizard");
        // The recoil throws the wizard a tile back and the foe catches up within the grace.
        for (int frame = 0; frame < 55; frame++)
        {
            s.Hold(1);
            blinked |= sprite.Color.A < 255;
        }

        Assert.Equal(start - 5, s.Player.health);
        Assert.True(blinked, "the wizard shows the grace by blinking");
        s.Hold(10);
        Assert.Equal(255, sprite.Color.A);
    }

    [Fact]
    public void The_same_foe_touching_again_at_once_is_the_same_bump_but_a_later_one_hurts_again()
    {
        var s = WizardScene.Create();
        var foe = s.Context.World.Create("Foe", new Vector3(-1f, 0f, 0f));
        var other = s.Context.World.Create("Other", new Vector3(1f, 0f, 0f));

        Assert.True(s.Player.BumpedBy(foe, 5));
        s.Hold(3);
        Assert.False(s.Player.BumpedBy(foe, 5));
        Assert.True(s.Player.BumpedBy(other, 5));
        s.Hold(65);
        Assert.True(s.Player.BumpedBy(other, 5));
        Assert.True(s.Player.BumpedBy(foe, 5));

        Assert.Equal(30, s.Player.health);
    }

    [Fact]
    public void Without_a_side_the_kick_is_the_velocity_as_set_and_from_a_side_it_points_away()
    {
        var s = WizardScene.Create(setUp: p => p.deathKick = new Vector2(100f, 25f));
        s.Player.TakeDamage(1);
        Assert.Equal(new Vector2(100f, 25f), s.Body.Velocity);
        s.Player.TakeDamageFrom(1, s.Player.Transform.Position + new Vector3(0.5f, 0f, 0f));
        Assert.Equal(new Vector2(-100f, 25f), s.Body.Velocity);
        s.Player.TakeDamageFrom(1, s.Player.Transform.Position - new Vector3(0.5f, 0f, 0f));
        Assert.Equal(new Vector2(100f, 25f), s.Body.Velocity);
    }
}

using System.Numerics;
using Content.Templates.LevelObjects;
using Engine.Core;
using Engine.Input;
using Game.level;
using Game.Tests.player;

namespace Game.Tests.level;

/// <summary>
/// The wizard of the game's own template running into the stinging hazards, holding toward
/// them the whole time and jumping at many moments: no brush costs more than a fifth of his
/// health, and every first hit throws him back out, away from the hazard.
/// </summary>
[Collection(LevelObjectCollection.Name)]
public sealed class StingTests
{
    // On open ground, clear of the test level's ladder and thorns whichever way he runs.
    private const float HazardX = 12f;

    public static TheoryData<string, float, float, int> Runs()
    {
        var data = new TheoryData<string, float, float, int>();
        // hazard, its height (cell centre above the ground), the side the wizard runs from, the frame of his jump (-1: none)
        (string, float)[] hazards = [(HazardTemplates.SpikeWheel, 0.5f), (HazardTemplates.SpikeWheel, 1.5f), (HazardTemplates.Fire, 0.5f), (HazardTemplates.Spikes, 0.5f)];
        foreach (var (template, y) in hazards)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                foreach (int jump in new[] { -1, 4, 10, 16, 22, 28 })
                {
                    data.Add(template, y, side, jump);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_brush_costs_at_most_a_fifth_and_the_first_hit_throws_the_wizard_back_out(string template, float y, float side, int jumpFrame)
    {
        // The wizard starts three tiles to the hazard's side and runs at it, never letting go.
        var s = WizardScene.Create(new Vector2(HazardX + side * 3f, 0f));
        var ctx = s.Context;
        var hazard = ctx.World.Instantiate(ctx.Templates.Get(template), new Vector3(HazardX, y, 0f));
        AlwaysOn(hazard);
        s.Host.Step();
        float toward = -side;
        int cap = s.Player.MaxStingPerBrush;
        Assert.Equal(10, cap);

        int last = s.Player.health;
        int brush = 0, worst = 0, hits = 0;
        int quiet = 0;
        float firstHitX = float.NaN;
        int firstHitFrame = -1;
        for (int frame = 0; frame < 150; frame++)
        {
            // A jump, and an air jump twelve frames later.
            var buttons = jumpFrame >= 0 && (frame == jumpFrame || frame == jumpFrame + 12) ? InputButtons.Jump : InputButtons.None;
            s.Input.Then(1, toward, 0f, buttons);
            s.Host.Step();
            int loss = last - s.Player.health;
            last = s.Player.health;
            if (loss > 0)
            {
                hits++;
                brush += loss;
                quiet = 0;
                if (firstHitFrame < 0)
                {
                    firstHitFrame = frame;
                    firstHitX = s.Player.Transform.Position.X;
                }
            }
            else if (++quiet > 3)
            {
                brush = 0;
            }
            worst = Math.Max(worst, brush);
            if (firstHitFrame >= 0 && frame == firstHitFrame + 15)
            {
                // A quarter of a second on, still holding toward it, he is out and further away.
                float moved = (s.Player.Transform.Position.X - firstHitX) * side;
                Assert.True(moved > 0.5f, $"{moved:0.00} back out a quarter of a second after the first hit");
                Assert.True(Distance(s, hazard) > 0.9f, $"still at {Distance(s, hazard):0.00} from the hazard");
            }
        }
        // Some jumps clear the hazard; running straight at it always meets it.
        Assert.True(hits > 0 || jumpFrame >= 0, "the run should meet the hazard");
        Assert.True(worst <= cap, $"one brush cost {worst}");
    }

    public static TheoryData<float, int> Pairs()
    {
        var data = new TheoryData<float, int>();
        // the gap between two wheels' centres, the frame of the wizard's jump (-1: none)
        foreach (float gap in new[] { 2f, 3f, 4f })
        {
            foreach (int jump in new[] { -1, 0, 5, 10, 15 })
            {
                data.Add(gap, jump);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Between_two_spinning_wheels_a_sting_throws_the_wizard_clear_of_both_not_from_one_into_the_other(float gap, int jumpFrame)
    {
        // He stands between them and runs at the right-hand one, never letting go.
        var s = WizardScene.Create(new Vector2(HazardX - gap / 2f, 0f));
        var ctx = s.Context;
        foreach (float x in new[] { HazardX, HazardX - gap })
        {
            var wheel = ctx.World.Instantiate(ctx.Templates.Get(HazardTemplates.SpikeWheel), new Vector3(x, 0.5f, 0f));
            AlwaysOn(wheel);
            // As hard as the hardest wheels of the levels.
            wheel.GetComponent<SpikeWheel>()!.damageAmount = 10;
        }
        s.Host.Step();
        for (int frame = 0; frame < 90; frame++)
        {
            s.Input.Then(1, 1f, 0f, frame == jumpFrame ? InputButtons.Jump : InputButtons.None);
            s.Host.Step();
        }
        Assert.True(s.Player.FullHealth - s.Player.health <= s.Player.MaxStingPerBrush, $"a second and a half between the wheels cost {s.Player.FullHealth - s.Player.health}");
    }

    public static TheoryData<string, string> Neighbours => new()
    {
        // the hazard that stings first, the one met next
        { HazardTemplates.SpikeWheel, HazardTemplates.SpikeWheel },
        { HazardTemplates.SpikeWheel, HazardTemplates.Fire },
        { HazardTemplates.Fire, HazardTemplates.Spikes },
        { HazardTemplates.Spikes, HazardTemplates.Spikes },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void A_second_hazard_met_within_a_second_of_a_sting_costs_nothing_and_pushes_while_the_wizard_blinks(string first, string second)
    {
        var s = WizardScene.Create(new Vector2(HazardX - 6f, 0f));
        var ctx = s.Context;
        var a = ctx.World.Instantiate(ctx.Templates.Get(first), new Vector3(HazardX, 0.5f, 0f));
        var b = ctx.World.Instantiate(ctx.Templates.Get(second), new Vector3(HazardX + 2f, 0.5f, 0f));
        AlwaysOn(a);
        AlwaysOn(b);
        var sprite = s.Player.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        s.Host.Step();

        // Into the first: one brush's worth at most.
        s.Player.Transform.Position = new Vector3(HazardX, 0f, 0f);
        s.Hold(10);
        int afterFirst = s.Player.health;
        Assert.InRange(s.Player.FullHealth - afterFirst, 1, s.Player.MaxStingPerBrush);
        Assert.True(s.Player.InStingMercy);

        // Put straight into the second, half a second on: nothing more, but it still throws him clear.
        s.Hold(15);
        s.Player.Transform.Position = new Vector3(HazardX + 2f, 0f, 0f);
        bool faded = false;
        for (int i = 0; i < 12; i++)
        {
            s.Hold(1);
            faded |= sprite.Color.A < 255;
        }
        Assert.Equal(afterFirst, s.Player.health);
        Assert.True(faded, "the wizard should blink in the mercy time");
        Assert.True(MathF.Abs(s.Player.Transform.Position.X - (HazardX + 2f)) > 0.5f, "the second hazard should still throw him clear");

        // When the mercy time is over he is whole to look at, and a brush costs again.
        s.Hold(40);
        Assert.False(s.Player.InStingMercy);
        Assert.Equal(255, sprite.Color.A);
        s.Player.Transform.Position = new Vector3(HazardX + 2f, 0f, 0f);
        s.Hold(10);
        Assert.True(s.Player.health < afterFirst, "a brush after the mercy time should sting");
    }

    [Fact]
    public void A_brush_that_has_cost_its_fifth_only_pushes_and_makes_no_sound()
    {
        var s = WizardScene.Create(new Vector2(-3f, 0f));
        var ctx = s.Context;
        var fire = ctx.World.Instantiate(ctx.Templates.Get(HazardTemplates.Fire), new Vector3(0f, 0.5f, 0f));
        AlwaysOn(fire);
        var f = fire.GetComponent<Fire>()!;
        f.damageAmount = 20;
        s.Hold(60, 1f);
        int hitSounds = s.Plays("hit");
        Assert.Equal(s.Player.FullHealth - s.Player.MaxStingPerBrush * hitSounds, s.Player.health);
        Assert.True(s.Player.isAlive);
    }

    private static float Distance(WizardScene s, GameObject hazard)
    {
        var p = s.Player.Transform.Position;
        var h = hazard.Transform.Position;
        return MathF.Abs(p.X - h.X);
    }

    /// <summary>Wheels spin and fires burn from the start and for good.</summary>
    private static void AlwaysOn(GameObject hazard)
    {
        if (hazard.GetComponent<SpikeWheel>() is { } w)
        {
            w.wheelOffDuration = 0f;
            w.wheelOnDuration = 1000f;
        }
        if (hazard.GetComponent<Fire>() is { } f)
        {
            f.fireOffTime = 0;
            f.fireOnTime = 1000;
        }
    }
}

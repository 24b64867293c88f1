/*
 * Follows the timed cycles of spikes, wheel, fire and fan, and measures what contact costs a
 * character who starts with 100 health. Yard builds a host with one hazard and the character
 * parked far off; Enter and Leave then move him in and out, and LevelKit.RunTo advances the game
 * clock to a moment just before or after a phase change. Damage is counted per brush, meaning one
 * stay from entry to exit, so tests that need a second brush must let frames pass between Leave
 * and Enter. Times are seconds since the host was created, and RunTo can only go forward.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game.Tests.enemies;
using Game.level;
using Game.player;

namespace Game.Tests.level;

/// <summary>The hazards' cycles and what they cost the character, with the game's own templates.</summary>
[Collection(LevelObjectCollection.Name)]
public sealed class HazardTests
{
    /// <summary>
    /// Twenty tiles to the left of where the hazard stands, so a parked character does not touch
    /// it.
    /// </summary>
    private static readonly Vector3 Away = new(-20f, 0f, 0f);

    /// <summary>The character, parked away from the hazard at (0, 0.5).</summary>
    private static (HeadlessHost Host, Player Player, GameObject Hazard) Yard(string template)
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        var hazard = LevelKit.Place(ctx, template, 0f, 0.5f);
        var player = LevelKit.Character(ctx, Away.X, Away.Y);
        return (host, player, hazard);
    }

    /// <summary>
    /// Only sets the position; the hazard notices him when the host is next stepped, and the same
    /// holds for Leave.
    /// </summary>
    private static void Enter(Player p) => p.Transform.Position = Vector3.Zero;

    private static void Leave(Player p) => p.Transform.Position = Away;

    /// <summary>Physics steps run so far.</summary>
    private static long Steps(HeadlessHost host) => host.Context.Physics.StepCount;

    [Fact]
    public void Spikes_cost_their_damage_once_per_entry_and_nothing_for_standing_in_them()
    {
        var (host, player, _) = Yard("Spikes");
        host.Run(3);
        for (int visit = 1; visit <= 2; visit++)
        {
            Enter(player);
            host.Run(30);
            // Each entry costs 2, so health reads 98 after the first visit and 96 after the
            // second, however long he stood there.
            Assert.Equal(100 - 2 * visit, player.health);
            Leave(player);
            // Past the mercy time a sting leaves.
            host.Run(60);
        }
        Assert.Equal(2, LevelKit.Plays(host, "hit"));
    }

    [Fact]
    public void The_spike_wheel_is_harmless_for_four_seconds_then_cuts_at_entry_and_every_step_until_a_brush_has_cost_a_fifth()
    {
        var (host, player, wheel) = Yard("SpikeWheel");
        var w = LevelKit.Get<SpikeWheel>(wheel);
        int cap = player.MaxStingPerBrush;
        // Pins the cap at 10 points, which the health values below build on: 90 after one full
        // brush, 80 after two.
        Assert.Equal(10, cap);
        LevelKit.RunTo(host, 2f);
        // Standing in the wheel from 2 s to 3 s, while it is off, must cost nothing.
        Enter(player);
        LevelKit.RunTo(host, 3f);
        Assert.Equal(100, player.health);
        Assert.False(w.isOn);
        Leave(player);

        LevelKit.RunTo(host, 5f);
        Assert.True(w.isOn);
        Assert.True(LevelKit.AnimatorOf(wheel).GetBool("on"));
        long before = Steps(host);
        Enter(player);
        // A frame need not contain a physics step, so this advances until the step count moves and
        // the contact has been seen.
        while (Steps(host) == before)
        {
            host.Step();
        }
        // The step that brings the character in hurts it at the entry and for staying.
        int first = 100 - player.health;
        Assert.True(first == w.damageAmount || first == 2 * w.damageAmount, $"the entry step cost {first}");
        // Every further step of the brush cuts again, until the brush has cost all it may.
        int health = player.health;
        host.Step();
        // The cut is limited to what the brush may still cost: once the first step has used up all
        // 10 points, the expected loss is 0.
        Assert.Equal(Math.Min(w.damageAmount, cap - first), health - player.health);
        LevelKit.RunTo(host, 6f);
        Assert.Equal(100 - cap, player.health);

        // Out and in again: a new brush.
        Leave(player);
        // A few frames outside let the exit register; without them the return would count as the
        // same brush and cost nothing more.
        host.Run(3);
        Enter(player);
        LevelKit.RunTo(host, 8.9f);
        Assert.Equal(100 - 2 * cap, player.health);
        Leave(player);
        LevelKit.RunTo(host, 9.1f);
        Assert.False(w.isOn);
        Enter(player);
        // He stands in the stopped wheel from 9.1 s to 12.9 s, and health stays at the 80 left by
        // two full brushes.
        LevelKit.RunTo(host, 12.9f);
        Assert.Equal(100 - 2 * cap, player.health);
    }

    [Fact]
    public void A_fire_burns_from_two_to_four_seconds_costing_its_damage_at_every_step_of_contact_up_to_a_fifth_a_brush()
    {
        var (host, player, fire) = Yard("Fire");
        var f = LevelKit.Get<Fire>(fire);
        // He stands in the fire from the start, so the burning begins around him and not through
        // his entry.
        Enter(player);
        LevelKit.RunTo(host, 1.95f);
        Assert.Equal(100, player.health);
        LevelKit.RunTo(host, 2.05f);
        long steps = Steps(host);
        int health = player.health;
        Assert.True(health < 100, "the fire should burn from 2 s on");
        // Step by step until the brush reaches its fifth of full health.
        while (100 - player.health < player.MaxStingPerBrush)
        {
            int before = player.health;
            host.Step();
            // Frames without a physics step cost nothing and are skipped; the damage is compared
            // only when the step count has moved.
            if (Steps(host) > steps)
            {
                // The last burn may be smaller than the fire's damage: with 8 of 10 points spent,
                // it can take only 2.
                Assert.Equal(Math.Min(f.damageAmount, player.MaxStingPerBrush - (100 - before)), before - player.health);
                steps = Steps(host);
            }
        }
        LevelKit.RunTo(host, 3f);
        Assert.Equal(100 - player.MaxStingPerBrush, player.health);
        // Stepping out and back in while it burns is a new brush.
        Leave(player);
        host.Run(3);
        Enter(player);
        LevelKit.RunTo(host, 3.5f);
        Assert.True(player.health < 100 - player.MaxStingPerBrush, $"health {player.health} after a second brush");
        LevelKit.RunTo(host, 4.05f);
        // Health is noted just after the fire goes out at 4 s. He remains in it until shortly
        // before it would light again at 6 s, and loses nothing.
        health = player.health;
        LevelKit.RunTo(host, 5.95f);
        Assert.Equal(health, player.health);
    }

    [Fact]
    public void A_fire_keeps_its_own_phase_lengths()
    {
        var (host, _, fire) = Yard("Fire");
        var f = LevelKit.Get<Fire>(fire);
        // Out for 1 s and burning for 3 s gives changes at 1, 4, 5 and 8 s. The samples lie mostly
        // 0.1 s to either side of these, in rising order because the clock cannot go back.
        f.fireOnTime = 3;
        f.fireOffTime = 1;
        (float At, bool On)[] phases = [(0.5f, false), (1.1f, true), (3.9f, true), (4.1f, false), (4.9f, false), (5.1f, true), (7.9f, true), (8.1f, false)];
        foreach (var (at, on) in phases)
        {
            LevelKit.RunTo(host, at);
            Assert.True(f.on == on, $"at {at} s the fire should be {(on ? "burning" : "out")}");
            Assert.Equal(on, LevelKit.AnimatorOf(fire).GetBool("on"));
        }
    }

    [Fact]
    public void The_fan_blows_for_five_seconds_and_rests_four_whatever_the_character_does()
    {
        // Five seconds on and four off put the changes at 5, 9 and 14 s.
        var (host, player, fan) = Yard("Fan");
        var wind = LevelKit.Get<Fan>(fan).wind!;
        (float At, bool Blowing)[] phases = [(0.1f, true), (4.9f, true), (5.1f, false), (8.9f, false), (9.1f, true), (13.9f, true), (14.1f, false)];
        foreach (var (at, blowing) in phases)
        {
            LevelKit.RunTo(host, at);
            Assert.True(wind.ActiveSelf == blowing, $"at {at} s the wind should be {(blowing ? "on" : "off")}");
            Assert.Equal(blowing, LevelKit.AnimatorOf(fan).GetBool("On"));
            // From the first sample on he stands at the fan, so the later samples show that his
            // presence does not shift the cycle.
            Enter(player);
        }
    }

    [Fact]
    public void The_draught_lifts_the_character_up_the_column_while_the_fan_runs()
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        GroundKit.Ground(ctx, -5f, 5f);
        LevelKit.Place(ctx, "Fan", 0f, 0.5f);
        // Unlike in the other tests he has gravity here, so that he can fall back once the draught
        // stops.
        var player = LevelKit.Character(ctx, 0f, 0.2f, gravity: 2.2f);
        LevelKit.RunTo(host, 2f);
        float y = player.Transform.Position.Y;
        Assert.InRange(y, 2f, 6f);
        // The fan stops at 5 s and rests until 9 s, so 7 s gives him two seconds to drop.
        LevelKit.RunTo(host, 7f);
        Assert.True(player.Transform.Position.Y < 0.5f, $"the character should have dropped back once the fan stopped, at {player.Transform.Position.Y}");
    }

    [Theory]
    [InlineData("Spikes")]
    [InlineData("SpikeWheel")]
    [InlineData("Fire")]
    public void Nothing_but_the_character_is_hurt_by_a_hazard_or_changes_its_phase(string template)
    {
        var (host, player, hazard) = Yard(template);
        // Something on the character's layer without its tag, standing in the hazard the whole time.
        TestScene.Spawn(host.Context, "Enemy", Vector3.Zero, go =>
        {
            go.Layer = GameLayers.Player;
            go.AddComponent<PhysicsBody>().GravityScale = 0f;
            go.AddComponent<BoxCollider>().Size = new Vector2(0.6f, 1.2f);
        });
        // At 7 s both cycles should be on: the wheel since 4 s, the fire in its second burn from 6
        // s to 8 s. Spikes have no phase, so for them only the health is checked.
        LevelKit.RunTo(host, 7f);
        Assert.Equal(100, player.health);
        if (hazard.GetComponent<SpikeWheel>() is { } w)
        {
            Assert.True(w.isOn);
        }
        if (hazard.GetComponent<Fire>() is { } f)
        {
            Assert.True(f.on);
        }
    }
}

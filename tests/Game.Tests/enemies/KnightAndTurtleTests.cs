using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Game.enemies;

namespace Game.Tests.enemies;

[Collection(EnemyCollection.Name)]
public sealed class KnightAndTurtleTests
{
    private static (Engine.Hosting.HeadlessHost Host, GameObject Knight, Game.player.Player Player) Yard()
    {
        var host = GroundKit.NewHost();
        var ctx = host.Context;
        GroundKit.Ground(ctx, -20f, 20f);
        var knight = GroundKit.Place(ctx, "Knight", 0f, 0f, 0f);
        // A real character's body is dynamic; the knight's blade is a kinematic area, which only meets dynamic bodies.
        var player = GroundKit.Character(ctx, 15f, 0f, Engine.Physics.BodyType.Dynamic);
        host.Step();
        return (host, knight, player);
    }

    private static void StepIn(Game.player.Player player, GameObject knight)
        => player.Transform.Position = new Vector3(knight.Transform.Position.X + 1.1f, 0f, 0f);

    /// <summary>Runs frames and counts how often the knight's animation enters its swing.</summary>
    private static int Swings(Engine.Hosting.HeadlessHost host, Animator animator, int frames)
    {
        int swings = 0;
        string last = animator.CurrentStateName;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            if (animator.CurrentStateName == "attack" && last != "attack")
            {
                swings++;
            }
            last = animator.CurrentStateName;
        }
        return swings;
    }

    [Fact]
    public void A_knight_stops_when_the_player_steps_in_and_swings_once_a_second_later()
    {
        var (host, knight, player) = Yard();
        var k = knight.GetComponent<Knight>()!;
        var animator = GroundKit.AnimatorOf(knight);
        StepIn(player, knight);

        host.Step();
        Assert.True(k.attack);
        Assert.Equal(Vector2.Zero, GroundKit.Velocity(knight));
        host.Step();
        Assert.Equal("idle", animator.CurrentStateName);

        // Short of the second no swing has started; a few frames after it (the touch is noticed
        // at the next physics step, which not every frame has), one has.
        Assert.Equal(0, Swings(host, animator, 55));
        Assert.Equal(1, Swings(host, animator, 6));
        // The player stays: no second swing, and the knight keeps standing.
        Assert.Equal(0, Swings(host, animator, 180));
        Assert.Equal(Vector2.Zero, GroundKit.Velocity(knight));
        // The blade came out for the strike and hurt the player once, a fifth of the wizard's health.
        Assert.Equal(90, player.health);
        Assert.Equal(1, host.Audio!.PlayCount("melee_swing"));
        Assert.False(k.attackPoint!.ActiveSelf);
    }

    [Fact]
    public void A_player_who_leaves_within_the_second_is_never_struck_and_the_knight_walks_on()
    {
        var (host, knight, player) = Yard();
        var k = knight.GetComponent<Knight>()!;
        var animator = GroundKit.AnimatorOf(knight);
        StepIn(player, knight);
        host.Run(30);
        Assert.True(k.attack);

        player.Transform.Position = new Vector3(15f, 0f, 0f);
        host.Step();
        Assert.False(k.attack);
        host.Step();
        Assert.Equal(new Vector2(2f, 0f), GroundKit.Velocity(knight));

        Assert.Equal(0, Swings(host, animator, 120));
        Assert.Equal(100, player.health);
    }

    [Fact]
    public void A_player_standing_on_the_knight_s_back_is_not_in_its_reach()
    {
        var (host, knight, player) = Yard();
        var k = knight.GetComponent<Knight>()!;
        // Held on top of the body, behind the blade's reach: only the feet touch the knight.
        player.GetComponent<Engine.Physics.PhysicsBody>()!.BodyType = Engine.Physics.BodyType.Kinematic;

        for (int i = 0; i < 10; i++)
        {
            player.Transform.Position = new Vector3(knight.Transform.Position.X - 0.1f, 1.79f, 0f);
            host.Step();
            Assert.False(k.attack);
        }
        Assert.Equal(new Vector2(2f, 0f), GroundKit.Velocity(knight));
    }

    [Theory]
    [InlineData(2.0f, false)]
    [InlineData(1.99f, true)]
    [InlineData(3.5f, false)]
    [InlineData(0.5f, true)]
    public void A_turtle_raises_its_spikes_only_while_the_player_is_strictly_closer_than_its_sense(float distance, bool inRange)
    {
        var host = GroundKit.NewHost();
        var ctx = host.Context;
        var turtle = GroundKit.Place(ctx, "Turtle", 0f, 0f);
        GroundKit.Character(ctx, distance, 0f);

        host.Run(2);

        var t = turtle.GetComponent<Turtle>()!;
        Assert.Equal(distance, t.distanceFromPlayer);
        Assert.Equal(inRange, GroundKit.AnimatorOf(turtle).GetBool("isPlayerInRange"));
        Assert.Equal(Vector3.Zero, turtle.Transform.Position);
    }

    [Fact]
    public void A_turtle_with_no_player_in_the_scene_measures_nothing()
    {
        var host = GroundKit.NewHost();
        var turtle = GroundKit.Place(host.Context, "Turtle", 0f, 0f);
        turtle.GetComponent<Turtle>()!.distanceFromPlayer = -1f;
        host.Run(3);
        Assert.Equal(-1f, turtle.GetComponent<Turtle>()!.distanceFromPlayer);
    }
}

/*
 * Checks when the character becomes a child of a platform and when it is released again. Some
 * tests call the player's trigger handlers directly with colliders made by Thing, which isolates
 * the parenting rule from physics. The others drop a character onto a platform template through
 * Landed and let the host run, so that contacts raise the same handlers. In both, the player's
 * Transform.Parent is the evidence: it is the platform while riding and null otherwise.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.level;
using Game.player;

namespace Game.Tests.level;

/// <summary>The character riding platforms by becoming their child, and being let go.</summary>
[Collection(LevelObjectCollection.Name)]
public sealed class RidingTests
{
    /// <summary>
    /// Each row is a kind understood by Thing and whether entering it should take the character on.
    /// Names come from nameof, so renaming a component class keeps the rows and the switch in step.
    /// </summary>
    public static TheoryData<string, bool> Kinds() => new()
    {
        { nameof(HorizontalMovingPlatform), true },
        { nameof(FallingPlatform), true },
        { nameof(RisingPlatform), false },
        { nameof(Movement), false },
        { "Ground", false },
    };

    /// <summary>
    /// Placed at (30, 30), far from the character at the origin, so only the handlers called by the
    /// test connect the two. A kind with no case, such as "Ground", stays a bare box collider.
    /// </summary>
    private static Collider Thing(GameContext ctx, string kind)
    {
        Collider? c = null;
        TestScene.Spawn(ctx, kind, new Vector3(30f, 30f, 0f), go =>
        {
            c = go.AddComponent<BoxCollider>();
            switch (kind)
            {
                case nameof(HorizontalMovingPlatform): go.AddComponent<HorizontalMovingPlatform>(); break;
                case nameof(FallingPlatform): go.AddComponent<FallingPlatform>(); break;
                case nameof(RisingPlatform): go.AddComponent<RisingPlatform>(); break;
                case nameof(Movement): go.AddComponent<Movement>(); break;
            }
        });
        return c!;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Only_a_horizontal_or_falling_platform_takes_the_character_on_and_only_leaving_it_lets_it_go(string kind, bool rides)
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        var player = LevelKit.Character(ctx, 0f, 0f);
        var other = Thing(ctx, kind);

        player.OnTriggerEnter2D(other);
        Assert.Equal(rides ? other.Transform : null, player.Transform.Parent);
        // A second, unrelated collider is left first: the parent must survive that, and be cleared
        // only by leaving the collider that was entered.
        player.OnTriggerExit2D(Thing(ctx, "Ground"));
        Assert.Equal(rides ? other.Transform : null, player.Transform.Parent);
        player.OnTriggerExit2D(other);
        Assert.Null(player.Transform.Parent);
    }

    /// <summary>
    /// An exit must be compared with the current parent. When the character crosses from one
    /// platform to the next, the exit from the old one can arrive after the entry to the new one,
    /// and releasing on any platform's exit would drop the rider.
    /// </summary>
    [Fact]
    public void Leaving_the_horizontal_platform_after_a_falling_one_took_over_keeps_the_ride_on_the_falling_one()
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        var player = LevelKit.Character(ctx, 0f, 0f);
        var horizontal = Thing(ctx, nameof(HorizontalMovingPlatform));
        var falling = Thing(ctx, nameof(FallingPlatform));
        player.OnTriggerEnter2D(horizontal);
        player.OnTriggerEnter2D(falling);
        player.OnTriggerExit2D(horizontal);
        Assert.Equal(falling.Transform, player.Transform.Parent);
    }

    [Fact]
    public void A_falling_platform_takes_the_character_over_from_a_horizontal_one()
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        var player = LevelKit.Character(ctx, 0f, 0f);
        var horizontal = Thing(ctx, nameof(HorizontalMovingPlatform));
        var falling = Thing(ctx, nameof(FallingPlatform));
        player.OnTriggerEnter2D(horizontal);
        player.OnTriggerEnter2D(falling);
        Assert.Equal(falling.Transform, player.Transform.Parent);
        // The platforms stand at (30, 30), so a world position still at zero shows that taking on
        // a new parent does not move the character.
        Assert.Equal(Vector3.Zero, player.Transform.Position);
    }

    /// <summary>The character dropped onto a platform of the game, standing there until it has landed and settled.</summary>
    private static (Player Player, GameObject Platform) Landed(Engine.Hosting.HeadlessHost host, string template)
    {
        var ctx = host.Context;
        var platform = LevelKit.Place(ctx, template, 0f, 0f);
        var player = LevelKit.Character(ctx, 0f, 0.25f, gravity: 2.2f);
        host.Run(6);
        return (player, platform);
    }

    [Theory]
    [InlineData("HorizontalMovingPlatform")]
    [InlineData("FallingPlatform")]
    public void A_character_standing_on_a_moving_platform_rides_it_without_sinking_or_sliding(string template)
    {
        var host = LevelKit.NewHost();
        var (player, platform) = Landed(host, template);
        Assert.Equal(platform.Transform, player.Transform.Parent);
        // Local position measures drift relative to the platform, world position measures the ride
        // itself.
        var start = player.Transform.LocalPosition;
        var worldStart = player.Transform.Position;
        float lowest = float.MaxValue, highest = float.MinValue;
        // 150 frames are two and a half seconds at 60 a second. Sideways drift is checked on each
        // frame against the start, while height is judged by its whole range, so slow sinking and
        // bobbing both count.
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            Assert.True(player.Transform.Parent == platform.Transform, $"frame {i}: let go at {player.Transform.Position} over {platform.Transform.Position}, time {host.Context.Time.Time}");
            var local = player.Transform.LocalPosition;
            Assert.True(MathF.Abs(local.X - start.X) < 0.01f, $"frame {i}: slid to {local.X} from {start.X}");
            lowest = MathF.Min(lowest, local.Y);
            highest = MathF.Max(highest, local.Y);
        }
        Assert.True(highest - lowest < 0.03f, $"bobbed between {lowest} and {highest}");
        // Without this the drift checks would also pass on a platform that never moved.
        Assert.True(Vector3.Distance(player.Transform.Position, worldStart) > 1.5f, "the platform carried the character along");
    }

    /// <summary>
    /// The counterpart of the ride: the character lands in the same way, but after 30 more frames
    /// it still has no parent.
    /// </summary>
    [Fact]
    public void A_character_on_a_rising_platform_is_not_taken_on()
    {
        var host = LevelKit.NewHost();
        var (player, _) = Landed(host, "RisingPlatform");
        host.Run(30);
        Assert.Null(player.Transform.Parent);
    }

    [Fact]
    public void Leaving_some_other_trigger_area_keeps_the_rider_on_the_platform_it_stands_on()
    {
        var host = LevelKit.NewHost();
        var ctx = host.Context;
        var (player, platform) = Landed(host, "HorizontalMovingPlatform");
        // A trigger circle overlapping the character from above. Three frames let the entry
        // register before the circle is moved far away, which raises an exit that has nothing to
        // do with the platform.
        var coin = TestScene.Spawn(ctx, "Marker", player.Transform.Position + new Vector3(0f, 0.6f, 0f), go =>
        {
            go.Layer = GameLayers.Pickup;
            var c = go.AddComponent<CircleCollider>();
            c.Radius = 0.3f;
            c.IsTrigger = true;
        });
        host.Run(3);
        Assert.Equal(platform.Transform, player.Transform.Parent);
        coin.Transform.Position = new Vector3(50f, 50f, 0f);
        host.Run(3);
        Assert.Equal(platform.Transform, player.Transform.Parent);
        // Carried on: the plank does not slide away under him.
        var local = player.Transform.LocalPosition;
        host.Run(60);
        Assert.Equal(platform.Transform, player.Transform.Parent);
        Assert.True(MathF.Abs(player.Transform.LocalPosition.X - local.X) < 0.01f, $"slid to {player.Transform.LocalPosition.X} from {local.X}");
    }
}

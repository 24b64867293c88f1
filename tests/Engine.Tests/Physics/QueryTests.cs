/*
 * Checks the questions game code can put to the physics world: Raycast, OverlapCircle,
 * OverlapCircleAll and a collider's IsTouchingLayers. Tests lay out colliders on named layers, run
 * at least one step so that the world has taken them in, then ask with a LayerMask and compare
 * what is found. Unit boxes reach 0.5 from their centres, and the expected distances and overlaps
 * follow from that.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Tests.Hosting;

namespace Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly TestGame game = new(frameTime: 0.02f);

    public void Dispose() => game.Dispose();

    private PhysicsWorld Physics => game.Ctx.Physics;

    [Fact]
    public void A_ray_sees_the_nearest_collider_on_its_layers_triggers_included_but_not_one_around_its_origin()
    {
        // Self surrounds the ray's origin and is on the Enemy layer, so the rays below that
        // include this layer also show that it is passed over.
        var self = game.Box("Self", 0, 0, BodyType.Dynamic, size: 1f, layer: TestLayers.Enemy);
        game.Box("Coin", 2, 0, body: null, trigger: true, layer: TestLayers.Pickup);
        game.Box("Wall", 4, 0, body: null, layer: TestLayers.Ground);
        game.Box("Far", 6, 0, body: null, layer: TestLayers.Enemy);
        game.Step(1);

        var everything = LayerMask.Everything;
        // The coin is centred at 2, so its near face is met at 1.5. It is a trigger and still
        // stops the ray.
        var hit = Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10, everything);
        Assert.Equal("Coin", hit.Collider?.Name);
        Assert.Equal(1.5f, hit.Distance, 3);
        Assert.Equal(new Vector2(1.5f, 0), hit.Point);

        Assert.Equal("Wall", Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10, LayerMask.Of(TestLayers.Ground, TestLayers.Enemy)).Collider?.Name);
        // The mask hides the coin and the wall, so the ray reaches the far box behind them.
        Assert.Equal("Far", Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10, LayerMask.Of(TestLayers.Enemy)).Collider?.Name);
        // Far begins at 5.5, beyond a ray of length 3.
        Assert.False(Physics.Raycast(Vector2.Zero, Vector2.UnitX, 3, LayerMask.Of(TestLayers.Enemy)));
        // Backwards from inside the far box: it contains the origin, so the wall is the first thing seen.
        Assert.Equal("Wall", Physics.Raycast(new Vector2(6, 0), -Vector2.UnitX, 10, LayerMask.Of(TestLayers.Enemy, TestLayers.Ground)).Collider?.Name);
        // A zero direction or a zero length is no error; both simply hit nothing, while the
        // infinite length below is accepted.
        Assert.False(Physics.Raycast(Vector2.Zero, Vector2.Zero, 10, everything));
        Assert.False(Physics.Raycast(Vector2.Zero, Vector2.UnitX, 0, everything));
        Assert.Equal("Coin", Physics.Raycast(Vector2.Zero, Vector2.UnitX, float.PositiveInfinity, everything).Collider?.Name);
        // From outside, the same ray call does find Self, so it was passed over earlier only
        // because it held the origin.
        Assert.Same(self.GetComponent<Collider>(), Physics.Raycast(new Vector2(0, 3), -Vector2.UnitY, 10, everything).Collider);
    }

    [Fact]
    public void A_ray_from_inside_one_shape_of_a_collider_sees_none_of_its_shapes_but_what_lies_beyond()
    {
        var ground = game.Ctx.World.Create("Ground");
        ground.Layer = TestLayers.Ground;
        var tiles = ground.AddComponent<CompositeBoxCollider>();
        // Two separate boxes of one collider: the first holds the ray's origin, the second spans x
        // = 2.5 to 3.5, in the ray's path.
        tiles.AddBox(Vector2.Zero, Vector2.One);
        tiles.AddBox(new Vector2(3, 0), Vector2.One);
        game.Box("Wall", 6, 0, body: null, layer: TestLayers.Ground);
        var hero = game.Ctx.World.Create("Hero", new Vector3(10, 0, 0));
        hero.Layer = TestLayers.Enemy;
        hero.AddComponent<PhysicsBody>().GravityScale = 0;
        hero.AddComponent<CapsuleCollider>().Size = new Vector2(0.5f, 2f);
        game.Step(1);

        // Passing over goes by collider, not by shape: the second box is left out along with the
        // first, and the wall's face at 5.5 is the first thing hit.
        var fromInside = Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10, LayerMask.Of(TestLayers.Ground));
        Assert.Equal("Wall", fromInside.Collider?.Name);
        Assert.Equal(5.5f, fromInside.Distance, 3);
        var fromOutside = Physics.Raycast(new Vector2(-2, 0), Vector2.UnitX, 10, LayerMask.Of(TestLayers.Ground));
        Assert.Same(tiles, fromOutside.Collider);
        // The normal points out of the surface, back towards where the ray came from.
        Assert.Equal(new Vector2(-1, 0), fromOutside.Normal);
        // From the middle of a capsule: its own round ends are not seen.
        Assert.False(Physics.Raycast(new Vector2(10, 0), Vector2.UnitY, 5, LayerMask.Of(TestLayers.Enemy)));
        // From above, the same capsule is hit, so its layer and shape are in order and only the
        // origin inside it hid it.
        Assert.Equal("Hero", Physics.Raycast(new Vector2(10, 3), -Vector2.UnitY, 5, LayerMask.Of(TestLayers.Enemy)).Collider?.Name);
    }

    [Fact]
    public void Overlap_circle_all_lists_each_collider_on_the_mask_once_in_creation_order()
    {
        var ground = game.Ctx.World.Create("Ground");
        ground.Layer = TestLayers.Ground;
        var tiles = ground.AddComponent<CompositeBoxCollider>();
        // Both boxes lie within reach of the circle, yet their collider must be listed once.
        tiles.AddBox(new Vector2(-1, 0), Vector2.One);
        tiles.AddBox(new Vector2(1, 0), Vector2.One);
        // Built after the composite's shapes are given: it comes to life when added to a live object.
        game.Box("Coin", 0, 1, body: null, trigger: true, layer: TestLayers.Pickup);
        game.Box("Enemy", 0.5f, -1, BodyType.Dynamic, size: 0.5f, layer: TestLayers.Enemy);
        game.Box("Away", 10, 0, body: null, layer: TestLayers.Enemy);
        game.Step(1);

        // The list starts with an entry on purpose: a query that added to it without clearing
        // would report Ground twice.
        var found = new List<Collider> { tiles };
        Physics.OverlapCircleAll(Vector2.Zero, 1.5f, LayerMask.Everything, found);
        Assert.Equal(["Ground", "Coin", "Enemy"], found.Select(c => c.Name));

        // The same list is used again, and the ground from the previous answer must be gone.
        Physics.OverlapCircleAll(Vector2.Zero, 1.5f, LayerMask.Of(TestLayers.Enemy, TestLayers.Pickup), found);
        Assert.Equal(["Coin", "Enemy"], found.Select(c => c.Name));

        Physics.OverlapCircleAll(new Vector2(5, 5), 1f, LayerMask.Everything, found);
        Assert.Empty(found);
        Assert.Equal("Coin", Physics.OverlapCircle(Vector2.Zero, 1.5f, LayerMask.Of(TestLayers.Pickup))?.Name);
    }

    /// <summary>
    /// Distances are to the nearest point of the box. At (0.8, 0.8) the corner is about 0.42 away,
    /// within the radius of 0.5; at (0.9, 0.9) it is about 0.57 away and missed, although the
    /// circle's bounding square still overlaps the box.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> CircleCases => new()
    {
        // case, circle centre x and y, radius, overlaps a unit box at the origin?
        { "centre inside", 0.1f, 0.2f, 0.1f, true },
        { "within reach of a side", 0.9f, 0f, 0.5f, true },
        { "out of reach of a side", 1.1f, 0f, 0.5f, false },
        { "within reach of a corner", 0.8f, 0.8f, 0.5f, true },
        { "beside both sides, out of reach of the corner", 0.9f, 0.9f, 0.5f, false },
        { "below, within reach", 0.2f, -0.95f, 0.5f, true },
    };

    [Theory]
    [MemberData(nameof(CircleCases))]
    public void A_circle_overlaps_a_box_by_its_true_shape(string name, float x, float y, float radius, bool overlaps)
    {
        game.Box("Box", 0, 0, body: null);
        game.Step(1);

        // Comparing inside Assert.True lets the case's name be the failure message.
        Assert.True(overlaps == (Physics.OverlapCircle(new Vector2(x, y), radius, LayerMask.Everything) != null), name);
    }

    /// <summary>
    /// Turned by 45 degrees, the unit box reaches about 0.707 from its centre along both axes. From
    /// (7.05, 0) the corner is about 0.34 away, while an unturned side would be 0.55 away and
    /// missed. Above the box, 1.3 leaves a gap of about 0.59 and 1.15 one of about 0.44.
    /// </summary>
    [Theory]
    [InlineData(7.05f, 0f, true)] // reaches a corner of the box turned by 45 degrees
    [InlineData(6f, 1.3f, false)]
    [InlineData(6f, 1.15f, true)]
    public void ACircleOverlapsATurnedBoxByItsTurnedShape(float x, float y, bool overlaps)
    {
        var box = game.Box("Turned", 6, 0, body: null);
        // The rotation is set after the box is created, so its collider has to follow the
        // transform by the time of the query.
        box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        game.Step(1);

        Assert.Equal(overlaps, Physics.OverlapCircle(new Vector2(x, y), 0.5f, LayerMask.Everything) != null);
    }

    /// <summary>
    /// The radii add up to 1 and the ball is at x = 3, so centres 0.9 apart overlap and 1.1 apart
    /// do not.
    /// </summary>
    [Theory]
    [InlineData(3.9f, true)]
    [InlineData(4.1f, false)]
    public void A_circle_overlaps_a_circle_when_their_centres_are_closer_than_their_radii(float x, bool overlaps)
    {
        var ball = game.Ctx.World.Create("Ball", new Vector3(3, 0, 0));
        ball.AddComponent<CircleCollider>().Radius = 0.5f;
        game.Step(1);

        Assert.Equal(overlaps, Physics.OverlapCircle(new Vector2(x, 0), 0.5f, LayerMask.Everything) != null);
    }

    [Fact]
    public void Is_touching_layers_sees_solid_and_trigger_contacts_of_that_collider_only()
    {
        game.Ctx.Physics.Gravity = new Vector2(0, -10);
        game.Box("Ground", 0, 0, body: null, size: 4f, layer: TestLayers.Ground);
        game.Box("Ladder", 1, 2.5f, body: null, trigger: true, layer: TestLayers.Climbing);
        var hero = game.Ctx.World.Create("Hero", new Vector3(0, 2.6f, 0));
        hero.Layer = TestLayers.Player;
        hero.AddComponent<PhysicsBody>();
        var body = hero.AddComponent<CapsuleCollider>();
        body.Size = new Vector2(0.5f, 1f);
        // The feet are a child object with a collider of their own, 0.05 lower than the capsule's
        // bottom, so they can touch a layer independently of the body.
        var feet = hero.CreateChild("Feet", new Vector3(0, -0.5f, 0)).AddComponent<BoxCollider>();
        feet.Size = new Vector2(0.4f, 0.1f);
        var ground = LayerMask.Of(TestLayers.Ground);
        var climbing = LayerMask.Of(TestLayers.Climbing);

        // The ground's top is at y = 2 and the feet start at 2.05, so after one step they are
        // still in the air.
        game.Step(1);
        Assert.False(feet.IsTouchingLayers(ground));

        // One second is ample for the short fall. The ladder begins at x = 0.5, out of reach of
        // the body, whose side is at 0.25.
        game.Step(50);
        Assert.True(feet.IsTouchingLayers(ground));
        Assert.False(feet.IsTouchingLayers(climbing));
        Assert.False(body.IsTouchingLayers(climbing));

        // At x = 0.6 the body's side reaches 0.85, inside the ladder. The step afterwards is
        // needed for the contact to be found.
        hero.Transform.Position = new Vector3(0.6f, 2.5f, 0);
        game.Step(1);
        Assert.True(body.IsTouchingLayers(climbing));
        // One matching layer in the mask is enough; with Enemy alone the answer is false, although
        // the ladder is still being touched.
        Assert.True(body.IsTouchingLayers(LayerMask.Of(TestLayers.Climbing, TestLayers.Enemy)));
        Assert.False(body.IsTouchingLayers(LayerMask.Of(TestLayers.Enemy)));
    }
}

/*
 * Checks that transforms, physics bodies and colliders stay in step with one another. The tests
 * change one side, call game.Step and then look at the other, mostly through SeenAt, which asks
 * the physics world what lies at a point. Some tests also switch or turn colliders many times and
 * require that the same fixtures stay in use and nothing is allocated. OwnBytes measures one
 * action for them, and LeastOwnBytes repeats a round of such actions to filter out noise.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Tests.Hosting;

namespace Engine.Tests.Physics;

public sealed class BodySyncTests : IDisposable
{
    /// <summary>
    /// A step lasts 0.02 s, so 50 steps are one second; the expected distances below rest on this.
    /// </summary>
    private readonly TestGame game = new(frameTime: 0.02f);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Filled by SeenAt. A query replaces what the one before it left, so nothing may be kept from
    /// it between calls.
    /// </summary>
    private readonly List<Collider> found = new();

    /// <summary>The names of the colliders at a point, in creation order.</summary>
    private string SeenAt(float x, float y)
    {
        // The small radius makes this nearly a point test. Triggers are found as well as solid
        // colliders, which is why zones appear in the expected names.
        game.Ctx.Physics.OverlapCircleAll(new Vector2(x, y), 0.05f, LayerMask.Everything, found);
        return string.Join(' ', found.Select(c => c.Name));
    }

    [Fact]
    public void The_body_follows_its_transform_and_the_transform_follows_the_body()
    {
        var box = game.Box("Box", 0, 0, BodyType.Dynamic, size: 0.5f);
        game.Step(1);

        // Setting the transform alone must move the body: after a single step the box is found at
        // the new place and no longer at the old one.
        box.Transform.Position = new Vector3(5, 5, 0);
        game.Step(1);
        Assert.Equal("Box", SeenAt(5, 5));
        Assert.Equal("", SeenAt(0, 0));

        box.Body().Velocity = new Vector2(1, 0);
        // One second at 1 unit a second takes x from 5 to 6. No gravity is set in this test, so y
        // stays at 5.
        game.Step(50);
        Assert.Equal(6f, box.Transform.Position.X, 3);
        Assert.Equal(5f, box.Transform.Position.Y, 3);
        Assert.Equal("Box", SeenAt(6, 5));

        // A kinematic body moved by its velocity carries its transform the same way; a static one stays.
        var lift = game.Box("Lift", 20, 0, BodyType.Kinematic);
        var rock = game.Box("Rock", 30, 0, BodyType.Static);
        lift.Body().Velocity = new Vector2(0, 2);
        rock.Body().Velocity = new Vector2(0, 2);
        // Half a second at 2 units a second lifts the kinematic body by 1. The static one was
        // given the same velocity and must not move at all.
        game.Step(25);
        Assert.Equal(1f, lift.Transform.Position.Y, 3);
        Assert.Equal(0f, rock.Transform.Position.Y);
    }

    [Fact]
    public void A_body_whose_parent_moves_is_carried_along_keeping_its_own_motion()
    {
        // The platform is a trigger, so it can't push the rider through contact. Only the parent
        // link carries it.
        var platform = game.Box("Platform", 0, 0, BodyType.Kinematic, trigger: true, size: 2f);
        var rider = game.Box("Rider", 0, 0.5f, BodyType.Dynamic, size: 0.5f);
        rider.Transform.SetParent(platform.Transform);
        rider.Body().Velocity = new Vector2(0.5f, 0);

        for (int i = 0; i < 10; i++)
        {
            platform.Transform.Position += new Vector3(0.1f, 0, 0);
            game.Step(1);
        }

        // One unit carried by the platform plus 0.1 of its own.
        Assert.Equal(1.1f, rider.Transform.Position.X, 3);
        // The local position holds just the rider's own motion: 0.5 units a second for 0.2 s.
        Assert.Equal(0.1f, rider.Transform.LocalPosition.X, 3);
        Assert.Equal("Platform Rider", SeenAt(1.1f, 0.5f));
        Assert.Equal(0.5f, rider.Body().Velocity.X, 3);
    }

    [Fact]
    public void Turning_a_body_by_a_half_turn_mirrors_its_offset_colliders_and_child_colliders()
    {
        var hero = game.Ctx.World.Create("Hero");
        hero.AddComponent<PhysicsBody>();
        var nose = hero.AddComponent<BoxCollider>();
        nose.Size = new Vector2(0.2f, 0.2f);
        nose.Offset = new Vector2(1, 0);
        // The child has no body of its own, so its collider belongs to the hero's body. Its local
        // position changes after the collider is added, and the first step must pick that up.
        var hand = hero.CreateChild("Hand", new Vector3(0, 1, 0));
        hand.AddComponent<CircleCollider>().Radius = 0.1f;
        hand.Transform.LocalPosition = new Vector3(2, 1, 0);
        game.Step(1);
        Assert.Equal("Hero", SeenAt(1, 0));
        Assert.Equal("Hand", SeenAt(2, 1));

        // Six units wide, the zone reaches 3 to either side of the centre and so covers the points
        // queried before and after the turn.
        var zone = game.Box("Zone", 0, 0, body: null, trigger: true, size: 6f);
        game.Step(1);
        // A half turn about the y axis flips the sign of x and keeps y: the nose goes from (1, 0)
        // to (-1, 0) and the hand from (2, 1) to (-2, 1).
        hero.Transform.Rotate(0, 180, 0);
        game.Step(1);

        Assert.Equal("Hero Zone", SeenAt(-1, 0));
        Assert.Equal("Hand Zone", SeenAt(-2, 1));
        // Rebuilt shapes carry on their overlaps: no leave and enter again; the hero's two
        // colliders are one body entering the zone.
        Assert.Equal("enter stay", zone.Rec().Story());
        Assert.Equal("Zone", SeenAt(1, 0));
        Assert.Equal("Zone", SeenAt(2, 1));
        Assert.Equal(180f, hero.Transform.EulerAngles.Y);
    }

    /// <summary>The bytes our own code allocates on this thread in one action, the physics library's apart.</summary>
    private long OwnBytes(Action act)
    {
        // The total for the thread includes what the physics library allocates during the action,
        // so the library's own growth over the same span is taken off. The delegate passed in was
        // made before the first reading and isn't counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        long library = game.Ctx.Physics.LibraryAllocatedBytes;
        act();
        return GC.GetAllocatedBytesForCurrentThread() - before - (game.Ctx.Physics.LibraryAllocatedBytes - library);
    }

    /// <summary>
    /// Runs a round of steps up to three times until one allocates nothing and gives the least
    /// it allocated: something made on every step shows in every round, while a burst of the
    /// runtime's own work (recompiling hot code under a busy test run) lands in one round only.
    /// </summary>
    private static long LeastOwnBytes(out int rounds, Func<long> round)
    {
        // Starting from the largest value lets the first round run and be taken as the least. The
        // number of rounds is handed back because rounds leave events behind that a caller has to
        // expect in the recorded story.
        long least = long.MaxValue;
        rounds = 0;
        while (rounds < 3 && least > 0)
        {
            least = Math.Min(least, round());
            rounds++;
        }
        return least;
    }

    [Fact]
    public void Turning_round_and_back_slides_the_shapes_in_place_without_making_anything()
    {
        var hero = game.Ctx.World.Create("Hero");
        hero.AddComponent<PhysicsBody>().GravityScale = 0;
        var nose = hero.AddComponent<BoxCollider>();
        nose.Size = new Vector2(0.2f, 0.2f);
        nose.Offset = new Vector2(1, 0);
        var hand = hero.CreateChild("Hand", new Vector3(2, 1, 0));
        var capsule = hand.AddComponent<CapsuleCollider>();
        capsule.Size = new Vector2(0.2f, 0.6f);
        // A zone with no listener, so that nothing the test itself keeps is counted.
        var zone = game.Ctx.World.Create("Zone").AddComponent<BoxCollider>();
        zone.Size = new Vector2(6, 6);
        zone.IsTrigger = true;
        // Steps taken before measuring, so that creating the shapes and starting their overlaps
        // isn't counted.
        game.Step(2);
        // A copy, because the collider's own list could change; it is compared with the fixtures
        // in use after the turns.
        var fixtures = capsule.Fixtures.ToArray();

        long bytes = LeastOwnBytes(out _, () =>
        {
            long bytes = 0;
            // An even number of half turns, so a round ends facing the way it began and can be
            // repeated.
            for (int i = 0; i < 20; i++)
            {
                hero.Transform.Rotate(0, 180, 0);
                // Only the step is measured. The queries and assertions below build strings and
                // would spoil the count.
                bytes += OwnBytes(() => game.Step(1));
                float side = i % 2 == 0 ? -1 : 1;
                Assert.Equal("Hero Zone", SeenAt(side, 0));
                // The capsule is 0.6 high around y = 1 and reaches up to 1.3, so 1.2 lies inside
                // it near its upper end.
                Assert.Equal("Hand Zone", SeenAt(2 * side, 1.2f));
            }
            return bytes;
        });

        Assert.Equal(0, bytes);
        Assert.Equal(fixtures, capsule.Fixtures);
        Assert.True(capsule.IsTouching(zone));
    }

    [Fact]
    public void Switching_a_bodys_collider_off_and_on_keeps_its_shapes_ends_and_starts_its_overlaps_and_makes_nothing()
    {
        var ghost = game.Ctx.World.Create("Ghost");
        ghost.AddComponent<PhysicsBody>().GravityScale = 0;
        var capsule = ghost.AddComponent<CapsuleCollider>();
        var zone = game.Box("Zone", 0, 0, body: null, trigger: true, size: 6f);
        // Room made in advance, so that the recorder's list doesn't grow while bytes are being
        // counted.
        zone.Rec().Events.Capacity = 400;
        game.Step(2);
        var fixtures = capsule.Fixtures.ToArray();

        long bytes = LeastOwnBytes(out int rounds, () =>
        {
            long bytes = 0;
            for (int i = 0; i < 20; i++)
            {
                bytes += OwnBytes(() =>
                {
                    // The switch is inside the measured action together with the step, so whatever
                    // it allocates counts too.
                    capsule.Enabled = !capsule.Enabled;
                    game.Step(1);
                });
                Assert.Equal(capsule.Enabled, capsule.IsTouching(zone.GetComponent<Collider>()!));
                Assert.Equal(capsule.Enabled ? "Ghost Zone" : "Zone", SeenAt(0, 0));
                // The ray runs down through the origin, where the trigger zone lies as well. It
                // reports a hit only while the capsule is on, so the zone doesn't count as one.
                Assert.Equal(capsule.Enabled, (bool)game.Ctx.Physics.Raycast(new Vector2(0, 3), -Vector2.UnitY, 5, LayerMask.Everything));
            }
            return bytes;
        });

        Assert.Equal(0, bytes);
        Assert.Equal(fixtures, capsule.Fixtures);
        // In at the start, then ten times out and back in for every round of twenty switches.
        Assert.Equal(string.Join(' ', Enumerable.Repeat("enter stay exit", 10 * rounds)) + " enter stay", zone.Rec().Story());
    }

    [Fact]
    public void Switching_a_collider_without_a_body_off_and_on_keeps_its_shapes_ends_and_starts_its_visits_and_makes_nothing()
    {
        var ghost = game.Ctx.World.Create("Ghost");
        ghost.AddComponent<PhysicsBody>().GravityScale = 0;
        ghost.AddComponent<CapsuleCollider>();
        // The roles are swapped compared with the test above: here the switched collider is the
        // zone, which has no body.
        var zone = game.Box("Zone", 0, 0, body: null, trigger: true, size: 6f);
        var area = zone.GetComponent<Collider>()!;
        zone.Rec().Events.Capacity = 400;
        game.Step(2);
        var fixtures = area.Fixtures.ToArray();

        long bytes = LeastOwnBytes(out int rounds, () =>
        {
            long bytes = 0;
            for (int i = 0; i < 20; i++)
            {
                bytes += OwnBytes(() =>
                {
                    area.Enabled = !area.Enabled;
                    game.Step(1);
                });
                Assert.Equal(area.Enabled, ghost.GetComponent<Collider>()!.IsTouching(area));
                Assert.Equal(area.Enabled ? "Ghost Zone" : "Ghost", SeenAt(0, 0));
            }
            return bytes;
        });
        // Moved while off, it is found where it now is once on.
        area.Enabled = false;
        game.Step(1);
        // Far from the ghost, so switching the zone on again starts no new visit. The story then
        // ends with the exit caused by switching it off.
        zone.Transform.Position = new Vector3(20, 0, 0);
        area.Enabled = true;
        game.Step(1);
        Assert.Equal("Zone", SeenAt(20, 0));
        Assert.Equal("Ghost", SeenAt(0, 0));

        Assert.Equal(0, bytes);
        // The fixtures must have survived the move as well as the switching.
        Assert.Equal(fixtures, area.Fixtures);
        // In at the start, then ten times out and back in for every round, then out for good.
        Assert.Equal(string.Join(' ', Enumerable.Repeat("enter stay exit", 10 * rounds + 1)), zone.Rec().Story());
    }

    [Fact]
    public void Turning_a_collider_without_a_body_mirrors_its_offset_too()
    {
        var spikes = game.Ctx.World.Create("Spikes", new Vector3(10, 0, 0));
        var box = spikes.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.2f, 0.2f);
        box.Offset = new Vector2(1, 0);
        game.Step(1);
        // The object stands at x = 10 with an offset of 1, so the box is at 11. Mirrored by the
        // half turn below it is at 10 - 1 = 9.
        Assert.Equal("Spikes", SeenAt(11, 0));

        spikes.Transform.EulerAngles = new Vector3(0, 180, 0);
        game.Step(1);

        Assert.Equal("Spikes", SeenAt(9, 0));
        Assert.Equal("", SeenAt(11, 0));
    }

    /// <summary>
    /// The rows cover normal, double and no gravity, and a heavier body. Mass must not change the
    /// fall, only the effect of the impulse.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 4f)]
    public void Gravity_scales_with_the_body_and_an_impulse_changes_velocity_by_it_over_the_mass(float gravityScale, float mass)
    {
        game.Ctx.Physics.Gravity = new Vector2(0, -10);
        var ball = game.Box("Ball", 0, 0, BodyType.Dynamic, size: 0.5f);
        var body = ball.Body();
        body.GravityScale = gravityScale;
        body.Mass = mass;

        game.Step(10); // 0.2 s
        // After 0.2 s the speed is -2 for a scale of 1, -4 for 2 and 0 for 0.
        Assert.Equal(-10 * gravityScale * 0.2f, body.Velocity.Y, 3);
        Assert.Equal(mass, body.Mass);

        var before = body.Velocity;
        body.AddForce(new Vector2(8, 0), ForceMode.Impulse);
        // Read without another step, so the impulse must act at once: 8 / 1 adds 8, and 8 / 4 adds
        // 2.
        Assert.Equal(before.X + 8 / mass, body.Velocity.X, 4);
    }
}

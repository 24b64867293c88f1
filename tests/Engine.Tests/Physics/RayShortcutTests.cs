using System.Numerics;
using Engine.Physics;
using Engine.Tests.Hosting;
using nkast.Aether.Physics2D.Collision;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Tests.Physics;

/// <summary>
/// Ray casts take shortcuts: a level's merged ground answers from a grid of its boxes, and
/// layers holding few shapes are tested shape by shape instead of through the broad phase.
/// Each answer must be the one a test of every shape in the world gives.
/// </summary>
public sealed class RayShortcutTests : IDisposable
{
    private readonly TestGame game = new(frameTime: 0.02f);
    private readonly List<Collider> all = new();

    public void Dispose() => game.Dispose();

    private PhysicsWorld Physics => game.Ctx.Physics;

    /// <summary>Ground of many boxes (some touching, some apart, one tall wall), a crowd, loose colliders on several layers.</summary>
    private CompositeBoxCollider BuildWorld(Random rng, int crowd)
    {
        var ground = game.Ctx.World.Create("Ground", new Vector3(-3.25f, 1.5f, 0));
        ground.Layer = TestLayers.Ground;
        var tiles = ground.AddComponent<CompositeBoxCollider>();
        for (int i = 0; i < 70; i++)
        {
            float w = rng.Next(1, 9), h = rng.Next(1, 4);
            tiles.AddBox(new Vector2(rng.Next(-30, 30) + w / 2, rng.Next(-20, 20) + h / 2), new Vector2(w, h));
        }
        tiles.AddBox(new Vector2(-35, 0), new Vector2(1, 44));
        all.Add(tiles);
        // Each enemy on a spot of its own: two boxes in one place would tie for every ray.
        var taken = new HashSet<(int, int)>();
        for (int i = 0; i < crowd; i++)
        {
            (int X, int Y) spot;
            do
            {
                spot = (rng.Next(-30, 30), rng.Next(-20, 20));
            }
            while (!taken.Add(spot));
            var e = game.Box("Enemy" + i, spot.X + 0.3f, spot.Y + 0.7f, BodyType.Kinematic, size: 0.8f, layer: TestLayers.Enemy);
            all.Add(e.GetComponent<Collider>()!);
        }
        for (int i = 0; i < 6; i++)
        {
            var g = game.Box("Loose" + i, rng.Next(-30, 30) + 0.5f, rng.Next(-20, 20) + 0.25f, body: null, size: 1.5f, layer: TestLayers.Ground);
            all.Add(g.GetComponent<Collider>()!);
            var p = game.Box("Coin" + i, rng.Next(-30, 30) + 0.5f, rng.Next(-20, 20) + 0.5f, body: null, trigger: true, size: 0.5f, layer: TestLayers.Pickup);
            all.Add(p.GetComponent<Collider>()!);
        }
        return tiles;
    }

    /// <summary>The nearest shape on the mask along the ray, every shape in the world asked, leaving out colliders around the origin.</summary>
    private (Collider? Collider, float Fraction, Vector2 Normal) Reference(Vector2 origin, Vector2 direction, float distance, int mask)
    {
        var dir = Vector2.Normalize(direction);
        var start = new AVec(origin.X, origin.Y);
        var input = new RayCastInput { Point1 = start, Point2 = new AVec(origin.X + dir.X * distance, origin.Y + dir.Y * distance), MaxFraction = 1f };
        var inside = new HashSet<Collider>();
        var hits = new List<(Collider, float, Vector2)>();
        foreach (var c in all)
        {
            foreach (var f in c.Fixtures)
            {
                if (f.Body == null || !f.Body.Enabled || ((int)f.CollisionCategories & mask) == 0)
                {
                    continue;
                }
                if (f.RayCast(out var output, ref input, 0))
                {
                    hits.Add((c, output.Fraction, new Vector2(output.Normal.X, output.Normal.Y)));
                }
                else if (f.TestPoint(ref start))
                {
                    inside.Add(c);
                }
            }
        }
        (Collider?, float, Vector2) best = (null, 2f, default);
        foreach (var h in hits)
        {
            if (!inside.Contains(h.Item1) && h.Item2 < best.Item2)
            {
                best = h;
            }
        }
        return best;
    }

    private void CompareRandomRays(Random rng, int count, int[] masks, bool groundInPlay = true, float longest = 30f)
    {
        int hitsSeen = 0;
        for (int i = 0; i < count; i++)
        {
            var origin = new Vector2((float)(rng.NextDouble() * 80 - 40), (float)(rng.NextDouble() * 50 - 25));
            // Mostly the enemies' straight rays, some at any angle.
            var dir = (i % 4) switch
            {
                0 => Vector2.UnitX,
                1 => -Vector2.UnitX,
                2 => -Vector2.UnitY,
                _ => new Vector2((float)(rng.NextDouble() * 2 - 1), (float)(rng.NextDouble() * 2 - 1)),
            };
            if (dir == Vector2.Zero)
            {
                continue;
            }
            float distance = (float)(rng.NextDouble() * longest + 0.1);
            int mask = masks[i % masks.Length];
            var expected = Reference(origin, dir, distance, mask);
            var got = Physics.Raycast(origin, dir, distance, mask);
            string where = $"ray {i} from {origin} along {dir} for {distance} on mask {mask}";
            Assert.True(ReferenceEquals(expected.Collider, got.Collider), $"{where}: expected {expected.Collider?.Name}, got {got.Collider?.Name}");
            if (expected.Collider != null)
            {
                hitsSeen++;
                Assert.Equal(expected.Fraction, got.Fraction);
                Assert.Equal(expected.Normal, got.Normal);
            }
        }
        Assert.True(!groundInPlay || hitsSeen > count / 25, $"only {hitsSeen} of {count} rays met something: the fixture is too sparse to show anything");
    }

    [Fact]
    public void Rays_over_a_gridded_ground_few_shapes_and_a_crowd_give_the_answer_of_testing_every_shape()
    {
        var rng = new Random(7);
        BuildWorld(rng, crowd: 80);
        game.Step(1);
        int ground = LayerMask.Of(TestLayers.Ground);
        int masks = LayerMask.Of(TestLayers.Ground, TestLayers.Pickup);
        int withCrowd = LayerMask.Of(TestLayers.Ground, TestLayers.Enemy);
        CompareRandomRays(rng, 3000, new[] { ground, masks, withCrowd, LayerMask.Of(TestLayers.Pickup), LayerMask.Everything });
        // Short rays, as the enemies' edge and wall checks are, take a path of their own.
        CompareRandomRays(rng, 3000, new[] { ground, masks }, longest: 2f);
    }

    [Fact]
    public void The_ground_grid_follows_new_boxes_a_move_a_layer_change_and_switching_off()
    {
        var rng = new Random(11);
        var tiles = BuildWorld(rng, crowd: 3);
        game.Step(1);
        int ground = LayerMask.Of(TestLayers.Ground);
        var above = new Vector2(60, 30);
        Assert.False(Physics.Raycast(above, -Vector2.UnitY, 10, ground));

        // A box added far off the old grid is found at once.
        tiles.AddBox(new Vector2(63.25f, 24.5f), new Vector2(2, 1));
        var hit = Physics.Raycast(above, -Vector2.UnitY, 10, ground);
        Assert.Same(tiles, hit.Collider);
        Assert.Equal(3.5f, hit.Distance, 4);
        CompareRandomRays(rng, 400, new[] { ground });

        // The ground's object moves: rays meet it where it now lies.
        tiles.Transform.Position = new Vector3(-3.25f, 3.5f, 0);
        game.Step(1);
        Assert.Equal(1.5f, Physics.Raycast(above, -Vector2.UnitY, 10, ground).Distance, 4);
        CompareRandomRays(rng, 400, new[] { ground });

        // Moved to another layer, it is seen on that layer and no longer on its old one.
        tiles.GameObject.Layer = TestLayers.Pickup;
        Assert.False(Physics.Raycast(above, -Vector2.UnitY, 10, ground));
        Assert.Same(tiles, Physics.Raycast(above, -Vector2.UnitY, 10, LayerMask.Of(TestLayers.Pickup)).Collider);
        CompareRandomRays(rng, 400, new[] { ground, LayerMask.Of(TestLayers.Pickup) });

        // Switched off, and the object taken out of play: nothing to meet.
        tiles.Enabled = false;
        Assert.False(Physics.Raycast(above, -Vector2.UnitY, 10, LayerMask.Everything));
        tiles.Enabled = true;
        Assert.Same(tiles, Physics.Raycast(above, -Vector2.UnitY, 10, LayerMask.Everything).Collider);
        tiles.GameObject.SetActive(false);
        Assert.False(Physics.Raycast(above, -Vector2.UnitY, 10, LayerMask.Everything));
        CompareRandomRays(rng, 400, new[] { ground, LayerMask.Everything }, groundInPlay: false);
    }
}

/*
 * Checks positions, rotations and scales through parent chains, in a small world that each test
 * builds in its own TestGame. A yaw of 180 degrees counts as mirroring and has to read back
 * exactly, while positions that pass through a rotation get the tolerance of AssertNear. The
 * reparenting tests tell keeping world values from keeping local ones, and the last test compares
 * KeepRotation with a plain Rotation assignment on a twin hierarchy.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tests.Hosting;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_yaw_of_180_mirrors_children_and_the_right_axis()
    {
        var hero = game.Ctx.World.Create("Hero", new Vector3(2, 1, 0));
        var firePoint = hero.CreateChild("FirePoint", new Vector3(0.5f, 0.25f, 0));
        Assert.Equal(new Vector3(2.5f, 1.25f, 0), firePoint.Transform.Position);
        Assert.False(hero.Transform.IsMirrored);

        // The half turn negates the child's x offset: 2 + 0.5 becomes 2 - 0.5 = 1.5, while y stays
        // at 1.25.
        hero.Transform.Rotate(0, 180, 0);

        AssertNear(new Vector3(1.5f, 1.25f, 0), firePoint.Transform.Position);
        AssertNear(-Vector3.UnitX, hero.Transform.Right);
        AssertNear(-Vector3.UnitX, firePoint.Transform.Right);
        AssertNear(Vector3.UnitY, hero.Transform.Up);
        Assert.True(firePoint.Transform.IsMirrored);
        // Placing the child in the world goes through the mirror too.
        firePoint.Transform.Position = new Vector3(1, 1, 0);
        // The world offset from the hero is (1 - 2, 1 - 1) = (-1, 0), and undoing the mirror makes
        // the local x +1.
        AssertNear(new Vector3(1, 0, 0), firePoint.Transform.LocalPosition);
    }

    /// <summary>
    /// Each row is a label, a way to turn and the yaw expected back. Yaws are normalised, so -180
    /// reads as 180 and 360 as 0; an even number of half turns ends at 0 and an odd number, such as
    /// 101, at 180, with no drift allowed.
    /// </summary>
    public static TheoryData<string, Action<Transform>, float> Turns => new()
    {
        { "set to 180", t => t.EulerAngles = new Vector3(0, 180, 0), 180f },
        { "set to -180", t => t.EulerAngles = new Vector3(0, -180, 0), 180f },
        { "set to 360", t => t.EulerAngles = new Vector3(0, 360, 0), 0f },
        { "turned once", t => t.Rotate(0, 180, 0), 180f },
        { "turned twice", t => { t.Rotate(0, 180, 0); t.Rotate(0, 180, 0); }, 0f },
        { "turned three times", t => { for (int i = 0; i < 3; i++) t.Rotate(0, 180, 0); }, 180f },
        { "turned back", t => { t.Rotate(0, 180, 0); t.Rotate(0, -180, 0); }, 0f },
        { "two quarter turns", t => { t.Rotate(0, 90, 0); t.Rotate(0, 90, 0); }, 180f },
        { "turned a hundred and one times", t => { for (int i = 0; i < 101; i++) t.Rotate(0, 180, 0); }, 180f },
        { "local angles set", t => t.LocalEulerAngles = new Vector3(0, 180, 0), 180f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_yaw_set_or_turned_to_half_turns_reads_back_exactly(string name, Action<Transform> turn, float yaw)
    {
        var t = game.Ctx.World.Create(name).Transform;
        turn(t);
        Assert.Equal(new Vector3(0, yaw, 0), t.EulerAngles);
        Assert.Equal(yaw == 180f, t.IsMirrored);
    }

    [Fact]
    public void A_child_of_a_turned_parent_reads_the_sum_of_the_turns()
    {
        var parent = game.Ctx.World.Create("Parent");
        var child = parent.CreateChild("Child");
        parent.Transform.Rotate(0, 180, 0);
        Assert.Equal(180f, child.Transform.EulerAngles.Y);
        Assert.Equal(0f, child.Transform.LocalEulerAngles.Y);
        // The child's own half turn cancels the parent's: 180 + 180 = 360, read as 0, and two
        // mirrors give none.
        child.Transform.Rotate(0, 180, 0);
        Assert.Equal(0f, child.Transform.EulerAngles.Y);
        Assert.False(child.Transform.IsMirrored);
    }

    [Fact]
    public void Positions_round_trip_through_scaled_turned_parents()
    {
        var root = game.Ctx.World.Create("Root", new Vector3(3, -2, 0));
        root.Transform.LocalScale = new Vector3(2, 2, 1);
        root.Transform.Rotate(0, 0, 90);
        var child = root.CreateChild("Child", new Vector3(1, 0, 0));
        // Scale applies first, then the turn, then the move: (1, 0) becomes (2, 0), then (0, 2),
        // and adding (3, -2) gives (3, 0).
        AssertNear(new Vector3(3, 0, 0), child.Transform.Position);
        var grandchild = child.CreateChild("Grandchild");

        grandchild.Transform.Position = new Vector3(-4, 7, 0);
        AssertNear(new Vector3(-4, 7, 0), grandchild.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 1), grandchild.Transform.LossyScale);
    }

    [Fact]
    public void Reparenting_keeps_the_world_place_unless_told_not_to_and_refuses_a_cycle()
    {
        var platform = game.Ctx.World.Create("Platform", new Vector3(10, 0, 0));
        var hero = game.Ctx.World.Create("Hero", new Vector3(11, 1, 0));

        // The world place is kept by rewriting the local x to 11 - 10 = 1; from then on the hero
        // follows the platform, so moving that by 2 puts it at 13.
        hero.Transform.SetParent(platform.Transform);
        Assert.Equal(new Vector3(1, 1, 0), hero.Transform.LocalPosition);
        platform.Transform.Position += new Vector3(2, 0, 0);
        Assert.Equal(new Vector3(13, 1, 0), hero.Transform.Position);

        hero.Transform.SetParent(null);
        Assert.Equal(new Vector3(13, 1, 0), hero.Transform.Position);
        Assert.Null(hero.Transform.Parent);
        Assert.Equal(0, platform.Transform.ChildCount);

        // The local position (13, 1, 0) is kept instead, and now counts from the platform at x =
        // 12, hence 25.
        hero.Transform.SetParent(platform.Transform, worldPositionStays: false);
        Assert.Equal(new Vector3(25, 1, 0), hero.Transform.Position);

        // The hero is already the platform's child, so this would close a loop; the refusal must
        // leave the existing link intact.
        var error = Assert.Throws<InvalidOperationException>(() => platform.Transform.SetParent(hero.Transform));
        Assert.Contains("Platform", error.Message);
        Assert.Same(platform.Transform, hero.Transform.Parent);
    }

    [Fact]
    public void Reparenting_keeps_the_world_size_under_a_stretched_parent()
    {
        var platform = game.Ctx.World.Create("Platform", new Vector3(0, 0, 0));
        platform.Transform.LocalScale = new Vector3(3, 0.5f, 1);
        var hero = game.Ctx.World.Create("Hero", new Vector3(1.5f, 1, 0));
        hero.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);

        // To stay 1.5 by 1.5 in the world, the local scale has to become 1.5 / 3 = 0.5 and 1.5 /
        // 0.5 = 3.
        hero.Transform.SetParent(platform.Transform);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), hero.Transform.LossyScale);
        AssertNear(new Vector3(1.5f, 1, 0), hero.Transform.Position);

        hero.Transform.SetParent(null);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), hero.Transform.LocalScale);

        // The local scale stays 1.5 this time and is multiplied by the parent's: 1.5 * 3 = 4.5 and
        // 1.5 * 0.5 = 0.75.
        hero.Transform.SetParent(platform.Transform, worldPositionStays: false);
        Assert.Equal(new Vector3(4.5f, 0.75f, 1), hero.Transform.LossyScale);
    }

    [Fact]
    public void Keeping_a_rotation_gives_what_setting_it_gives_and_leaves_an_unchanged_transform_alone()
    {
        var enemy = game.Ctx.World.Create("Enemy");
        var bar = enemy.CreateChild("Bar").Transform;
        var twin = game.Ctx.World.Create("Twin").CreateChild("Bar").Transform;
        var upright = Transform.FromEuler(new Vector3(0, -1, 0));
        var kept = default(KeptRotation);
        // The repeated 180 covers a parent whose angle is the same as in the round before; the
        // other changes make the kept value stale.
        foreach (float yaw in new[] { 0f, 180f, 180f, 0f, 37f })
        {
            enemy.Transform.EulerAngles = new Vector3(0, yaw, 0);
            twin.Parent!.EulerAngles = new Vector3(0, yaw, 0);
            twin.Rotation = upright;
            bar.KeepRotation(upright, ref kept);
            Assert.Equal(twin.LocalRotation, bar.LocalRotation);
            int version = bar.Version;
            bar.KeepRotation(upright, ref kept);
            bar.KeepRotation(upright);
            Assert.Equal(version, bar.Version);
        }
        // Turned by something else meanwhile, the same rotation asked for again is set again.
        bar.LocalRotation = Quaternion.Identity;
        // Parent and target are the same as at the last call, so only the bar's own state can
        // reveal the change.
        bar.KeepRotation(upright, ref kept);
        Assert.Equal(twin.LocalRotation, bar.LocalRotation);
        // A root keeps it as it is.
        var root = game.Ctx.World.Create("Root").Transform;
        root.KeepRotation(upright);
        Assert.Equal(Transform.FromEuler(new Vector3(0, -1, 0)), root.Rotation);
    }
}

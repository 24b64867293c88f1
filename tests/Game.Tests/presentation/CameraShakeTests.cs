/*
 * Checks how long a camera shake lasts, how far it moves the view and which shake counts as the
 * current instance. Rig puts the camera components on one object; a test steps the host, calls
 * ShakeCamera, advances a counted number of frames and reads the noise's gain or the camera's
 * position. Frames last 1/60 s, so the frame counts are chosen just short of or past a shake's
 * end. The last test uses the whole level from WizardScene, with its own host, instead of a rig.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Game.presentation;
using Game.Tests.player;

namespace Game.Tests.presentation;

public sealed class CameraShakeTests
{
    private readonly HeadlessHost host = TestHost.Create();

    /// <summary>
    /// The follow is added before the noise and is given no target, so the rig's position changes
    /// by noise alone.
    /// </summary>
    private (CameraShake Shake, CameraNoise Noise, CameraFollow Follow) Rig(string name = "Rig")
    {
        var go = host.Context.World.Create(name, new Vector3(10, 5, -10));
        go.AddComponent<Camera>();
        var follow = go.AddComponent<CameraFollow>();
        go.AddComponent<VirtualCamera>();
        var noise = go.AddComponent<CameraNoise>();
        return (go.AddComponent<CameraShake>(), noise, follow);
    }

    [Fact]
    public void A_shake_holds_its_gain_for_its_time_then_drops_to_nothing_at_once()
    {
        var (shake, noise, _) = Rig();
        host.Step();

        shake.ShakeCamera(2f, 0.5f);
        Assert.Equal(2f, noise.AmplitudeGain);
        // 29 frames are about 0.483 s, still inside the half second; the two frames below make 31,
        // about 0.517 s, which is past it.
        host.Run(29);
        Assert.Equal(2f, noise.AmplitudeGain);
        // Thirty frames of 1/60 s make the half second, give or take the last bit of rounding.
        host.Run(2);
        Assert.Equal(0f, noise.AmplitudeGain);
    }

    [Fact]
    public void A_shake_of_no_time_goes_on_until_the_next_shake()
    {
        var (shake, noise, _) = Rig();
        host.Step();

        shake.ShakeCamera(1.5f, 0f);
        host.Run(600);
        Assert.Equal(1.5f, noise.AmplitudeGain);

        // A timed shake replaces the endless one: 0.1 s is six frames, so eight leave two to
        // spare.
        shake.ShakeCamera(3f, 0.1f);
        host.Run(8);
        Assert.Equal(0f, noise.AmplitudeGain);
    }

    [Fact]
    public void The_noise_moves_the_view_off_the_followed_spot_and_back_when_it_stops()
    {
        var (shake, noise, _) = Rig();
        host.Step();
        var still = noise.Transform.Position;

        shake.ShakeCamera(2f, 0.5f);
        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            var off = noise.Transform.Position - still;
            // An offset is bounded by the gain of 2 times the axis's amplitude, with one percent
            // of slack for rounding. Z must stay exactly the same.
            Assert.InRange(MathF.Abs(off.X), 0f, 2f * noise.Amplitude.X * 1.01f);
            Assert.InRange(MathF.Abs(off.Y), 0f, 2f * noise.Amplitude.Y * 1.01f);
            Assert.Equal(still.Z, noise.Transform.Position.Z);
            seen.Add(off);
        }
        Assert.True(seen.Count > 15, "the shake does not wander");
        Assert.Contains(seen, o => o.Length() > 0.1f);

        // Together with the loop this makes 40 frames, ten past the shake's 30. The exact
        // comparison shows that offsets do not pile up in the position.
        host.Run(20);
        Assert.Equal(still, noise.Transform.Position);
    }

    [Fact]
    public void The_noise_shakes_after_the_follow_even_on_a_rig_built_the_other_way_round()
    {
        var hero = host.Context.World.Create("Hero", new Vector3(4, 2, 0));
        var go = host.Context.World.Create("Rig", new Vector3(4, 2, -10));
        go.AddComponent<VirtualCamera>();
        var noise = go.AddComponent<CameraNoise>();
        var shake = go.AddComponent<CameraShake>();
        // The follow is added last on purpose: if it ran after the noise, it would put the camera
        // back on the hero and the offset would be missing from the position checked below.
        var follow = go.AddComponent<CameraFollow>();
        follow.Target = hero.Transform;
        follow.TargetOffset = Vector2.Zero;
        host.Step();

        shake.ShakeCamera(2f, 1f);
        int moved = 0;
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            var p = go.Transform.Position;
            // Where the follow put it (on the hero) plus this frame's noise.
            Assert.Equal(4f + noise.Offset.X, p.X, 4);
            Assert.Equal(2f + noise.Offset.Y, p.Y, 4);
            // Counting the frames with a real offset keeps the equalities above from passing
            // merely because the noise stood at zero.
            moved += noise.Offset != Vector2.Zero ? 1 : 0;
        }
        Assert.True(moved > 5);
    }

    [Fact]
    public void A_rig_that_nothing_follows_shakes_about_where_it_stands()
    {
        var go = host.Context.World.Create("Bare rig", new Vector3(3, 4, -10));
        go.AddComponent<VirtualCamera>();
        var noise = go.AddComponent<CameraNoise>();
        var shake = go.AddComponent<CameraShake>();
        host.Step();

        shake.ShakeCamera(2f, 1f);
        // The shake lasts 60 frames: frame 30 is in its middle, and the 40 further frames below
        // end ten past it.
        host.Run(30);
        Assert.InRange(Vector3.Distance(new Vector3(3, 4, -10), go.Transform.Position), 0f, 0.3f);
        host.Run(40);
        Assert.Equal(new Vector3(3, 4, -10), go.Transform.Position);
    }

    [Fact]
    public void The_instance_is_the_game_s_newest_shake_and_stays_after_its_scene_is_gone()
    {
        var first = Rig("First").Shake;
        Assert.Same(first, CameraShake.Instance);
        var second = Rig("Second").Shake;
        Assert.Same(second, CameraShake.Instance);

        host.Context.World.Destroy(second.GameObject);
        host.Step();
        Assert.Same(second, CameraShake.Instance);
        // A game beside this one keeps its own.
        var other = TestHost.Create();
        Assert.Null(CameraShake.Instance);
        host.Context.MakeCurrent();
        Assert.Same(second, CameraShake.Instance);
        GC.KeepAlive(other);
    }

    [Fact]
    public void A_hit_on_the_wizard_shakes_the_level_camera()
    {
        var scene = WizardScene.Create();
        var noise = scene.Context.World.FindObjectOfType<CameraNoise>()!;
        Assert.Equal(0f, noise.AmplitudeGain);

        // No frame runs between the hit and the check, so the shake has to start within TakeDamage
        // itself.
        scene.Player.TakeDamage(5);

        Assert.True(noise.AmplitudeGain > 0f);
        scene.Host.Run(30);
        Assert.Equal(0f, noise.AmplitudeGain);
    }
}

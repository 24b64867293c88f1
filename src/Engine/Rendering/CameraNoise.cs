using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The noise channel of a camera rig: once the camera has been placed for the frame (its callback
/// order comes after the follower's and before the parallax layers'), it adds
/// a smooth wandering offset, <see cref="Amplitude"/> world units at an amplitude gain of 1,
/// that changes <see cref="Frequency"/> times a second at a frequency gain of 1. At a gain of
/// 0 the camera is still. Its offset is taken back out before the next one goes in whenever
/// nothing else has moved the camera since, so a camera that nothing follows does not wander off.
/// </summary>
[CallbackOrder(CallbackOrders.CameraShake)]
public sealed class CameraNoise : Component, ILateUpdate
{
    /// <summary>How strongly the camera shakes: a multiple of <see cref="Amplitude"/>.</summary>
    public float AmplitudeGain { get; set; }

    public float FrequencyGain { get; set; } = 1f;

    /// <summary>The noise profile: the greatest offset at gain 1 along x and y, in world units.</summary>
    public Vector2 Amplitude { get; set; } = new(0.1f, 0.08f);

    /// <summary>The noise profile: how often a second the offset changes direction, at gain 1.</summary>
    public float Frequency { get; set; } = 14f;

    public int Seed { get; set; } = 17;

    private float phase;
    private Vector3 applied;
    private Vector3 unshaken;
    private Vector3 written;
    private bool wrote;

    /// <summary>The offset added in this frame.</summary>
    public Vector2 Offset => new(applied.X, applied.Y);

    public void LateUpdate()
    {
        var p = Transform.Position;
        if (wrote && p == written)
        {
            p = unshaken;
        }
        phase += Context.Time.DeltaTime * Frequency * FrequencyGain;
        applied = AmplitudeGain == 0f
            ? Vector3.Zero
            : new Vector3(Noise(phase, Seed) * Amplitude.X * AmplitudeGain, Noise(phase + 31.7f, Seed + 1) * Amplitude.Y * AmplitudeGain, 0f);
        unshaken = p;
        written = p + applied;
        wrote = true;
        Transform.Position = written;
    }

    /// <summary>Smooth gradient noise in about [-1, 1]: two octaves of slopes hashed at whole steps, eased between.</summary>
    public static float Noise(float t, int seed) => 0.7f * Octave(t, seed) + 0.3f * Octave(t * 2.3f, seed + 101);

    private static float Octave(float t, int seed)
    {
        float i = MathF.Floor(t);
        float f = t - i;
        float g0 = Slope((int)i, seed), g1 = Slope((int)i + 1, seed);
        float u = f * f * (3f - 2f * f);
        return 2f * (g0 * f + (g1 * (f - 1f) - g0 * f) * u);
    }

    private static float Slope(int i, int seed)
    {
        uint h = (uint)i * 0x9E3779B1u ^ (uint)seed * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}

using Engine.Core;
using Engine.Rendering;

namespace Game.presentation;

/// <summary>
/// On a camera rig: <see cref="ShakeCamera"/> turns the rig's noise up to an intensity for a
/// time, then off at once. A time of 0 or less shakes until the next call.
/// <para><see cref="Instance"/> is the most recently created one of the running game; it is
/// kept across scene loads (a destroyed one until the next scene makes another).</para>
/// </summary>
public sealed class CameraShake : Component, IAwake, IUpdate
{
    public VirtualCamera? virtualCamera;

    private float shakeTimer;
    private float shakeTimerTotal;
    private float startingIntensity;

    /// <summary>The most recently created camera shake of the game running on this thread.</summary>
    public static CameraShake? Instance => GameContext.Current.Services.Get<CameraShake>();

    // The screen effects option: a shake at full, half of it reduced, none when off.
    private float effectScale = 1f;

    public void Awake()
    {
        Context.Services.Register(this);
        virtualCamera = GetComponent<VirtualCamera>();
        effectScale = Game.flow.AssistSettings.EffectScale(Game.flow.AssistSettings.GetScreenEffects());
    }

    public void ShakeCamera(float intensity, float time)
    {
        var noise = virtualCamera?.GetNoise();
        intensity *= effectScale;
        if (noise != null)
        {
            noise.AmplitudeGain = intensity;
        }
        startingIntensity = intensity;
        shakeTimer = time;
        shakeTimerTotal = time;
    }

    public void Update()
    {
        if (shakeTimer <= 0f)
        {
            return;
        }
        shakeTimer -= Context.Time.DeltaTime;
        if (shakeTimer <= 0f)
        {
            var noise = virtualCamera?.GetNoise();
            if (noise != null)
            {
                float t = Math.Clamp(1f - shakeTimer / shakeTimerTotal, 0f, 1f);
                noise.AmplitudeGain = startingIntensity + (0f - startingIntensity) * t;
            }
        }
    }
}

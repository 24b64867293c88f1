/*
 * Runs a ripple and a shake under different option settings and checks what reaches the material,
 * the noise and the post-process pass; a second test checks that firing with unlimited bolts costs
 * nothing. Both write the options to the host's Prefs before they build any objects, then advance
 * frames and read the results.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Game.flow;
using Game.player;
using Game.presentation;
using static Game.Tests.player.HeroTestKit;
using static TestKit.TestScene;

namespace Game.Tests.presentation;

/// <summary>The screen effects and graphics options decide how much a ripple or a shake shows, and whether the ripple pass runs.</summary>
public sealed class ScreenEffectsTests
{
    private readonly HeadlessHost host = TestHost.Create();

    /// <summary>
    /// Each row gives the options, then the expected ripple amount, shake gain and pass. Reduced
    /// effects halve the requested gain of 2 but leave the amount at 50, since the ripple is
    /// weakened through _Intensity instead. Low quality drops the ripple and its pass yet keeps the
    /// full shake.
    /// </summary>
    [Theory]
    [InlineData(AssistSettings.EffectsFull, AssistSettings.QualityHigh, 50f, 2f, true)]
    [InlineData(AssistSettings.EffectsReduced, AssistSettings.QualityHigh, 50f, 1f, true)]
    [InlineData(AssistSettings.EffectsOff, AssistSettings.QualityHigh, 0f, 0f, false)]
    [InlineData(AssistSettings.EffectsFull, AssistSettings.QualityLow, 0f, 2f, false)]
    public void The_ripple_and_the_shake_follow_the_options(int effects, int quality, float amount, float gain, bool pass)
    {
        host.Context.Prefs.SetInt(AssistSettings.SCREEN_EFFECTS, effects);
        host.Context.Prefs.SetInt(AssistSettings.GRAPHICS_QUALITY, quality);
        var ripple = Camera(host.Context);
        ripple.RippleMaterial = new Material("ripple", "");
        var rig = host.Context.World.Create("Rig", new Vector3(0, 0, -10));
        rig.AddComponent<Camera>();
        rig.AddComponent<CameraFollow>();
        rig.AddComponent<VirtualCamera>();
        var noise = rig.AddComponent<CameraNoise>();
        var shake = rig.AddComponent<CameraShake>();
        host.Step();

        ripple.RippleEffect();
        shake.ShakeCamera(2f, 0.5f);

        Assert.Equal(amount, ripple.Amount);
        Assert.Equal(gain, noise.AmplitudeGain);
        Assert.Equal(pass, ripple.PostProcessMaterial != null);
        if (pass)
        {
            // The shader draws the ripple at the option's share of its strength.
            Assert.Equal(AssistSettings.EffectScale(effects), ripple.RippleMaterial.GetFloat("_Intensity"));
        }
        else
        {
            // With no pass drawn, the frames after leave the strength unused.
            host.Run(3);
            Assert.Equal(0f, ripple.Amount);
        }
        if (gain == 0f)
        {
            var still = noise.Transform.Position;
            // At most 13 frames have passed by the end, fewer than the 30 of a half-second shake,
            // so the stillness comes from the option and not from the shake running out.
            host.Run(10);
            Assert.Equal(still, noise.Transform.Position);
        }
    }

    [Fact]
    public void Unlimited_bolts_leave_the_counters_as_they_were_after_firing()
    {
        host.Context.Prefs.SetInt(AssistSettings.INFINITE_BOLTS, 1);
        Camera(host.Context);
        // Both counts are below the five shots fired, so neither colour could pay for them all.
        var inventory = Inventory(host.Context, green: 2, purple: 3);
        Selector(host.Context, out _, out _);
        Armed<Weapon_Fireman>(host.Context);

        for (int i = 0; i < 5; i++)
        {
            host.Step(Press(InputButtons.Fire1));
            host.Run(Frames(0.6f));
        }

        // Five plays prove that the shots were really fired; otherwise unchanged counters would
        // show nothing.
        Assert.Equal(5, host.Audio!.PlayCount("laser"));
        Assert.Equal((2, 3), (inventory.bullet_green, inventory.bullet_purple));
    }
}

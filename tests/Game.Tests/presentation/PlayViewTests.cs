using System.Numerics;
using Content.Templates.Enemies;
using Engine.Input;
using Engine.UI;
using Game.player;
using Game.presentation;
using Game.Tests.player;

namespace Game.Tests.presentation;

/// <summary>What the screen shows around play: where the ripple starts, the pads, the HUD over play.</summary>
public sealed class PlayViewTests
{
    private static List<T> All<T>(WizardScene s) where T : class
    {
        var found = new List<T>();
        s.Context.World.FindObjectsOfType(found);
        return found;
    }

    [Fact]
    public void With_keys_the_ripple_starts_at_the_wizard_and_with_the_pointer_at_the_pointer()
    {
        var s = WizardScene.Create();
        var m = s.Ripple.RippleMaterial!;
        var cam = s.Context.Cameras.Main!;

        // Keyboard play: a step to the right, the pointer left lying in a corner.
        s.Input.Then(1, new InputFrame(1, 0, InputButtons.None, true, new Vector2(5, 5)));
        s.Host.Step();
        s.Ripple.RippleEffect();
        var p = s.Player.Transform.Position;
        var expected = cam.WorldToScreen(new Vector2(p.X, p.Y + RipplePostProcessor.BodyMiddle));
        Assert.Equal(expected.X, m.GetFloat("_CenterX"), 2);
        Assert.Equal(expected.Y, m.GetFloat("_CenterY"), 2);
        Assert.InRange(m.GetFloat("_CenterX"), 200f, 280f);

        // A touch hands it back to the pointer.
        s.Input.Then(1, new InputFrame(0, 0, InputButtons.Pointer, true, new Vector2(300, 100)));
        s.Host.Step();
        s.Ripple.RippleEffect();
        Assert.Equal(300f, m.GetFloat("_CenterX"));
        Assert.Equal(100f, m.GetFloat("_CenterY"));
    }

    [Fact]
    public void The_pads_hide_after_keyboard_input_and_come_back_at_the_first_touch_which_already_works()
    {
        var s = WizardScene.Create();
        var pads = s.Context.World.FindObjectOfType<PadVisibility>()!;
        var jump = All<TouchControl>(s).Single(t => t.Name == "Jump");
        var image = jump.GetComponent<UiImage>()!;
        byte shownAlpha = image.Color.A;
        Assert.True(pads.Shown);
        Assert.True(shownAlpha > 0);

        s.Press(InputButtons.Fire1);
        s.Hold(2);
        Assert.False(pads.Shown);
        Assert.Equal(0, image.Color.A);

        // The first touch, on the hidden jump pad: it shows again and the jump is taken.
        var at = jump.GetComponent<RectTransform>()!.Rect.Center;
        s.Input.Then(1, new InputFrame(0, 0, InputButtons.Pointer, true, at));
        s.Host.Step();
        Assert.True(pads.Shown);
        Assert.Equal(shownAlpha, image.Color.A);
        Assert.True(s.Body.Velocity.Y > 5f);
    }

    [Fact]
    public void A_foe_behind_the_health_bar_dims_it_and_it_comes_back_when_the_foe_has_gone()
    {
        var s = WizardScene.Create();
        var ctx = s.Context;
        var bar = All<HudOverPlay>(s).Single(h => h.Name == "HealthBarFrame");
        s.Hold(5);
        Assert.Equal(1f, bar.Strength);

        // A bat hung where the top-left corner of the view is.
        var cam = ctx.Cameras.Main!;
        var behind = cam.ScreenToWorld(bar.GetComponent<RectTransform>()!.Rect.Center);
        var bat = ctx.World.Instantiate(ctx.Templates.Get(FlyerTemplates.Bat), new Vector3(behind, 0f));
        s.Hold(30);
        Assert.Equal(bar.CoveredAlpha, bar.Strength, 3);
        Assert.True(bar.GetComponent<UiImage>()!.Color.A < 100);

        ctx.World.Destroy(bat);
        s.Hold(30);
        Assert.Equal(1f, bar.Strength);
        Assert.Equal(255, bar.GetComponent<UiImage>()!.Color.A);
    }
}

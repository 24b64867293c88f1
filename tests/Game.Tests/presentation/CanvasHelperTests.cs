/*
 * Checks how CanvasHelper fits a canvas's SafeArea child to the screen's safe part, and when it
 * raises its change event. Tests set the simulated Screen, build canvases through Canvas, step the
 * host so that the change is noticed, and compare anchors and the raised counter. Anchors are
 * fractions of the view rectangle, not of the window. Screen changes made between two steps are
 * seen together, so the order of assignments and steps matters.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;
using Game.presentation;

namespace Game.Tests.presentation;

public sealed class CanvasHelperTests
{
    private readonly HeadlessHost host = TestHost.Create();
    private int raised;

    private Screen Screen => host.Context.Screen;

    public CanvasHelperTests()
    {
        // Field initialisers run before this body, so the host already exists when the counter
        // subscribes.
        CanvasHelper.OnResolutionOrOrientationChanged += () => raised++;
    }

    private void Phone(float width, float height, UiRect safe, ScreenOrientation orientation)
    {
        Screen.IsMobilePlatform = true;
        Screen.WindowSize = new Vector2(width, height);
        Screen.ViewRect = new UiRect(0, 0, width, height);
        Screen.SafeArea = safe;
        Screen.Orientation = orientation;
    }

    private (CanvasHelper Helper, RectTransform? Safe) Canvas(string name, bool withSafeArea = true)
    {
        // The SafeArea child is created before the helper is added, and the object is committed
        // after both, so the helper can find the child by name. Without the child the returned
        // Safe is null.
        var go = host.Context.World.Build(new Template(name, g =>
        {
            g.AddComponent<Canvas>();
            g.AddComponent<RectTransform>().Stretch();
            if (withSafeArea)
            {
                g.CreateChild("SafeArea").AddComponent<RectTransform>().Stretch();
            }
            g.AddComponent<CanvasHelper>();
        }));
        host.Context.World.Commit(go);
        return (go.GetComponent<CanvasHelper>()!, go.Transform.Find("SafeArea")?.GameObject.GetComponent<RectTransform>());
    }

    [Fact]
    public void The_safe_area_child_is_anchored_to_the_safe_part_of_the_screen()
    {
        Phone(1080, 2200, new UiRect(0, 100, 1080, 2000), ScreenOrientation.Portrait);

        var (_, safe) = Canvas("HUD");

        // The safe part starts at 100 and is 2000 high, so it ends at 2100; divided by the view's
        // 2200 that gives about 0.045 and 0.955.
        Assert.Equal(new Vector2(0, 100f / 2200f), safe!.AnchorMin);
        Assert.Equal(new Vector2(1, 2100f / 2200f), safe.AnchorMax);
        Assert.Equal(0.045f, safe.AnchorMin.Y, 3);
        Assert.Equal(0.955f, safe.AnchorMax.Y, 3);
        Assert.Equal(Vector2.Zero, safe.SizeDelta);
    }

    [Fact]
    public void Letterbox_bars_count_as_safe_but_the_child_stays_on_the_canvas()
    {
        // A wide window with the 16:9 view in its middle and a notch inset on the left.
        Screen.WindowSize = new Vector2(1600, 720);
        Screen.ViewRect = new UiRect(160, 0, 1280, 720);
        Screen.SafeArea = new UiRect(224, 0, 1376, 720);

        var (_, safe) = Canvas("HUD");

        // The left edge is 224 - 160 = 64 into a view 1280 wide, which is 0.05. The right edge,
        // (1600 - 160) / 1280 = 1.125, is held to 1.
        Assert.Equal(new Vector2(64f / 1280f, 0), safe!.AnchorMin);
        Assert.Equal(Vector2.One, safe.AnchorMax);
    }

    [Fact]
    public void Turning_the_phone_raises_one_event_and_refits_every_helper()
    {
        Phone(1080, 2200, new UiRect(0, 100, 1080, 2000), ScreenOrientation.Portrait);
        var (_, a) = Canvas("HUD");
        var (_, b) = Canvas("Counters");
        // A helper with no child to fit must neither fail nor add an event of its own: three
        // helpers still raise one.
        Canvas("Plain", withSafeArea: false);
        host.Step();
        Assert.Equal(0, raised);

        Phone(2200, 1080, new UiRect(100, 0, 2000, 1080), ScreenOrientation.LandscapeLeft);
        host.Step();

        Assert.Equal(1, raised);
        foreach (var safe in new[] { a!, b! })
        {
            Assert.Equal(new Vector2(100f / 2200f, 0), safe.AnchorMin);
            Assert.Equal(new Vector2(2100f / 2200f, 1), safe.AnchorMax);
        }
        // Further frames on an unchanged screen must not raise the event again.
        host.Run(3);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_new_resolution_alone_raises_the_event_without_refitting_and_an_orientation_alone_off_a_phone_goes_unnoticed()
    {
        // A phone whose canvases keep their place while it reports a new resolution.
        Screen.WindowSize = new Vector2(1280, 720);
        Screen.ViewRect = new UiRect(0, 0, 1280, 720);
        var (_, safe) = Canvas("HUD");
        var anchors = (safe!.AnchorMin, safe.AnchorMax);
        host.Step();

        // This test never sets IsMobilePlatform, so the turn alone raises nothing.
        Screen.Orientation = ScreenOrientation.Portrait;
        host.Step();
        Assert.Equal(0, raised);

        // The safe area is set, so it stays where it was while the window grows.
        Screen.SafeArea = new UiRect(0, 0, 1280, 720);
        // This step lets the new safe area be taken in first, so that the next one sees nothing
        // but the window's new size.
        host.Step();
        Screen.WindowSize = new Vector2(1920, 1080);
        host.Step();
        Assert.Equal(1, raised);
        Assert.Equal(anchors, (safe.AnchorMin, safe.AnchorMax));
    }

    [Fact]
    public void Only_the_first_live_helper_watches_the_screen_and_the_next_one_takes_over_when_it_goes()
    {
        var (first, _) = Canvas("First");
        var (second, _) = Canvas("Second");
        Assert.Equal(new[] { first, second }, CanvasHelper.helpers);
        host.Step();

        // With the first one switched off nobody watches, even with another helper live.
        first.Enabled = false;
        Screen.WindowSize = new Vector2(1000, 600);
        host.Run(2);
        Assert.Equal(0, raised);

        host.Context.World.Destroy(first.GameObject);
        host.Step();
        Assert.Equal(new[] { second }, CanvasHelper.helpers);
        // The size change made while nobody watched is not lost: the second helper notices it on
        // its first turn as watcher, which gives the one event.
        host.Step();
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Canvases_drawn_somewhere_new_under_the_same_safe_area_are_fitted_again()
    {
        // The HUD is built before the window opens; the window then reports its own size.
        Screen.SafeArea = new UiRect(96, 24, 1088, 672);
        var (_, safe) = Canvas("HUD");
        host.Step();

        // The safe area keeps its value here; the new view rectangle alone must cause the refit.
        // The far edges are 96 + 1088 = 1184 and 24 + 672 = 696.
        Screen.WindowSize = new Vector2(1280, 720);
        Screen.ViewRect = new UiRect(0, 0, 1280, 720);
        host.Step();

        Assert.Equal(new Vector2(96f / 1280f, 24f / 720f), safe!.AnchorMin);
        Assert.Equal(new Vector2(1184f / 1280f, 696f / 720f), safe.AnchorMax);
    }
}

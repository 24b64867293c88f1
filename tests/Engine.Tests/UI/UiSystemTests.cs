using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Tests.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UiSystemTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private GameObject Canvas(string name, int sortOrder = 0, bool navigable = false)
    {
        var go = game.Ctx.World.Create(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.Navigable = navigable;
        go.AddComponent<RectTransform>();
        return go;
    }

    private static UiButton Button(GameObject canvas, string name, Vector2 topLeft, List<string> clicks)
    {
        var go = canvas.CreateChild(name);
        go.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, topLeft, new Vector2(40, 20));
        go.AddComponent<UiImage>();
        var b = go.AddComponent<UiButton>();
        b.AddListener(() => clicks.Add(name));
        return b;
    }

    private void Pointer(bool down, float x, float y) => game.Host.Step(new InputFrame(0, 0, down ? InputButtons.Pointer : InputButtons.None, true, new Vector2(x, y)));

    [Fact]
    public void AClickIsAPressAndAReleaseOnTheSameButtonOfTheTopmostCanvas()
    {
        var clicks = new List<string>();
        var below = Canvas("Below", sortOrder: 0);
        var above = Canvas("Above", sortOrder: 5);
        Button(above, "Pause", new Vector2(10, 10), clicks);
        Button(below, "Hidden", new Vector2(10, 10), clicks);
        var off = Button(below, "Off", new Vector2(100, 10), clicks);
        off.Interactable = false;

        Pointer(true, 20, 15);
        Assert.Empty(clicks);
        Pointer(false, 20, 15);
        Assert.Equal(["Pause"], clicks);

        Pointer(true, 20, 15); // pressed on, released off: no click
        Pointer(false, 200, 200);
        Pointer(true, 110, 15); // not interactable
        Pointer(false, 110, 15);
        above.SetActive(false);
        Pointer(true, 20, 15);
        Pointer(false, 20, 15);

        Assert.Equal(["Pause", "Hidden"], clicks);
    }

    [Fact]
    public void ATouchControlHeldByThePointerPushesItsAxisAndHoldsItsButton()
    {
        var canvas = Canvas("Controls");
        var left = canvas.CreateChild("Left");
        left.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 0), new Vector2(30, 30));
        var leftControl = left.AddComponent<TouchControl>();
        leftControl.Axis = "Horizontal";
        leftControl.AxisValue = -1;
        var jump = canvas.CreateChild("Jump");
        jump.AddComponent<RectTransform>().Place(Vector2.One, Vector2.One, Vector2.Zero, new Vector2(30, 30));
        jump.AddComponent<TouchControl>().Button = InputButtons.Jump;
        var input = game.Ctx.Input;

        Pointer(true, 10, 260);
        Assert.Equal(-1f, input.GetAxis("Horizontal"));
        Assert.True(leftControl.IsHeld);

        Pointer(true, 470, 260); // slid over to the jump control
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.True(input.GetButtonDown("Jump"));
        Pointer(true, 470, 260);
        Assert.False(input.GetButtonDown("Jump"));
        Assert.True(input.GetButton("Jump"));
        Pointer(false, 470, 260);
        Assert.True(input.GetButtonUp("Jump"));
        Assert.False(leftControl.IsHeld);
    }

    [Fact]
    public void TheKeyboardMovesTheFocusThroughAMenuAndSubmitClicksTheFocusedButton()
    {
        var clicks = new List<string>();
        var menu = Canvas("Menu", navigable: true);
        Button(menu, "Play", new Vector2(10, 10), clicks);
        Button(menu, "Options", new Vector2(10, 40), clicks);
        Button(menu, "Quit", new Vector2(10, 70), clicks);
        var ui = game.Ctx.Ui;

        game.Host.Step(InputFrame.Empty);
        Assert.Equal("Play", ui.Focused?.Name);
        game.Host.Step(new InputFrame(0, -1, InputButtons.None)); // down
        game.Host.Step(InputFrame.Empty);
        game.Host.Step(new InputFrame(0, -1, InputButtons.None));
        Assert.Equal("Quit", ui.Focused?.Name);
        game.Host.Step(new InputFrame(0, 1, InputButtons.None)); // up
        Assert.Equal("Options", ui.Focused?.Name);
        game.Host.Step(new InputFrame(0, 0, InputButtons.Submit));
        game.Host.Step(new InputFrame(0, 0, InputButtons.Submit)); // still held: no second click
        Assert.Equal(["Options"], clicks);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 10f, 5f, 40f, 20f, 10f, 5f)]      // top-left corner, pivot top-left
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f, 30f, 30f, 450f, 240f)]    // bottom-right corner, pivot bottom-right
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, -20f, 100f, 20f, 190f, 105f)] // centred, moved up
    public void ARectangleHangsFromItsAnchorsByItsPivot(float ax, float ay, float px, float py, float x, float y, float w, float h, float left, float top)
    {
        var canvas = Canvas("Canvas");
        var rt = canvas.CreateChild("Item").AddComponent<RectTransform>().Place(new Vector2(ax, ay), new Vector2(px, py), new Vector2(x, y), new Vector2(w, h));

        game.Ctx.Ui.Layout();

        Assert.Equal(new UiRect(left, top, w, h), rt.Rect);
    }

    [Fact]
    public void AStretchedRectangleFillsItsParentLessTheMargin()
    {
        var canvas = Canvas("Canvas");
        var panel = canvas.CreateChild("Panel");
        panel.AddComponent<RectTransform>().Stretch(20);
        var bar = panel.CreateChild("Bar").AddComponent<RectTransform>().Stretch(5);

        game.Ctx.Ui.Layout();

        Assert.Equal(new UiRect(20, 20, 440, 230), panel.GetComponent<RectTransform>()!.Rect);
        Assert.Equal(new UiRect(25, 25, 430, 220), bar.Rect);
    }

    [Fact]
    public void DraggingASliderFollowsThePointerAndSurvivesTheSliderGoingAway()
    {
        var canvas = Canvas("Options");
        var go = canvas.CreateChild("Music");
        go.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 50), new Vector2(100, 10));
        var slider = go.AddComponent<UiSlider>();
        var heard = new List<float>();
        slider.AddListener(heard.Add);

        Pointer(true, 150, 55);
        Pointer(true, 175, 100); // off the slider, still dragging
        Assert.Equal([0.5f, 0.75f], heard);

        canvas.GetComponent<Canvas>()!.Destroy(canvas); // gone at the end of the next frame
        Pointer(true, 180, 100);
        Pointer(true, 190, 100);
        Pointer(false, 190, 100);
        Assert.Equal([0.5f, 0.75f, 0.8f], heard);
    }
}

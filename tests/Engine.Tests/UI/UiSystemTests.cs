/*
 * Drives the UI through a test game one input frame at a time and checks focus, clicks, held
 * controls, layout and drawing. The helpers build canvases and buttons at known pixel positions; a
 * test then steps the host with hand-made InputFrames and reads the result from the Ui, the Input
 * or the rendered frame. Positions count from the top left of a 480 by 270 screen, with y growing
 * downwards, while a vertical input of -1 means down. Order matters throughout: presses, releases
 * and repeats are told apart by comparing one frame with those before it, so adding or dropping a
 * step changes the outcome.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Tests.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UiSystemTests : IDisposable
{
    /// <summary>
    /// Each test gets its own game, since xUnit creates the class anew for every test; no focus,
    /// binding or held button carries over.
    /// </summary>
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Makes a root object with a canvas. A higher sortOrder lies on top and gets the pointer
    /// first; navigable has to be true in tests that move the focus by keyboard.
    /// </summary>
    private GameObject Canvas(string name, int sortOrder = 0, bool navigable = false)
    {
        var go = game.Ctx.World.Create(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.Navigable = navigable;
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>
    /// Makes a 40 by 20 button whose anchor and pivot are both the top left, so topLeft is its
    /// pixel position on a canvas that starts at the screen's corner. Clicks add the button's name
    /// to the shared list, which records their order as well as their number.
    /// </summary>
    private static UiButton Button(GameObject canvas, string name, Vector2 topLeft, List<string> clicks)
    {
        var go = canvas.CreateChild(name);
        go.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, topLeft, new Vector2(40, 20));
        go.AddComponent<UiImage>();
        var b = go.AddComponent<UiButton>();
        b.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>
    /// Steps one whole frame, so a press and its release take two calls. The position is sent with
    /// the button up too, which lets tests release or hover at a chosen place.
    /// </summary>
    private void Pointer(bool down, float x, float y) => game.Host.Step(new InputFrame(0, 0, down ? InputButtons.Pointer : InputButtons.None, true, new Vector2(x, y)));

    [Fact]
    public void A_click_is_a_press_and_a_release_on_the_same_button_of_the_topmost_canvas()
    {
        var clicks = new List<string>();
        var below = Canvas("Below", sortOrder: 0);
        var above = Canvas("Above", sortOrder: 5);
        // Pause and Hidden cover the same pixels, 10 to 50 across and 10 to 30 down, so only the
        // canvas order decides which one the pointer reaches.
        Button(above, "Pause", new Vector2(10, 10), clicks);
        Button(below, "Hidden", new Vector2(10, 10), clicks);
        var off = Button(below, "Off", new Vector2(100, 10), clicks);
        off.Interactable = false;

        Pointer(true, 20, 15);
        // The press alone must not click; the click comes with the release.
        Assert.Empty(clicks);
        Pointer(false, 20, 15);
        Assert.Equal(["Pause"], clicks);

        Pointer(true, 20, 15); // pressed on, released off: no click
        Pointer(false, 200, 200);
        Pointer(true, 110, 15); // not interactable
        Pointer(false, 110, 15);
        // With the upper canvas inactive, the same point reaches the button that was covered
        // before.
        above.SetActive(false);
        Pointer(true, 20, 15);
        Pointer(false, 20, 15);

        Assert.Equal(["Pause", "Hidden"], clicks);
    }

    /// <summary>
    /// The pads sit in the bottom corners: Left covers x 0 to 30 and Jump x 450 to 480, both y 240
    /// to 270. The points (10, 260) and (470, 260) therefore fall inside them.
    /// </summary>
    [Fact]
    public void A_touch_control_held_by_the_pointer_pushes_its_axis_and_holds_its_button()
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

        // The pointer never goes up here. A pad is held by whatever is over it now, not by where
        // the press began, so one slide lets go of the axis and presses jump in the same frame.
        Pointer(true, 470, 260); // slid over to the jump control
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.True(input.GetButtonDown("Jump"));
        // A second frame at the same place separates the two queries: GetButtonDown is true only
        // in the frame the press starts, GetButton for as long as it lasts.
        Pointer(true, 470, 260);
        Assert.False(input.GetButtonDown("Jump"));
        Assert.True(input.GetButton("Jump"));
        Pointer(false, 470, 260);
        Assert.True(input.GetButtonUp("Jump"));
        Assert.False(leftControl.IsHeld);
    }

    [Fact]
    public void The_keyboard_moves_the_focus_through_a_menu_and_submit_clicks_the_focused_button()
    {
        var clicks = new List<string>();
        var menu = Canvas("Menu", navigable: true);
        Button(menu, "Play", new Vector2(10, 10), clicks);
        Button(menu, "Options", new Vector2(10, 40), clicks);
        Button(menu, "Quit", new Vector2(10, 70), clicks);
        var ui = game.Ctx.Ui;

        // The first frame gives the focus to the first button, before any direction is pressed.
        game.Host.Step(InputFrame.Empty);
        Assert.Equal("Play", (ui.Focused as Component)?.Name);
        game.Host.Step(new InputFrame(0, -1, InputButtons.None)); // down
        // The empty frame lets go of the direction. Without it the next frame would be the same
        // press still held, which repeats only after a delay, and the focus would stay on Options.
        game.Host.Step(InputFrame.Empty);
        game.Host.Step(new InputFrame(0, -1, InputButtons.None));
        Assert.Equal("Quit", (ui.Focused as Component)?.Name);
        game.Host.Step(new InputFrame(0, 1, InputButtons.None)); // up
        Assert.Equal("Options", (ui.Focused as Component)?.Name);
        game.Host.Step(new InputFrame(0, 0, InputButtons.Submit));
        game.Host.Step(new InputFrame(0, 0, InputButtons.Submit)); // still held: no second click
        Assert.Equal(["Options"], clicks);
    }

    /// <summary>
    /// An edge is the anchor's share of the 480 by 270 canvas, plus the offset, less the pivot's
    /// share of the item's own size. For the centred row, left is 240 + 0 - 50 = 190 and top is 135
    /// - 20 - 10 = 105.
    /// </summary>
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

    /// <summary>
    /// The margin is taken off both sides, and a child measures from its parent's rectangle: 480 -
    /// 2 * 20 = 440 wide for the panel, then 440 - 2 * 5 = 430 for the bar, which starts at 20 + 5
    /// = 25.
    /// </summary>
    [Fact]
    public void A_stretched_rectangle_fills_its_parent_less_the_margin()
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
    public void Dragging_a_slider_follows_the_pointer_and_survives_the_slider_going_away()
    {
        var canvas = Canvas("Options");
        var go = canvas.CreateChild("Music");
        // The slider spans x 100 to 200, so its value is (x - 100) / 100: a pointer at 150 gives
        // 0.5 and one at 175 gives 0.75.
        go.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 50), new Vector2(100, 10));
        var slider = go.AddComponent<UiSlider>();
        var heard = new List<float>();
        slider.AddListener(heard.Add);

        Pointer(true, 150, 55);
        Pointer(true, 175, 100); // off the slider, still dragging
        Assert.Equal([0.5f, 0.75f], heard);

        canvas.GetComponent<Canvas>()!.Destroy(canvas); // gone at the end of the next frame
        // The slider still exists during this frame and reports 0.8. The two frames after it run
        // with the drag's target gone: they must neither throw nor report 0.9.
        Pointer(true, 180, 100);
        Pointer(true, 190, 100);
        Pointer(false, 190, 100);
        Assert.Equal([0.5f, 0.75f, 0.8f], heard);
    }

    [Fact]
    public void Every_finger_on_a_pad_holds_it_so_run_and_jump_work_together()
    {
        var canvas = Canvas("Controls");
        var right = canvas.CreateChild("Right");
        right.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(30, 30));
        var run = right.AddComponent<TouchControl>();
        run.Axis = "Horizontal";
        var jump = canvas.CreateChild("Jump");
        jump.AddComponent<RectTransform>().Place(Vector2.One, Vector2.One, Vector2.Zero, new Vector2(30, 30));
        jump.AddComponent<TouchControl>().Button = InputButtons.Jump;
        var input = game.Ctx.Input;
        // The further fingers travel in their own list beside the main pointer. This one lands on
        // the jump pad.
        Vector2[] secondFinger = [new(470, 260)];

        // The first finger goes down a frame earlier, so the jump has to be noticed while another
        // press is already under way.
        game.Host.Step(new InputFrame(0, 0, InputButtons.Pointer, true, new Vector2(10, 260)));
        game.Host.Step(new InputFrame(0, 0, InputButtons.Pointer, true, new Vector2(10, 260), secondFinger));

        Assert.Equal(1f, input.GetAxis("Horizontal"));
        Assert.True(input.GetButtonDown("Jump"));
        Assert.True(run.IsHeld);

        // Both fingers on the same pad push it once.
        game.Host.Step(new InputFrame(0, 0, InputButtons.Pointer, true, new Vector2(10, 260), new Vector2[] { new(12, 262) }));
        // The axis stays at 1 and does not add up to 2. Jump is let go in the same frame, because
        // neither finger is on its pad any more.
        Assert.Equal(1f, input.GetAxis("Horizontal"));
        Assert.False(input.GetButton("Jump"));
    }

    [Fact]
    public void A_click_or_key_stroke_shorter_than_a_frame_still_counts_on_a_button_on_a_pad_and_for_the_game()
    {
        var clicks = new List<string>();
        var menu = Canvas("Menu");
        Button(menu, "Play", new Vector2(100, 100), clicks);
        var jumpPad = menu.CreateChild("Jump");
        jumpPad.AddComponent<RectTransform>().Place(Vector2.One, Vector2.One, Vector2.Zero, new Vector2(30, 30));
        jumpPad.AddComponent<TouchControl>().Button = InputButtons.Jump;
        var input = game.Ctx.Input;
        // Makes a frame in which the pointer is up but a tap is reported, as when press and
        // release both fell between two frames. The held buttons alone would show nothing.
        InputFrame Tap(float x, float y, InputButtons held = InputButtons.None) =>
            new(0, 0, held, true, new Vector2(x, y), Taps: InputButtons.Pointer);

        // A click on a menu button, down and up between two frames.
        game.Host.Step(Tap(110, 110));
        // A plain frame follows so that a click delivered late or twice would also show in the
        // list.
        game.Host.Step(new InputFrame(0, 0, InputButtons.None, true, new Vector2(110, 110)));
        Assert.Equal(["Play"], clicks);

        // A tap on the jump pad is a jump press for that frame only.
        game.Host.Step(Tap(470, 260));
        Assert.True(input.GetButtonDown("Jump"));
        game.Host.Step(new InputFrame(0, 0, InputButtons.None, true, new Vector2(470, 260)));
        Assert.False(input.GetButton("Jump"));

        // A key stroke between two frames, and one let go and struck again while held.
        game.Host.Step(new InputFrame(0, 0, InputButtons.None, Taps: InputButtons.Fire1));
        Assert.True(input.GetButtonDown("Fire1"));
        // The tap counted as a press in the frame before, so a button now held continues it and is
        // not a new press.
        game.Host.Step(new InputFrame(0, 0, InputButtons.Fire1));
        Assert.False(input.GetButtonDown("Fire1"));
        // Held in both frames, the button looks unchanged; only the tap tells that it was let go
        // and struck again, and that must count as a new press.
        game.Host.Step(new InputFrame(0, 0, InputButtons.Fire1, Taps: InputButtons.Fire1));
        Assert.True(input.GetButtonDown("Fire1"));
        game.Host.Step(InputFrame.Empty);
        Assert.True(input.GetButtonUp("Fire1"));
    }

    [Fact]
    public void The_focus_moves_to_the_nearest_control_in_the_direction_pressed_and_wraps_at_the_edges()
    {
        var clicks = new List<string>();
        var menu = Canvas("Levels", navigable: true);
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                // Names run along the rows: L1 to L3 on top at x 10, 60 and 110, and L4 to L6
                // below them, 30 pixels down.
                Button(menu, "L" + (row * 3 + col + 1), new Vector2(10 + col * 50, 10 + row * 30), clicks);
            }
        }
        var ui = game.Ctx.Ui;
        string? Focused() => (ui.Focused as Component)?.Name;
        // The empty frame after each press lets go of the direction, so that every call is one
        // separate step and never a held repeat.
        void Press(float h, float v)
        {
            game.Host.Step(new InputFrame(h, v, InputButtons.None));
            game.Host.Step(InputFrame.Empty);
        }

        game.Host.Step(InputFrame.Empty);
        Press(1, 0);
        Assert.Equal("L2", Focused());
        Press(0, -1);
        Assert.Equal("L5", Focused());
        Press(0, -1); // off the bottom: back to the top of the same column
        Assert.Equal("L2", Focused());
        // The first step goes from L2 to L1, and the second wraps within the same row to L3, not
        // to L6 at the end of the list.
        Press(-1, 0);
        Press(-1, 0); // off the left edge: to the far right of the row
        Assert.Equal("L3", Focused());
    }

    [Fact]
    public void Escape_clicks_the_back_button_of_the_topmost_menu_and_a_held_direction_repeats()
    {
        var clicks = new List<string>();
        var menu = Canvas("Menu", navigable: true);
        for (int i = 0; i < 5; i++)
        {
            Button(menu, "B" + i, new Vector2(10, 10 + 25 * i), clicks);
        }
        var back = Button(menu, "Back", new Vector2(200, 10), clicks);
        // The canvas has to be told which button Escape clicks; neither the name "Back" nor its
        // place makes it so.
        menu.GetComponent<Canvas>()!.BackButton = back;
        var ui = game.Ctx.Ui;

        game.Host.Step(InputFrame.Empty);
        game.Host.Step(new InputFrame(0, 0, InputButtons.Escape));
        Assert.Equal(["Back"], clicks);

        // Held down for half a second: one step at once, a repeat after 0.4 s, the next 0.15 s later.
        for (int i = 0; i < 30; i++)
        {
            // At 60 frames a second the first step comes in frame 1 and the first repeat at 0.4 s,
            // near frame 25. The next is due at 0.55 s, near frame 34, so 30 frames give two steps
            // and end on B2.
            game.Host.Step(new InputFrame(0, -1, InputButtons.None));
        }
        Assert.Equal("B2", (ui.Focused as Component)?.Name);
        // These frames carry the hold on to 40, about 0.67 s. That takes in the repeat at 0.55 s
        // but not the one due at 0.7 s, hence exactly one more step, to B3.
        for (int i = 0; i < 10; i++)
        {
            game.Host.Step(new InputFrame(0, -1, InputButtons.None));
        }
        Assert.Equal("B3", (ui.Focused as Component)?.Name);
    }

    [Fact]
    public void The_focused_control_is_framed_when_drawn_and_a_press_moves_the_focus_to_it()
    {
        var clicks = new List<string>();
        var menu = Canvas("Menu", navigable: true);
        Button(menu, "Play", new Vector2(10, 10), clicks);
        var quit = Button(menu, "Quit", new Vector2(10, 40), clicks);
        game.Host.Step(InputFrame.Empty);
        // The button is still down when the focus is checked: the press moves it, without waiting
        // for a release or a click.
        Pointer(true, 20, 45);
        Assert.Same(quit, game.Ctx.Ui.Focused);

        // Quit starts at (10, 40) and is 40 wide. A frame two pixels outside it starts at (8, 38)
        // and is 40 + 2 * 2 = 44 wide. The same edge for Play would lie at y 8, which must be
        // absent now that the focus has moved.
        var frame = game.Host.Loop.Render();
        // The frame's top edge sits two pixels above the button (and its dark rim one more).
        Assert.Contains(frame.Overlay, d => d.Kind == UiDrawKind.Rect && d.Y == 38 && d.X == 8 && d.Width == 44 && d.Color.Equals(UiPainter.FocusColor));
        Assert.DoesNotContain(frame.Overlay, d => d.Kind == UiDrawKind.Rect && d.Y == 8 && d.Color.Equals(UiPainter.FocusColor));
    }

    /// <summary>A control the toolkit has never heard of: steps a counter with Left/Right.</summary>
    private sealed class Counter : UiControl
    {
        public int Count { get; private set; }

        /// <summary>
        /// The direction is added as it comes, with no bounds, so the count shows both how often
        /// the toolkit called and with which sign. Two presses to the right bring it to 2.
        /// </summary>
        public override bool OnStep(int direction)
        {
            Count += direction;
            return true;
        }
    }

    [Fact]
    public void A_new_kind_of_control_is_focused_stepped_and_pressed_through_the_control_interface_alone()
    {
        var menu = Canvas("Menu", navigable: true);
        var go = menu.CreateChild("Counter");
        go.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(40, 20));
        var counter = go.AddComponent<Counter>();

        game.Host.Step(InputFrame.Empty);
        // The empty frame between the two presses makes them separate steps rather than one held
        // direction.
        game.Host.Step(new InputFrame(1, 0, InputButtons.None));
        game.Host.Step(InputFrame.Empty);
        game.Host.Step(new InputFrame(1, 0, InputButtons.None));
        // The pointer stays down, so IsHeld can be checked. Counter has no code for being pressed;
        // that comes from the base class.
        Pointer(true, 20, 15);

        Assert.Same(counter, game.Ctx.Ui.Focused);
        Assert.Equal(2, counter.Count);
        Assert.True(counter.IsHeld);
    }

    [Fact]
    public void A_key_binding_cell_waits_for_the_next_key_and_holds_the_focus_while_it_waits()
    {
        var menu = Canvas("Controls", navigable: true);
        var go = menu.CreateChild("Jump0");
        go.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(60, 14));
        var cell = go.AddComponent<UiKeyBindingCell>();
        cell.Action = InputAction.Jump;
        // Back gives the focus somewhere to go: if the Down key below also navigated, the focus
        // would leave the cell and the test would fail. Its clicks are not checked, so the list is
        // thrown away.
        Button(menu, "Back", new Vector2(10, 40), new List<string>());
        var keys = game.Ctx.Input.Keys;
        game.Host.Step(InputFrame.Empty);
        Assert.Equal("SPACE", cell.Label);

        // Enter both submits and arrives as a pressed key in this frame. It must only start the
        // wait; if the cell took it as the awaited key, Enter would be bound to the jump.
        game.Host.Step(new InputFrame(0, 0, InputButtons.Submit, KeyPressed: Key.Enter));
        Assert.Equal(UiKeyBindingCell.WaitingLabel, cell.Label);
        game.Host.Step(new InputFrame(0, -1, InputButtons.None, KeyPressed: Key.Down)); // bound, not navigated
        game.Host.Step(InputFrame.Empty);

        Assert.Same(cell, game.Ctx.Ui.Focused);
        Assert.Equal(Key.Down, keys.Get(InputAction.Jump, 0));
        // A key serves one action at a time here, so giving Down to the jump leaves the first slot
        // of the Down action empty.
        Assert.Equal(Key.None, keys.Get(InputAction.Down, 0));
        Assert.Equal("DOWN", cell.Label);

        game.Host.Step(new InputFrame(0, 0, InputButtons.Submit, KeyPressed: Key.Enter));
        // While a cell waits, Escape ends the wait without being bound, and the key chosen before
        // stays.
        game.Host.Step(new InputFrame(0, 0, InputButtons.Escape, KeyPressed: Key.Escape)); // cancelled
        Assert.False(cell.IsWaiting);
        Assert.Equal(Key.Down, keys.Get(InputAction.Jump, 0));
    }

    [Fact]
    public void The_focus_follows_the_mouse_moving_onto_a_control_but_not_a_still_or_jumping_pointer()
    {
        var clicks = new List<string>();
        var menu = Canvas("Menu", navigable: true);
        Button(menu, "Play", new Vector2(10, 10), clicks);
        var quit = Button(menu, "Quit", new Vector2(10, 40), clicks);
        var ui = game.Ctx.Ui;
        Pointer(false, 200, 200);
        // Both frames have the button up, so nothing here is a press. The pointer leaps some 240
        // pixels and lands inside Quit, yet the focus stays on Play.
        Pointer(false, 20, 45); // one jump (a window appearing under the mouse) is not a move
        Assert.Equal("Play", (ui.Focused as Component)?.Name);
        // From (20, 45) to (22, 46) is a short move within Quit, and that is enough to take the
        // focus.
        Pointer(false, 22, 46); // moving onto Quit
        Assert.Same(quit, ui.Focused);

        game.Host.Step(new InputFrame(0, 1, InputButtons.None)); // the keyboard takes it back
        // The pointer still lies over Quit, but only movement takes the focus; otherwise the mouse
        // would undo each keyboard step in the next frame.
        Pointer(false, 22, 46); // the pointer has not moved: the focus stays
        Assert.Equal("Play", (ui.Focused as Component)?.Name);
    }

    /// <summary>A main camera at the origin and a 64 by 8 pixel world bar at (x, 0) with a fill to place; returns the fill.</summary>
    private RectTransform WorldBar(float x, out Canvas canvas)
    {
        var cam = game.Ctx.World.Create("camera", new Vector3(0, 0, -10));
        cam.AddComponent<Camera>().IsMain = true;
        var bar = game.Ctx.World.Create("bar", new Vector3(x, 0, 0));
        canvas = bar.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.WorldSize = new Vector2(64, 8);
        bar.AddComponent<RectTransform>();
        var fill = bar.CreateChild("fill");
        // The fill needs an image with a sprite, as it is the one thing on the bar that the tests
        // look for in the drawn frame.
        fill.AddComponent<UiImage>().Sprite = Sprite.FromTexture(new Texture("fill", new Image(2, 2)));
        return fill.AddComponent<RectTransform>();
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(14f, true)] // its object off the screen's edge, its bar still reaching in
    [InlineData(40f, false)]
    [InlineData(-40f, false)]
    public void A_world_bar_is_laid_out_and_drawn_only_while_the_camera_sees_it(float x, bool drawn)
    {
        // At 16 pixels a unit the 480 pixel screen reaches 15 units to each side of the camera,
        // and the bar is 4 units wide. At 40 it spans 38 to 42, far outside.
        var fillRect = WorldBar(x, out var canvas);
        fillRect.Stretch();
        game.Host.Step();
        var frame = game.Host.Loop.Render();

        Assert.Equal(drawn, canvas.InView);
        Assert.Equal(drawn, frame.WorldUi.Count > 0);
        // An unseen bar is skipped by the layout, so its fill keeps the width of 0 it had when
        // created.
        Assert.Equal(drawn ? 64f : 0f, fillRect.Rect.Width);
        // Everything is laid out when asked for all of it.
        game.Ctx.Ui.Layout();
        Assert.Equal(64f, fillRect.Rect.Width);
    }

    [Fact]
    public void A_world_bar_coming_into_view_is_laid_out_and_drawn_where_it_is_in_that_frame()
    {
        var fillRect = WorldBar(40f, out var canvas);
        // Anchor and pivot are both the middle of the left edge, so the fill keeps its left end
        // when its width changes, as a health bar does.
        fillRect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(64, 8));
        game.Host.Step();
        Assert.Empty(game.Host.Loop.Render().WorldUi);

        // Out of view the fill shrinks (a hit far away); then the bar walks into view.
        fillRect.SizeDelta = new Vector2(16, 8);
        game.Host.Step();
        Assert.Empty(game.Host.Loop.Render().WorldUi);
        // The width is still 0, neither 64 nor 16: no layout has reached the bar so far, and the
        // new size waits in SizeDelta.
        Assert.Equal(0f, fillRect.Rect.Width);
        canvas.Transform.Position = new Vector3(2, 0, 0);
        // This single step has to notice that the bar is in view and lay it out too. A layout that
        // came a frame late would draw the fill with no width.
        game.Host.Step();
        var frame = game.Host.Loop.Render();

        Assert.True(canvas.InView);
        Assert.Equal(16f, fillRect.Rect.Width);
        var drawn = Assert.Single(frame.WorldUi);
        // The bar is 4 units wide round its object, 2 units right of the screen's centre (240, 135).
        Assert.Equal(240f + 2 * 16f - 32f, drawn.X, 0.5f);
        Assert.Equal(16f, drawn.Width, 0.5f);
    }

    [Fact]
    public void A_box_of_a_design_size_shrinks_its_content_whole_into_a_smaller_rectangle_and_never_grows_it()
    {
        var screen = Canvas("Screen");
        screen.GetComponent<RectTransform>()!.Stretch();
        // A safe area of half the screen's size, at its bottom right.
        var safe = screen.CreateChild("SafeArea");
        var safeRect = safe.AddComponent<RectTransform>();
        safeRect.AnchorMin = new Vector2(0.5f, 0.5f);
        safeRect.AnchorMax = Vector2.One;
        // With no size of its own the area is just what its anchors span: from (240, 135) to (480,
        // 270), half the screen each way.
        safeRect.SizeDelta = Vector2.Zero;
        var frame = safe.CreateChild("Frame");
        var frameRect = frame.AddComponent<RectTransform>().Stretch();
        // The content is laid out as if the frame were 480 by 270 and then scaled to the 240 by
        // 135 there is, a factor of 0.5.
        frameRect.DesignSize = new Vector2(480, 270);
        var label = frame.CreateChild("Label");
        label.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(40, 20), new Vector2(100, 30));
        var text = label.AddComponent<UiText>();
        text.Text = "Hi";
        text.FontSize = 10;
        text.Shadow = false;
        var corner = frame.CreateChild("Corner");
        corner.AddComponent<RectTransform>().Place(Vector2.One, Vector2.One, Vector2.Zero, new Vector2(20, 10));

        // No step has run, so Render by itself must bring the layout of a screen canvas up to
        // date.
        var drawn = game.Host.Loop.Render();
        var r = label.GetComponent<RectTransform>()!;
        // The label's place and size are both halved and then counted from the area's corner: 40
        // becomes 20, 20 becomes 10, and 100 by 30 becomes 50 by 15.
        Assert.Equal(new UiRect(240 + 20, 135 + 10, 50, 15), r.Rect);
        Assert.Equal(0.5f, r.Scale);
        // The corner item halves to 10 by 5 and still touches the bottom right: 480 - 10 = 470 and
        // 270 - 5 = 265.
        Assert.Equal(new UiRect(470, 265, 10, 5), corner.GetComponent<RectTransform>()!.Rect);
        Assert.Contains(drawn.Overlay, d => d.Kind == UiDrawKind.Text && d.Text == "Hi" && d.FontSize == 5f);

        // A wider area than the design keeps it at full size, centred.
        safeRect.AnchorMin = Vector2.Zero;
        game.Host.Loop.Render();
        Assert.Equal(new UiRect(40, 20, 100, 30), r.Rect);
        Assert.Equal(1f, r.Scale);
    }

    [Fact]
    public void An_outlined_label_is_ringed_in_dark_on_all_sides_as_faint_as_the_label()
    {
        var hud = Canvas("Hud");
        hud.GetComponent<RectTransform>()!.Stretch();
        var label = hud.CreateChild("Count");
        label.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 10), new Vector2(40, 12));
        var text = label.AddComponent<UiText>();
        text.Text = " X  7";
        text.Outline = true;
        text.Color = new Color32(255, 255, 255, 128);

        // The exact text, spaces included, picks out the label's draws, and FindAll keeps them in
        // drawing order, on which the checks below rely.
        var drawn = game.Host.Loop.Render().Overlay.FindAll(d => d.Kind == UiDrawKind.Text && d.Text == " X  7");

        // Eight dark copies come first and the label itself last, so that it is painted over them.
        Assert.Equal(9, drawn.Count);
        var ring = drawn.GetRange(0, 8);
        // The ring's alpha must stay below the label's 128 but close to it; at full strength a
        // faded label would show as a dark blot.
        Assert.All(ring, d => Assert.True(d.Color.R < 40 && d.Color.G < 40 && d.Color.B < 40 && d.Color.A < 128 && d.Color.A > 100));
        var offsets = ring.ConvertAll(d => (d.X - 100, d.Y - 10));
        // Eight different offsets, none more than a pixel away on either axis, rule out a ring
        // that draws one side twice and leaves another bare.
        Assert.Equal(8, offsets.Distinct().Count());
        Assert.All(offsets, o => Assert.True(Math.Abs(o.Item1) <= 1 && Math.Abs(o.Item2) <= 1));
        Assert.Equal(text.Color, drawn[^1].Color);
        Assert.Equal((100f, 10f), (drawn[^1].X, drawn[^1].Y));
    }
}

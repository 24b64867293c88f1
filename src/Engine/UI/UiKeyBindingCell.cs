using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One key of one action on the controls screen. Clicked or submitted, it waits for a key:
/// the next key pressed is bound (and taken off wherever else it was), Escape cancels,
/// Backspace or Delete empties the slot. While waiting, and afterwards until the keys are let
/// go, the menu focus stays put: the key just bound, still held, is not a step in the menu.
/// </summary>
public sealed class UiKeyBindingCell : UiControl, IUpdate, IUiGraphic
{
    private const InputButtons HeldKeys = InputButtons.Jump | InputButtons.Fire1 | InputButtons.Escape | InputButtons.Action1 | InputButtons.Submit;

    public const string WaitingLabel = "NEW KEY";

    private int shownVersion = -1;
    private string label = "";
    private bool waiting;
    private bool settling;
    private int waitingSince;

    public InputAction Action { get; set; }

    public int Slot { get; set; }

    public float FontSize { get; set; } = 10f;

    public Color32 Color { get; set; } = Color32.White;

    /// <summary>A dark shadow behind the label (off for dark ink on light key caps).</summary>
    public bool Shadow { get; set; } = true;

    public bool IsWaiting => waiting;

    /// <summary>What the cell reads now: the key's label, or <see cref="WaitingLabel"/>.</summary>
    public string Label => waiting ? WaitingLabel : label;

    public override bool CapturesInput => waiting || settling;

    public override void OnClick()
    {
        if (waiting)
        {
            waiting = false;
        }
        else if (Interactable)
        {
            waiting = true;
            waitingSince = Context.Time.FrameCount;
        }
    }

    protected override void FocusChanged(bool focused)
    {
        if (!focused)
        {
            waiting = settling = false;
        }
    }

    public void Update()
    {
        var keys = Context.Input.Keys;
        if (shownVersion != keys.Version)
        {
            shownVersion = keys.Version;
            label = KeyBindings.Label(keys.Get(Action, Slot));
        }
        if (settling)
        {
            var input = Context.Input;
            settling = input.GetAxisRaw(InputNames.Horizontal) != 0 || input.GetAxisRaw(InputNames.Vertical) != 0 || input.IsHeld(HeldKeys);
        }
        // The key that started the wait (Enter, Space) is not the one being bound.
        if (!waiting || Context.Time.FrameCount == waitingSince)
        {
            return;
        }
        var pressed = Context.Input.KeyPressed;
        if (pressed == Key.None)
        {
            if (Context.Input.IsPressed(InputButtons.Escape))
            {
                waiting = false; // a gamepad's B
            }
            return;
        }
        waiting = false;
        settling = true;
        switch (pressed)
        {
            case Key.Escape:
                break;
            case Key.Backspace or Key.Delete:
                keys.Set(Action, Slot, Key.None);
                break;
            default:
                keys.Set(Action, Slot, pressed);
                break;
        }
    }

    public void Paint(UiPainter painter, UiRect r)
        => painter.Text(Label, r, Color, FontSize * painter.TextScale, TextAlign.Center, Shadow);
}

using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A horizontal slider: drag with the pointer, or Left/Right while focused.</summary>
public sealed class UiSlider : UiControl, IUiGraphic
{
    private readonly List<Action<float>> handlers = new();
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>A Left or Right press moves the value by this part of the range.</summary>
    public float Step { get; set; } = 0.05f;

    public Sprite? TrackSprite { get; set; }

    public Sprite? KnobSprite { get; set; }

    public Color32 FillColor { get; set; } = new(120, 200, 255);

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without calling the change handlers (when a screen loads stored values).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        // Bounds given the wrong way round still bound the value (Math.Clamp would throw).
        float low = Math.Min(MinValue, MaxValue), high = Math.Max(MinValue, MaxValue);
        float clamped = float.IsNaN(v) ? MinValue : Math.Clamp(v, low, high);
        if (clamped == value)
        {
            return;
        }
        value = clamped;
        if (notify)
        {
            for (int i = 0; i < handlers.Count; i++)
            {
                handlers[i](value);
            }
        }
    }

    public void AddListener(Action<float> handler) => handlers.Add(handler);

    public float Normalized => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    public override void OnPress(Vector2 pointer, UiRect rect) => OnDrag(pointer, rect);

    public override void OnDrag(Vector2 pointer, UiRect rect)
    {
        float t = rect.Width > 0 ? Math.Clamp((pointer.X - rect.X) / rect.Width, 0f, 1f) : 0f;
        Value = MinValue + t * (MaxValue - MinValue);
    }

    public override void OnSubmit()
    {
    }

    public override bool OnStep(int direction)
    {
        Value += direction * Math.Max(Step, 0.0001f) * (MaxValue - MinValue);
        return true;
    }

    public void Paint(UiPainter painter, UiRect r)
    {
        float trackH = Math.Max(2, r.Height / 3);
        float ty = r.Y + (r.Height - trackH) / 2;
        if (TrackSprite != null)
        {
            painter.Image(TrackSprite, new UiRect(r.X, ty, r.Width, trackH), Color32.White);
        }
        else
        {
            painter.Rect(new UiRect(r.X, ty, r.Width, trackH), new Color32(40, 40, 60));
        }
        painter.Rect(new UiRect(r.X + 1, ty + 1, (r.Width - 2) * Normalized, trackH - 2), FillColor);
        var knobColor = IsFocused ? UiPainter.FocusColor : Color32.White;
        float kw = KnobSprite?.Rect.Width ?? 6f;
        // The knob stays inside the slider's rectangle (and inside its focus frame) at both ends.
        float kx = Math.Clamp(r.X + r.Width * Normalized, r.X + kw / 2, Math.Max(r.X + kw / 2, r.X + r.Width - kw / 2));
        if (KnobSprite != null)
        {
            float kh = KnobSprite.Rect.Height;
            painter.Image(KnobSprite, new UiRect(kx - kw / 2, r.Y + (r.Height - kh) / 2, kw, kh), knobColor);
        }
        else
        {
            painter.Rect(new UiRect(kx - kw / 2, r.Y, kw, r.Height), knobColor);
        }
    }
}

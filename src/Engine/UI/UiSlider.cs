using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A horizontal slider: drag with the pointer, or Left/Right while focused.</summary>
public sealed class UiSlider : Component
{
    private readonly List<Action<float>> handlers = new();
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public float Step { get; set; } = 0.05f;

    public bool Interactable { get; set; } = true;

    public bool IsFocused { get; internal set; }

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
}

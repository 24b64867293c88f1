using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Game.flow;

/// <summary>
/// The level selection screen's answer to a locked level: clicking or tapping a tile the
/// selector closed shakes it, plays the refusal sound and says in the screen's hint which level
/// opens it; after a while the hint goes back to what it said. The tiles stay closed.
/// </summary>
public sealed class LockedLevelAnswer : Component, IStart, IUpdate
{
    /// <summary>How long a tile shakes.</summary>
    public const float ShakeTime = 0.4f;

    /// <summary>How far (pixels) a tile swings either way at the start of its shake.</summary>
    public const float ShakeReach = 3f;

    /// <summary>How long the hint names the level to finish.</summary>
    public const float HintTime = 2.5f;

    private const float ShakeRate = 50f;

    public LevelSelector? selector;
    public UiText? hint;
    public AudioClip? deniedSFX;
    public float deniedVolume = 0.8f;

    private RectTransform?[] tiles = [];
    private System.Numerics.Vector2[] homes = [];
    private string[] answers = [];
    private string restHint = "";
    private int shaking = -1;
    private float shakeLeft;
    private float hintLeft;

    /// <summary>The tile shaking now (its index, level 1 being 0), or -1.</summary>
    public int Shaking => shakeLeft > 0f ? shaking : -1;

    public void Start()
    {
        var buttons = selector?.levelButtons ?? [];
        tiles = new RectTransform?[buttons.Length];
        homes = new System.Numerics.Vector2[buttons.Length];
        answers = new string[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            tiles[i] = buttons[i]?.GetComponent<RectTransform>();
            homes[i] = tiles[i]?.AnchoredPosition ?? default;
            // Finishing a level opens the one after it.
            answers[i] = i == 0
                ? "Level 1 is always open"
                : string.Create(CultureInfo.InvariantCulture, $"Locked: finish level {i} to open level {i + 1}");
        }
        restHint = hint?.Text ?? "";
    }

    public void Update()
    {
        var input = Context.Input;
        if (input.PointerPressed && selector != null)
        {
            var at = input.PointerPosition;
            var buttons = selector.levelButtons;
            for (int i = 0; i < buttons.Length && i < tiles.Length; i++)
            {
                var b = buttons[i];
                var t = tiles[i];
                if (b != null && t != null && !b.Interactable && b.IsActiveAndEnabled && t.Rect.Contains(at))
                {
                    Answer(i);
                    break;
                }
            }
        }
        float dt = Context.Time.UnscaledDeltaTime;
        if (shakeLeft > 0f)
        {
            shakeLeft = MathF.Max(0f, shakeLeft - dt);
            var t = tiles[shaking];
            if (t != null)
            {
                float swing = ShakeReach * (shakeLeft / ShakeTime) * MathF.Sin((ShakeTime - shakeLeft) * ShakeRate);
                t.AnchoredPosition = homes[shaking] + new System.Numerics.Vector2(MathF.Round(swing), 0f);
            }
        }
        if (hintLeft > 0f)
        {
            hintLeft -= dt;
            if (hintLeft <= 0f && hint != null)
            {
                hint.Text = restHint;
            }
        }
    }

    /// <summary>Shakes the tile of a locked level, plays the refusal and names the level that opens it.</summary>
    public void Answer(int index)
    {
        if ((uint)index >= (uint)tiles.Length)
        {
            return;
        }
        if (shakeLeft > 0f && shaking >= 0 && tiles[shaking] is { } previous)
        {
            previous.AnchoredPosition = homes[shaking];
        }
        shaking = index;
        shakeLeft = ShakeTime;
        Context.Audio.PlayOneShot(deniedSFX, deniedVolume);
        if (hint != null)
        {
            hint.Text = answers[index];
            hintLeft = HintTime;
        }
    }
}

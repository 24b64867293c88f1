using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.presentation;

/// <summary>
/// A piece of the HUD that steps aside for play: while a foe, the character, a shot or a
/// pick-up is behind its rectangle it fades to <see cref="CoveredAlpha"/>, so the bat under
/// the bolt count or a bird under the health bar stays in sight; when the way is clear it
/// comes back to full strength.
/// </summary>
public sealed class HudOverPlay : Component, IStart, IUpdate
{
    /// <summary>How much of the piece still shows while play is behind it.</summary>
    public float CoveredAlpha = 0.3f;

    /// <summary>Fraction of full strength it fades by per second.</summary>
    public float FadeSpeed = 6f;

    /// <summary>What counts as play behind the HUD.</summary>
    public int playLayers = (1 << GameLayers.Player) | (1 << GameLayers.Enemy) | (1 << GameLayers.EnemyProjectile)
        | (1 << GameLayers.Projectile) | (1 << GameLayers.Pickup);

    private readonly List<UiImage> images = new();
    private readonly List<UiText> texts = new();
    private byte[] imageAlphas = [];
    private byte[] textAlphas = [];
    private RectTransform? rect;
    private float strength = 1f;

    /// <summary>How strongly the piece shows now: 1 in full, down to <see cref="CoveredAlpha"/>.</summary>
    public float Strength => strength;

    public void Start()
    {
        rect = GetComponent<RectTransform>();
        GameObject.GetComponentsInChildren(images, includeInactive: true);
        GameObject.GetComponentsInChildren(texts, includeInactive: true);
        imageAlphas = new byte[images.Count];
        for (int i = 0; i < images.Count; i++)
        {
            imageAlphas[i] = images[i].Color.A;
        }
        textAlphas = new byte[texts.Count];
        for (int i = 0; i < texts.Count; i++)
        {
            textAlphas[i] = texts[i].Color.A;
        }
    }

    public void Update()
    {
        float target = PlayBehind() ? CoveredAlpha : 1f;
        if (strength == target)
        {
            return;
        }
        float step = FadeSpeed * Context.Time.UnscaledDeltaTime;
        strength = strength < target ? MathF.Min(target, strength + step) : MathF.Max(target, strength - step);
        for (int i = 0; i < images.Count; i++)
        {
            var c = images[i].Color;
            images[i].Color = c with { A = (byte)MathF.Round(imageAlphas[i] * strength) };
        }
        for (int i = 0; i < texts.Count; i++)
        {
            var c = texts[i].Color;
            texts[i].Color = c with { A = (byte)MathF.Round(textAlphas[i] * strength) };
        }
    }

    /// <summary>True when something of play lies behind the rectangle: a row of circles along it, each as tall as it.</summary>
    private bool PlayBehind()
    {
        var cam = Context.Cameras.Main;
        if (rect == null || cam == null)
        {
            return false;
        }
        var r = rect.Rect;
        if (r.Width <= 0 || r.Height <= 0)
        {
            return false;
        }
        float ppu = cam.PixelsPerUnit;
        float side = MathF.Min(r.Width, r.Height);
        float radius = side * 0.6f / ppu;
        int count = (int)MathF.Ceiling(MathF.Max(r.Width, r.Height) / side);
        bool wide = r.Width >= r.Height;
        for (int i = 0; i < count; i++)
        {
            float along = (i + 0.5f) / count;
            var screen = wide
                ? new Vector2(r.X + along * r.Width, r.Y + r.Height / 2f)
                : new Vector2(r.X + r.Width / 2f, r.Y + along * r.Height);
            if (Context.Physics.OverlapCircle(cam.ScreenToWorld(screen), radius, playLayers) != null)
            {
                return true;
            }
        }
        return false;
    }
}

using Engine.Core;
using Engine.Rendering;

namespace Game.player;

/// <summary>
/// The sweep of a punch or kick drawn in front of the fighter: <see cref="Play"/> shows its
/// frames once, quickly, and then the arc is gone again. It turns with the fighter, being on
/// a child of his object.
/// </summary>
public sealed class SwingArc : Component, IStart, IUpdate
{
    /// <summary>Frames a second of the sweep.</summary>
    public float framesPerSecond = 20f;

    public Sprite[] frames = [];
    public SpriteRenderer? spriteRenderer;

    private float shown = -1f;

    /// <summary>Whether the arc shows now.</summary>
    public bool IsPlaying => shown >= 0f;

    public void Start()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (spriteRenderer != null && !IsPlaying)
        {
            spriteRenderer.Enabled = false;
        }
    }

    /// <summary>Starts the sweep from its first frame; <paramref name="low"/> turns it over for a kick.</summary>
    public void Play(bool low)
    {
        if (spriteRenderer == null || frames.Length == 0)
        {
            return;
        }
        shown = 0f;
        spriteRenderer.FlipY = low;
        spriteRenderer.Sprite = frames[0];
        spriteRenderer.Enabled = true;
    }

    public void Update()
    {
        if (shown < 0f || spriteRenderer == null)
        {
            return;
        }
        shown += Context.Time.DeltaTime;
        int frame = (int)(shown * framesPerSecond);
        if (frame >= frames.Length)
        {
            shown = -1f;
            spriteRenderer.Enabled = false;
            return;
        }
        spriteRenderer.Sprite = frames[frame];
    }
}

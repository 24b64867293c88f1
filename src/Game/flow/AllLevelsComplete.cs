using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.flow;

/// <summary>
/// The completion screen's title: every frame a one-second fade toward transparent begins from
/// the alpha the title has then (and, while it is fully opaque, an instant one toward opaque),
/// so the title melts away over the first seconds and then stays nearly invisible. The fades are
/// kept here as plain values, stepped once a frame in the order they began, so the screen
/// allocates nothing while it runs.
/// </summary>
public sealed class AllLevelsComplete : Component, IStart, IUpdate
{
    // More fades than ever run at once at a normal frame rate; with time stopped the oldest give way.
    private const int MaxFades = 256;

    private readonly List<Fade> fades = new(MaxFades);
    private float alpha = 1f;

    public UiText? titleText;
    public UiText? subTitleText;

    private struct Fade
    {
        public float From;
        public float To;
        public float Duration;
        public float T;
    }

    public void Start()
    {
        if (titleText != null)
        {
            alpha = titleText.Color.A / 255f;
        }
    }

    public void Update()
    {
        if (titleText == null)
        {
            return;
        }
        // The fades begun in earlier frames take their next step after this frame's new ones
        // have written their first colour, as waits of one frame resume after the frame updates.
        int older = fades.Count;
        bool opaque = alpha == 1f;
        older -= Begin(0f, 1f);
        if (opaque)
        {
            older -= Begin(1f, 0f);
        }
        float dt = Context.Time.DeltaTime;
        int kept = 0;
        for (int i = 0; i < fades.Count; i++)
        {
            var f = fades[i];
            if (i < older)
            {
                f.T += f.Duration > 0 ? dt / f.Duration : float.PositiveInfinity;
                if (f.T >= 1f)
                {
                    continue;
                }
                Write(f.From + (f.To - f.From) * f.T);
            }
            fades[kept++] = f;
        }
        fades.RemoveRange(kept, fades.Count - kept);
    }

    /// <summary>Starts a fade (writing its first colour); returns how many older fades gave way to it.</summary>
    private int Begin(float to, float duration)
    {
        var f = new Fade { From = alpha, To = to, Duration = duration, T = 0f };
        Write(f.From);
        if (duration <= 0f)
        {
            // A fade of no length writes its start once and ends.
            return 0;
        }
        int dropped = 0;
        if (fades.Count == MaxFades)
        {
            fades.RemoveAt(0);
            dropped = 1;
        }
        fades.Add(f);
        return dropped;
    }

    private void Write(float a)
    {
        alpha = a;
        titleText!.Color = new Color32(255, 255, 255, (byte)Math.Clamp(MathF.Round(a * 255f), 0f, 255f));
    }
}

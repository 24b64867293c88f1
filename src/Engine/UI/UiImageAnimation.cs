using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Plays a loop of frames on the interface image of its object (a hero breathing on a menu card).</summary>
public sealed class UiImageAnimation : Component, IStart, IUpdate
{
    private UiImage? image;
    private float time;

    public Sprite[] Frames { get; set; } = System.Array.Empty<Sprite>();

    public float FramesPerSecond { get; set; } = 6f;

    public void Start() => image = GetComponent<UiImage>();

    public void Update()
    {
        if (image == null || Frames.Length == 0 || FramesPerSecond <= 0)
        {
            return;
        }
        // Unscaled: a menu shown over a paused level still moves.
        time += Context.Time.UnscaledDeltaTime;
        int frame = (int)(time * FramesPerSecond) % Frames.Length;
        image.Sprite = Frames[frame];
    }
}

using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.player;

/// <summary>
/// Shows the on-screen pads under its object only while the player plays with touch or the
/// mouse; after a key, a gamepad button or a stick they fade out of the way, and the first touch
/// brings them back. A hidden pad still takes a finger, so that first touch already works.
/// </summary>
public sealed class PadVisibility : Component, IStart, IUpdate
{
    private readonly List<UiImage> images = new();
    private byte[] alphas = [];
    private bool shown = true;

    public bool Shown => shown;

    public void Start()
    {
        GameObject.GetComponentsInChildren(images, includeInactive: true);
        alphas = new byte[images.Count];
        for (int i = 0; i < images.Count; i++)
        {
            alphas[i] = images[i].Color.A;
        }
        Show(Context.Input.PointerInUse);
    }

    public void Update()
    {
        bool wanted = Context.Input.PointerInUse;
        if (wanted != shown)
        {
            Show(wanted);
        }
    }

    private void Show(bool on)
    {
        shown = on;
        for (int i = 0; i < images.Count; i++)
        {
            var c = images[i].Color;
            images[i].Color = new Color32(c.R, c.G, c.B, on ? alphas[i] : (byte)0);
        }
    }
}

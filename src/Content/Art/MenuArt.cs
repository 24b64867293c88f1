using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// The menus' pixel art, drawn 1:1 on the 480x270 screen: the dusk backdrop behind every menu,
/// framed panels and buttons made at the exact size a screen asks for (so their borders stay
/// crisp), level tiles, key caps for the controls screen, a gamepad, a phone with the touch
/// pads, and the hero plinth of the legends screen. Each image is made once per size.
/// </summary>
public static partial class MenuArt
{
    /// <summary>
    /// Besides sizing the backdrop, these two bound its sky, hill and ground loops. The moon, the
    /// tower and the hills' base rows sit at fixed pixels, so a change here does not move them.
    /// </summary>
    public const int Width = 480;
    public const int Height = 270;

    /// <summary>
    /// Finished sprites by key. Nothing in this class removes an entry, so each new size or look
    /// stays in memory, and callers with the same key share one Sprite.
    /// </summary>
    private static readonly Dictionary<string, Sprite> made = new(StringComparer.Ordinal);
    /// <summary>
    /// Guards made, which is read and written only inside Made while this is held.
    /// </summary>
    private static readonly object gate = new();

    /// <summary>How a button looks: at rest, held down, or carrying the menu focus.</summary>
    public enum Look
    {
        Normal,
        Pressed,
        Focused,
    }

    /// <summary>
    /// Returns the stored sprite or makes it. The key must name everything that changes the
    /// picture, or two different drawings would share one entry. Drawing happens inside the lock,
    /// so two threads cannot both make the same sprite, though others wait meanwhile. If draw
    /// throws, nothing is stored and the next call tries again.
    /// </summary>
    private static Sprite Made(string key, Func<Image> draw)
    {
        lock (gate)
        {
            if (!made.TryGetValue(key, out var sprite))
            {
                sprite = Sprite.FromTexture(new Texture("menu/" + key, draw()));
                made[key] = sprite;
            }
            return sprite;
        }
    }

    public static Sprite Backdrop => Made("backdrop", DrawBackdrop);

    /// <summary>
    /// The x between the numbers keeps sizes apart: without it, 12 by 3 and 1 by 23 would both end
    /// in 123.
    /// </summary>
    public static Sprite Panel(int w, int h) => Made("panel" + w + "x" + h, () => DrawPanel(w, h));

    /// <summary>A parchment card (the legends' hero cards).</summary>
    public static Sprite Card(int w, int h) => Made("card" + w + "x" + h, () => DrawCard(w, h));

    /// <summary>
    /// The look's name ends the key, as in button80x20Focused, so each look of a size is stored
    /// separately.
    /// </summary>
    public static Sprite Button(int w, int h, Look look) => Made("button" + w + "x" + h + look, () => DrawButton(w, h, look));

    public static Sprite LevelTile(int size, Look look) => Made("tile" + size + look, () => DrawLevelTile(size, look));

    public static Sprite Keycap(int w, int h, Look look) => Made("key" + w + "x" + h + look, () => DrawKeycap(w, h, look));

    public static Sprite Gamepad => Made("gamepad", DrawGamepad);

    public static Sprite Phone => Made("phone", DrawPhone);

    public static Sprite Plinth => Made("plinth", DrawPlinth);

    public static Sprite BigLock => Made("biglock", DrawLock);

    /// <summary>A gold star (the completion screen).</summary>
    public static Sprite Star => Made("star", DrawStar);
}

using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Game.level;

/// <summary>
/// A hidden passage or room. The level places it on the top-left cell of the hollow and gives
/// its <see cref="size"/> in tiles (to the right and down); the level builder lays a cover of
/// ground tiles over it, drawn in front of everything, so that from outside it looks like solid
/// ground. The first time the character's body comes in, the cover fades out over
/// <see cref="fadeTime"/> seconds and the way stays open. <see cref="SecretTally"/> counts the
/// areas a level holds and those found.
/// </summary>
public sealed class SecretArea : Component, IAwake, ITriggerEnter, IUpdate
{
    /// <summary>Width and height of the hollow in tiles, from the cell the area is placed on.</summary>
    [Limit(1, 256)]
    public Vector2 size = Vector2.One;

    /// <summary>How long the cover takes to fade once the area is found.</summary>
    [Limit(0, 60)]
    public float fadeTime = 0.6f;

    /// <summary>The character has been inside: the cover fades, or is gone.</summary>
    public bool found;

    /// <summary>The tiles drawn over the area (and a ring around it) until it is found.</summary>
    public TilemapRenderer? cover;

    private const float Inset = 0.2f;

    private float shown = 1f;

    /// <summary>How much of the cover still shows: 1 until found, down to 0 once it has faded.</summary>
    public float CoverShown => shown;

    public void Awake() => Fit();

    /// <summary>
    /// Shapes the trigger area to <see cref="size"/>: the object stands on the centre of the
    /// top-left cell, so the area reaches right and down from there.
    /// </summary>
    public void Fit()
    {
        if (GetComponent<BoxCollider>() is { } box)
        {
            var s = new Vector2(MathF.Max(1f, size.X), MathF.Max(1f, size.Y));
            box.IsTrigger = true;
            // A little inside the hollow's edges, so that feet on the ground over it or a
            // shoulder brushing its mouth do not give it away: only a body that comes in.
            box.Size = new Vector2(MathF.Max(0.2f, s.X - 2f * Inset), MathF.Max(0.2f, s.Y - 2f * Inset));
            box.Offset = new Vector2((s.X - 1f) / 2f, -(s.Y - 1f) / 2f);
        }
    }

    public void OnTriggerEnter2D(Collider other)
    {
        if (!found && other.GameObject.CompareTag(GameTags.Player))
        {
            found = true;
        }
    }

    public void Update()
    {
        if (!found || shown <= 0f)
        {
            return;
        }
        shown = fadeTime > 0f ? MathF.Max(0f, shown - Context.Time.DeltaTime / fadeTime) : 0f;
        if (cover != null)
        {
            var c = cover.Color;
            cover.Color = new Color32(c.R, c.G, c.B, (byte)MathF.Round(255f * shown));
            if (shown <= 0f)
            {
                cover.Enabled = false;
            }
        }
    }
}

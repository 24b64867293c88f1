using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Game.level;

/// <summary>
/// Lets a level make a moving platform longer or shorter than its picture: at creation, a
/// platform of <see cref="tiles"/> tiles other than the picture's own is drawn from its end and
/// middle pieces, and its solid deck and riding area are stretched to match.
/// </summary>
public sealed class PlatformLength : Component, IAwake
{
    /// <summary>The longest platform a level may ask for, in tiles: two screens wide.</summary>
    public const int MaxTiles = 64;

    /// <summary>The platform's length in tiles (at least 2).</summary>
    [Limit(2, MaxTiles)]
    public int tiles = 3;

    /// <summary>The length of the whole picture, which is used as it is.</summary>
    [Limit(1, MaxTiles)]
    public int pictureTiles = 3;

    /// <summary>The left end, a middle piece (repeated) and the right end, a tile wide each.</summary>
    public Sprite[]? pieces;

    /// <summary>The solid deck.</summary>
    public BoxCollider? deck;

    /// <summary>The riding area over the deck.</summary>
    public BoxCollider? rideArea;

    public void Awake()
    {
        if (tiles == pictureTiles || pieces == null || pieces.Length != 3)
        {
            return;
        }
        tiles = Math.Max(2, tiles);
        var whole = GetComponent<SpriteRenderer>();
        if (whole != null)
        {
            whole.Enabled = false;
        }
        for (int i = 0; i < tiles; i++)
        {
            var piece = GameObject.CreateChild("Piece " + i, new Vector3(i - (tiles - 1) / 2f, 0f, 0f));
            var sr = piece.AddComponent<SpriteRenderer>();
            sr.Sprite = pieces[i == 0 ? 0 : i == tiles - 1 ? 2 : 1];
            if (whole != null)
            {
                sr.Color = whole.Color;
                sr.SortingLayer = whole.SortingLayer;
                sr.SortingOrder = whole.SortingOrder;
            }
        }
        float grow = tiles - pictureTiles;
        if (deck != null)
        {
            deck.Size += new Vector2(grow, 0f);
        }
        if (rideArea != null)
        {
            rideArea.Size += new Vector2(grow, 0f);
        }
    }
}

using System.Numerics;
using Engine.Core;

namespace Game.level;

/// <summary>
/// A smashable block with a coin inside: the first bump lets the coin (<see cref="reward"/>,
/// a child of the block) go, so it stays in the level when the block is gone, and pops it one
/// tile out of the block on the side the bump came from (up for a wizard standing on the block,
/// down into the head that hit it from below, out sideways to one who ran into it), where the
/// wizard who bumped it reaches it, never left hanging where the block was.
/// </summary>
public sealed class SmashableBlockWithCoin : SmashableBlock
{
    /// <summary>How far the coin pops out of the block, in tiles.</summary>
    public const float PopOut = 1f;

    public GameObject? reward;

    protected override void Bumped(Vector3 from)
    {
        if (reward == null || reward.IsDestroyed || reward.Transform.Parent == null)
        {
            return;
        }
        reward.Transform.SetParent(null, true);
        var at = Transform.Position;
        // The character's position is its feet: on the block they are at its top, half a tile up.
        float dx = from.X - at.X;
        float dy = from.Y - at.Y;
        var side = dy > 0.4f ? Vector3.UnitY
            : MathF.Abs(dx) > 0.75f ? new Vector3(MathF.Sign(dx), 0f, 0f)
            : -Vector3.UnitY;
        reward.Transform.Position = at + side * PopOut;
    }
}

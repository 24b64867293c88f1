using Engine.Core;

namespace Game.level;

/// <summary>
/// A smashable block with a coin inside: the first bump lets the coin (<see cref="reward"/>,
/// a child of the block) go where it is, so it stays in the level when the block is gone.
/// </summary>
public sealed class SmashableBlockWithCoin : SmashableBlock
{
    public GameObject? reward;

    protected override void Bumped()
    {
        if (reward != null && !reward.IsDestroyed)
        {
            reward.Transform.SetParent(null, true);
        }
    }
}

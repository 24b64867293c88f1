using Engine.Core;

namespace Game.enemies;

/// <summary>A ghost that flies level and turns at walls, fading in and out as it goes.</summary>
public sealed class GhostFly : PhasingGhost
{
    public Transform? eyes;
    public float lineOfSight = 0.5f;

    protected override int ShortestVisibleSeconds => 3;

    public override void FlipPlayerAtEndOfPlatform()
    {
        WalkerSteps.WallTurn(this, eyes, lineOfSight, groundLayer, ref isFacingRight);
    }
}

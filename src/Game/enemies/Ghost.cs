using Engine.Core;

namespace Game.enemies;

/// <summary>A ghost that walks its platform and turns at the edges, fading in and out as it goes.</summary>
public sealed class Ghost : PhasingGhost
{
    public Transform? groundCheck;
    public float distance;

    protected override int ShortestVisibleSeconds => 2;

    public override void FlipPlayerAtEndOfPlatform()
    {
        WalkerSteps.EdgeTurn(this, groundCheck, distance, groundLayer, ref isFacingRight);
    }
}

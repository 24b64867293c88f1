namespace Game.enemies;

/// <summary>A bat flying to and fro between two walls.</summary>
public sealed class Bat : LevelFlyer
{
    protected override void OnStartWithStatusBar() => WalkerSteps.CounterRotate(Transform, statusIndicatorCanvas);
}

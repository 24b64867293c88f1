using Engine.Core;

namespace Game.player;

/// <summary>The on-screen controls overlay; the climb control shows only while the character touches a ladder.</summary>
public sealed class ControlsCanvas : Component
{
    public GameObject? climbButton;

    public void EnableClimbButton() => climbButton?.SetActive(true);

    public void DisableClimbButton() => climbButton?.SetActive(false);
}

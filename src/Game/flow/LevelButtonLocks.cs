using Engine.Core;

namespace Game.flow;

/// <summary>
/// The level selection screen's padlocks: at start (after the selector has closed the levels
/// not yet reached), locks the image on every button that cannot be pressed.
/// </summary>
public sealed class LevelButtonLocks : Component, IStart
{
    public LevelSelector? selector;

    public void Start()
    {
        if (selector == null)
        {
            return;
        }
        foreach (var button in selector.levelButtons)
        {
            if (button != null && !button.Interactable)
            {
                button.GetComponent<LevelLock>()?.LockLevel();
            }
        }
    }
}

using Engine.Core;
using Engine.UI;

namespace Game.flow;

/// <summary>
/// The level selection screen: as many level buttons stay open as levels are unlocked (the
/// rest cannot be pressed), and a chosen level starts through the level loader.
/// </summary>
public sealed class LevelSelector : Component, IStart
{
    public LevelLoader? levelLoader;
    public LevelLock? levellock;

    /// <summary>The level buttons in level order: element 0 is level 1.</summary>
    public UiButton[] levelButtons = System.Array.Empty<UiButton>();

    public void Start()
    {
        levelLoader = FindObjectOfType<LevelLoader>();
        // The one read of the key outside the controller: nothing stored opens the first level.
        int levelReached = Context.Prefs.GetInt(PlayerPrefsController.LEVEL_REACHED, 1);
        for (int i = 0; i < levelButtons.Length; i++)
        {
            if (i + 1 > levelReached && levelButtons[i] != null)
            {
                levelButtons[i].Interactable = false;
            }
        }
    }

    /// <summary>Starts a level: one time in seven an interstitial ad first, then the transition.</summary>
    public void Select(string levelName)
    {
        if (levelLoader != null)
        {
            levelLoader.LoadLevel(levelName);
        }
        else
        {
            Context.Log.Warning("No LevelLoader in the scene; " + levelName + " is not started");
        }
    }
}

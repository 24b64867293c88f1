using Engine.Core;
using Engine.UI;

namespace Game.flow;

/// <summary>
/// The level selector's "Watch" buttons, one under each level tile in level order: each
/// plays its level's shipped route in the player's place. Only the tiles of unlocked levels
/// offer one; coming back from a route, the focus goes back on the button that played it.
/// </summary>
public sealed class WatchButtons : Component, IStart
{
    /// <summary>Element 0 is level 1's.</summary>
    public UiButton[] watchButtons = Array.Empty<UiButton>();

    public void Start()
    {
        int reached = Math.Max(1, Context.Prefs.GetInt(PlayerPrefsController.LEVEL_REACHED, 1));
        for (int i = 0; i < watchButtons.Length; i++)
        {
            watchButtons[i]?.GameObject.SetActive(i + 1 <= reached);
        }
        DemoPlayback.Of(Context)?.RestoreFocus();
    }

    /// <summary>The button of level <paramref name="n"/> (from 1) was pressed.</summary>
    public void Watch(int n)
    {
        if (n < 1 || n > watchButtons.Length)
        {
            return;
        }
        DemoPlayback.Of(Context)?.Watch(LevelLoader.FirstLevelName(n), Context.Scenes.ActiveScene.Name, watchButtons[n - 1].Name);
    }
}

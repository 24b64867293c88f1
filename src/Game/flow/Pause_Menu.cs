using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game.flow;

/// <summary>
/// The in-level pause menu: Escape (or the pause button, or the window losing the focus)
/// stops time and shows the panel; Escape again or Resume goes on. It also leads to the main
/// menu or out of the game, and holds the reward button, hidden once an ad has run.
/// </summary>
public sealed class Pause_Menu : Component, IStart, IUpdate
{
    public const string MAIN_MENU = "MainMenu";

    /// <summary>One flag for the whole program: whether a level is paused.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211", Justification = "The game's own class-wide flag, read by its components by name.")]
    public static bool gameIsPaused;

    public GameObject? rewardButton;
    public GameObject? rewardedtext;
    public int randomNumber;
    public GameObject? pauseMenuUI;

    private bool hadFocus = true;

    public void Start() => hadFocus = Context.Screen.Focused;

    public void Update()
    {
        if (Context.Input.IsPressed(InputButtons.Escape))
        {
            if (gameIsPaused)
            {
                Resume();
            }
            else
            {
                Pause();
            }
        }
        // Looking away from the window pauses a running level; coming back leaves it paused.
        bool focus = Context.Screen.Focused;
        if (hadFocus && !focus && !gameIsPaused)
        {
            Pause();
        }
        hadFocus = focus;
        if (gameIsPaused)
        {
            // What the player presses in the menu is the menu's: the level's components, which
            // update after this one, do not see it (a jump pressed while paused would fire on resuming).
            Context.Input.BlockForThisFrame();
        }
    }

    public void Resume()
    {
        pauseMenuUI?.SetActive(false);
        Context.Time.TimeScale = 1f;
        gameIsPaused = false;
        // The press that resumed (Enter, the jump button on the focused Resume) is not the wizard's.
        Context.Input.BlockForThisFrame();
    }

    public void Pause()
    {
        pauseMenuUI?.SetActive(true);
        Context.Time.TimeScale = 0f;
        gameIsPaused = true;
    }

    public void DisablePauseMenu() => pauseMenuUI?.SetActive(false);

    /// <summary>Back to the main menu at once, with time running and the pause flag cleared.</summary>
    public void LoadMainMenu()
    {
        Context.Time.TimeScale = 1f;
        // Left set, the next level would take its first Escape for a resume.
        gameIsPaused = false;
        Context.Scenes.LoadScene(MAIN_MENU);
    }

    public void QuitGame() => Context.Quit();

    /// <summary>
    /// Hides the reward button for the rest of the level and closes the gap it leaves: the
    /// buttons below it move up by its row and the panel shrinks by as much.
    /// </summary>
    public void DeactivateAdsButton()
    {
        if (rewardButton == null || !rewardButton.ActiveSelf)
        {
            return;
        }
        rewardButton.SetActive(false);
        var row = rewardButton.GetComponent<RectTransform>();
        var panel = rewardButton.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (row == null || panel == null)
        {
            return;
        }
        float step = RowStep(row, panel);
        for (int i = 0; i < panel.Transform.ChildCount; i++)
        {
            var rect = panel.Transform.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (rect != null && rect != row && rect.AnchoredPosition.Y > row.AnchoredPosition.Y)
            {
                rect.AnchoredPosition -= new Vector2(0f, step);
            }
        }
        panel.SizeDelta -= new Vector2(0f, step);
    }

    /// <summary>The distance from the hidden row to the next one down (its own height when it is the last).</summary>
    private static float RowStep(RectTransform row, RectTransform panel)
    {
        float step = float.MaxValue;
        for (int i = 0; i < panel.Transform.ChildCount; i++)
        {
            var rect = panel.Transform.GetChild(i).GameObject.GetComponent<RectTransform>();
            float gap = rect == null ? 0f : rect.AnchoredPosition.Y - row.AnchoredPosition.Y;
            if (gap > 0f && gap < step)
            {
                step = gap;
            }
        }
        return step == float.MaxValue ? row.SizeDelta.Y : step;
    }
}

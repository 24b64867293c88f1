using Engine.Core;
using Engine.Input;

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

    public void DeactivateAdsButton() => rewardButton?.SetActive(false);
}

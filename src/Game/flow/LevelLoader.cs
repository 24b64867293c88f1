using System.Collections;
using System.Globalization;
using Engine.Audio;
using Engine.Core;

namespace Game.flow;

/// <summary>
/// The scene's loader, through which menus, controls and the game manager change scenes: at
/// once by name or build index, or through the closing transition. In the start scene it waits
/// <see cref="timeToWait"/> seconds and then opens the main menu.
/// </summary>
public sealed class LevelLoader : Component, IStart
{
    public const string MainMenuScene = "MainMenu";
    public const string LegendsMenuScene = "LegendsMenu";
    public const string ControlsMenuScene = "ControlsMenu";
    public const string CompletionScene = "GameCompletion";

    /// <summary>One level change in this many may show an interstitial ad.</summary>
    public const int AdOneIn = 7;

    /// <summary>The draw (1 to <see cref="AdOneIn"/>) that shows it.</summary>
    public const int AdDraw = 3;

    /// <summary>The random stream of the level changes' ad draws, apart from the game's other draws.</summary>
    public const string AdDrawStream = "interstitial draws";

    /// <summary>Seconds the start scene waits before the main menu's transition.</summary>
    public int timeToWait = 1;
    public AudioClip? levelCompleteSFX;
    public int currentSceneIndex;
    public SceneTransitions? sceneTransition;
    public AudioSource? audio;
    public BackgroundMusicPlayer? musicPlayer;
    public AdsManager? ads;
    public WaitForSeconds? delay;

    public void Start()
    {
        ads = FindObjectOfType<AdsManager>();
        audio = GetComponent<AudioSource>();
        sceneTransition = FindObjectOfType<SceneTransitions>();
        currentSceneIndex = Context.Scenes.ActiveScene.BuildIndex;
        musicPlayer = FindObjectOfType<BackgroundMusicPlayer>();
        delay = new WaitForSeconds(timeToWait);
        if (currentSceneIndex == 0)
        {
            StartCoroutine(WaitForTime());
        }
    }

    private IEnumerator WaitForTime()
    {
        yield return delay;
        LoadSceneWithNameAndTransition(MainMenuScene);
    }

    public void LoadNextScene() => Context.Scenes.LoadScene(currentSceneIndex + 1);

    public void LoadPreviousScene() => Context.Scenes.LoadScene(currentSceneIndex - 1);

    /// <summary>The continue button: the highest unlocked level, at once ("Level01" when nothing is unlocked).</summary>
    public void LoadFirstLevel() => Context.Scenes.LoadScene(FirstLevelName(PlayerPrefsController.GetLevelReached()));

    /// <summary>The scene that continues the game from a stored level number.</summary>
    public static string FirstLevelName(int levelReached)
    {
        // A stored number past the last level (an edited file) continues at the last level.
        levelReached = Math.Min(levelReached, GameManager.LastLevelNumber);
        var n = levelReached.ToString(CultureInfo.InvariantCulture);
        if (levelReached >= 2 && levelReached <= 9)
        {
            return "Level0" + n;
        }
        return levelReached < 10 ? "Level01" : "Level" + n;
    }

    public void LoadMainMenu()
    {
        if (sceneTransition != null)
        {
            sceneTransition.MainMenuTransition = true;
        }
        Context.Scenes.LoadScene(MainMenuScene);
    }

    public void LoadMainMenuWithTransition()
    {
        if (sceneTransition != null)
        {
            sceneTransition.MainMenuTransition = true;
        }
    }

    /// <summary>Runs the closing transition, then loads <paramref name="sceneName"/>.</summary>
    public void LoadSceneWithNameAndTransition(string sceneName)
    {
        if (sceneTransition != null)
        {
            sceneTransition.StartCoroutine(sceneTransition.LoadSceneWithNameAndTransition(sceneName));
        }
    }

    public void QuitGame() => Context.Quit();

    /// <summary>One time in seven an interstitial ad (when one is ready), then the transition to the level.</summary>
    public void LoadLevel(string levelName)
    {
        int draw = Context.RandomStream(AdDrawStream).Next(1, AdOneIn + 1);
        if (draw == AdDraw && ads != null)
        {
            ads.PlayInterstitialAd();
        }
        LoadSceneWithNameAndTransition(levelName);
    }

    /// <summary>Reloads this scene at once: no transition, no wait, no saving.</summary>
    public void RestartLevel() => Context.Scenes.LoadScene(currentSceneIndex);

    public void LoadLegendsMenu() => Context.Scenes.LoadScene(LegendsMenuScene);

    public string GetCurrentLevelName() => Context.Scenes.ActiveScene.Name;

    public void LoadControlsMenu() => Context.Scenes.LoadScene(ControlsMenuScene);

    /// <summary>The transition to the completion screen, never with an ad.</summary>
    public void LoadGameCompletionScreen() => LoadSceneWithNameAndTransition(CompletionScene);

    public string GetLevelName() => Context.Scenes.ActiveScene.Name;
}

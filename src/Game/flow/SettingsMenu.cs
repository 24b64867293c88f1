using Engine.Core;
using Engine.UI;

namespace Game.flow;

/// <summary>
/// The settings screen: two volume sliders (menu music and in-level music) and the graphics
/// choice. The menu music follows its slider while it moves; both volumes are stored when the
/// player leaves for the main menu.
/// </summary>
public sealed class SettingsMenu : Component, IStart, IUpdate
{
    public const string NoMusicPlayerWarning = "No music player found did u start from splash?";

    public UiSlider? volumeSlider;
    public UiSlider? gameMusicSlider;
    public UiDropdown? graphicsDropdown;
    public int qualityIndexToSave;
    public float savedMusicVolume;
    public float volume;
    public float inGameVolume;
    public MusicPlayer? musicPlayer;

    public void Start()
    {
        musicPlayer = FindObjectOfType<MusicPlayer>();
        volumeSlider?.SetValueWithoutNotify(PlayerPrefsController.GetMasterVolume());
        gameMusicSlider?.SetValueWithoutNotify(PlayerPrefsController.GetInGameMasterVolume());
    }

    public void Update()
    {
        if (musicPlayer != null && !musicPlayer.IsDestroyed)
        {
            if (volumeSlider != null)
            {
                musicPlayer.SetVolume(volumeSlider.Value);
            }
        }
        else
        {
            Context.Log.WarningToFile(NoMusicPlayerWarning);
        }
    }

    public void SetMusicVolume(float vol) => volumeSlider?.SetValueWithoutNotify(vol);

    public void SetInGameMusicVolume()
    {
    }

    /// <summary>Stores both volumes, then opens the main menu at once.</summary>
    public void LoadMainMenu()
    {
        StoreVolumes();
        Context.Scenes.LoadScene(LevelLoader.MainMenuScene);
    }

    /// <summary>Stores both volumes, then opens the assist options.</summary>
    public void OpenAssist()
    {
        StoreVolumes();
        Context.Scenes.LoadScene(AssistScene);
    }

    /// <summary>The assist options' scene, reached from here.</summary>
    public const string AssistScene = "AssistMenu";

    /// <summary>Both volumes, in one write.</summary>
    private void StoreVolumes()
    {
        using (PlayerPrefsController.StoreTogether())
        {
            if (volumeSlider != null)
            {
                PlayerPrefsController.SetMasterVolume(volumeSlider.Value);
            }
            if (gameMusicSlider != null)
            {
                PlayerPrefsController.SetInGameMasterVolume(gameMusicSlider.Value);
            }
        }
    }
}

using Engine.Core;
using Engine.UI;

namespace Game.flow;

/// <summary>The simpler options screen: one slider for the menu music, heard as it moves, stored by "save".</summary>
public sealed class OptionsController : Component, IStart, IUpdate
{
    public UiSlider? volumeSlider;
    public float defaultVolume = 0.8f;

    public void Start() => volumeSlider?.SetValueWithoutNotify(PlayerPrefsController.GetMasterVolume());

    public void Update()
    {
        var musicPlayer = FindObjectOfType<MusicPlayer>();
        if (musicPlayer != null)
        {
            if (volumeSlider != null)
            {
                musicPlayer.SetVolume(volumeSlider.Value);
            }
        }
        else
        {
            Context.Log.WarningToFile(SettingsMenu.NoMusicPlayerWarning);
        }
    }

    /// <summary>Stores the slider's value as the menu music volume; stays on this screen.</summary>
    public void SaveAndExit()
    {
        if (volumeSlider != null)
        {
            PlayerPrefsController.SetMasterVolume(volumeSlider.Value);
        }
    }

    /// <summary>Moves the slider to the default volume; nothing is stored until <see cref="SaveAndExit"/>.</summary>
    public void SetDefaults() => volumeSlider?.SetValueWithoutNotify(defaultVolume);
}

using Engine.Core;

namespace Game.flow;

/// <summary>The start scene's first look at the saves: the settings record (normally missing) and the menu music player.</summary>
public sealed class InitialLoad : Component, IAwake
{
    public MusicPlayer? musicPlayer;
    public SettingsData? data;

    public void Awake()
    {
        data = SaveSystem.LoadSettings();
        if (data == null)
        {
            Context.Log.Message("data is null");
        }
        musicPlayer = FindObjectOfType<MusicPlayer>();
        if (musicPlayer == null)
        {
            Context.Log.Message("Music player null");
        }
    }
}

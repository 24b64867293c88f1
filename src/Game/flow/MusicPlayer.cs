using Engine.Audio;
using Engine.Core;

namespace Game.flow;

/// <summary>
/// The menu music: the first player made (in the start scene) plays on through the menus at
/// the stored "master volume" and ends when a level opens; a later one made by a menu scene
/// removes itself, so the music never restarts.
/// </summary>
public sealed class MusicPlayer : Component, IAwake, IUpdate
{
    /// <summary>The first build index that is not the start scene or a menu.</summary>
    public const int FirstLevelIndex = 7;

    private readonly List<MusicPlayer> others = new(2);

    public AudioSource? audioSource;
    public float musicVolume;
    public int currentSceneIndex;

    public void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        others.Clear();
        Context.World.FindObjectsOfType(others, includeInactive: true);
        if (others.Count >= 2)
        {
            Destroy(GameObject);
            return;
        }
        if (audioSource != null)
        {
            audioSource.Volume = PlayerPrefsController.GetMasterVolume();
        }
        Context.World.DontDestroyOnLoad(GameObject);
    }

    public void Update()
    {
        if (Context.Scenes.ActiveScene.BuildIndex >= FirstLevelIndex)
        {
            Destroy(GameObject);
        }
    }

    /// <summary>The settings screens' slider: the playing music follows it at once (nothing is stored).</summary>
    public void SetVolume(float volume)
    {
        if (audioSource != null)
        {
            audioSource.Volume = volume;
        }
    }
}

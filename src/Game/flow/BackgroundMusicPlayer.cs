using Engine.Audio;
using Engine.Core;

namespace Game.flow;

/// <summary>
/// The in-level music: the first player made in a level plays on from level to level at the
/// stored "ingamemusic volume" and ends in a menu or on the completion screen; a later one made
/// by the next level removes itself.
/// </summary>
public sealed class BackgroundMusicPlayer : Component, IAwake, IUpdate
{
    /// <summary>The completion screen's build index, which has no in-level music.</summary>
    public const int CompletionIndex = 25;

    private readonly List<BackgroundMusicPlayer> others = new(2);

    /// <summary>The audio source of the music (the name is the game's own; it holds the source, not a number).</summary>
    public AudioSource? musicVolume;
    public int currentSceneIndex;

    public void Awake()
    {
        musicVolume = GetComponent<AudioSource>();
        if (musicVolume == null)
        {
            Context.Log.Message("Background Music object not present");
        }
        else
        {
            musicVolume.Volume = PlayerPrefsController.GetInGameMasterVolume();
        }
        others.Clear();
        Context.World.FindObjectsOfType(others, includeInactive: true);
        if (others.Count >= 2)
        {
            Destroy(GameObject);
            return;
        }
        if (musicVolume != null)
        {
            musicVolume.Volume = PlayerPrefsController.GetInGameMasterVolume();
        }
        Context.World.DontDestroyOnLoad(GameObject);
    }

    public void Update()
    {
        currentSceneIndex = Context.Scenes.ActiveScene.BuildIndex;
        if (currentSceneIndex < MusicPlayer.FirstLevelIndex || currentSceneIndex == CompletionIndex)
        {
            Destroy(GameObject);
        }
    }
}

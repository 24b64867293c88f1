using Engine.Audio;
using Engine.Core;

namespace Game.flow;

/// <summary>
/// Starts a music object's looping track once it has been made: the tracks are synthesised off
/// the main loop when the game starts, so a scene never waits for its music. A track that is
/// ready at once starts with the scene; a late one starts in the first frame it is ready.
/// </summary>
public sealed class MusicTrack : Component, IStart, IUpdate
{
    public Task<AudioClip>? track;

    private AudioSource? source;

    public void Start()
    {
        source = GetComponent<AudioSource>();
        TryPlay();
    }

    public void Update() => TryPlay();

    private void TryPlay()
    {
        if (track == null || source == null)
        {
            Enabled = false;
            return;
        }
        if (!track.IsCompleted)
        {
            return;
        }
        Enabled = false;
        if (!track.IsCompletedSuccessfully)
        {
            Context.Log.Error("The music could not be made: " + track.Exception?.GetBaseException().Message);
            return;
        }
        source.Clip = track.Result;
        source.Loop = true;
        if (!source.IsPlaying)
        {
            source.Play();
        }
    }
}

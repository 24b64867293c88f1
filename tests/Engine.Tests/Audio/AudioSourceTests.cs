/*
 * Checks what audio sources and the audio service send to the backend, using a recording backend
 * that keeps an event list in place of real sound. Source builds an object with the wanted
 * settings, the test plays or changes something, and Heard gives the events in order. Some
 * assertions index that list, so an extra event would shift them.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Tests.Hosting;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly TestGame game = new();
    private static readonly AudioClip Music = new("music", new float[100]);
    private static readonly AudioClip Coin = new("coin", new float[10]);

    public void Dispose() => game.Dispose();

    private RecordingAudioBackend Heard => game.Host.Audio!;

    private AudioSource Source(string name, bool loop, bool playOnAwake, float volume = 1f)
    {
        AudioSource? source = null;
        var go = game.Ctx.World.Build(new Template(name, g =>
        {
            source = g.AddComponent<AudioSource>();
            // The settings are made inside the template, so they are in place before the object is
            // committed.
            source.Clip = Music;
            source.Loop = loop;
            source.PlayOnAwake = playOnAwake;
            source.Volume = volume;
        }));
        game.Ctx.World.Commit(go);
        return source!;
    }

    [Fact]
    public void A_source_set_to_play_by_itself_starts_once_and_its_volume_follows_its_setting()
    {
        var player = Source("Music player", loop: true, playOnAwake: true, volume: 0.5f);
        // Uses the same clip as the player, so the play count would be 2 if this source also
        // started.
        Source("Silent", loop: false, playOnAwake: false);
        game.Step(3);

        Assert.Equal(1, Heard.PlayCount("music"));
        Assert.True(player.IsPlaying);
        Assert.Equal(0.5f, Heard.Events[0].Volume);

        player.Volume = 0.25f;
        player.Volume = 3f; // kept within 0 to 1
        // Setting the volume on a playing source reports a change at once, without another frame.
        Assert.Equal([0.25f, 1f], Heard.Events.Where(e => e.Kind == AudioEventKind.Volume).Select(e => e.Volume));

        player.GameObject.SetActive(false); // a loop stops with its object
        Assert.False(player.IsPlaying);
        Assert.Equal(AudioEventKind.Stop, Heard.Events[^1].Kind);
    }

    [Fact]
    public void One_shots_and_clips_at_a_point_play_at_their_scaled_volume_under_the_master_volume()
    {
        var source = Source("Hero", loop: false, playOnAwake: false, volume: 0.8f);
        game.Ctx.Audio.MasterVolume = 0.5f;

        source.PlayOneShot(Coin, 0.5f);
        game.Ctx.Audio.PlayClipAtPoint(Coin, new Vector3(3, 4, 0), 2f);
        // A null clip is ignored: no exception, and no event to upset the count below.
        source.PlayOneShot(null);

        Assert.Equal(2, Heard.PlayCount("coin"));
        // Source 0.8 times scale 0.5 times master 0.5 gives 0.2.
        Assert.Equal(0.2f, Heard.Events[0].Volume, 5);
        // Volume 2 times master 0.5 gives 1, so the 2 is not cut to 1 before the master volume
        // applies.
        Assert.Equal(1f, Heard.Events[1].Volume);
        Assert.Equal(new Vector3(3, 4, 0), Heard.Events[1].Position);
        Assert.Null(Heard.Events[0].Position);
    }
}

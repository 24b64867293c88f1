/*
 * Follows the menu and level music players as scenes open and close. Game() waits for both tracks,
 * then returns a FlowGame whose Fill hook puts a new player into each scene opened, so a running
 * player meets a newcomer at every scene change. The tests open scenes by name, count the players
 * left, and read the host's audio events to learn what was played and how loudly. Volumes come
 * from the static PlayerPrefsController, so they must be stored before the scene whose player
 * should read them is opened.
 */
using Content.Sound;
using Content.Templates.Flow;
using Game.flow;

namespace Game.Tests.flow;

public sealed class MusicTests
{
    /// <summary>Every menu scene (0 to 6) holds a menu player and every other scene an in-level player, as the game's scenes do.</summary>
    private static FlowGame Game()
    {
        MusicBank.Prepare(MusicBank.MenuTrack).Wait();
        MusicBank.Prepare(MusicBank.LevelTrack).Wait();
        var game = new FlowGame();
        game.Fill = (g, s) =>
        {
            FlowGame.DefaultFill(g, s);
            var template = s.BuildIndex < MusicPlayer.FirstLevelIndex ? FlowTemplates.MenuMusic : FlowTemplates.LevelMusic;
            g.Ctx.World.Instantiate(g.Ctx.Templates.Get(template), default);
        };
        return game;
    }

    private static int Live<T>(FlowGame game) where T : class
    {
        // Inactive objects count too, so a surplus player that was merely switched off would still
        // fail the tests.
        var list = new List<T>();
        game.Ctx.World.FindObjectsOfType(list, includeInactive: true);
        return list.Count;
    }

    [Fact]
    public void The_menu_music_plays_on_through_the_menus_without_a_restart_and_ends_in_the_first_level()
    {
        var game = Game();
        game.Open("SplashScreen");
        var first = game.Find<MusicPlayer>();
        foreach (var menu in new[] { "MainMenu", "LegendsMenu", "SettingsMenu", "MainMenu" })
        {
            game.Open(menu);
            game.Host.Step();
            Assert.Equal(1, Live<MusicPlayer>(game));
            Assert.Same(first, game.Find<MusicPlayer>());
        }
        // Five menu scenes were opened, each with its own player; a count of 1 shows that the
        // survivor never restarted and no newcomer began to play.
        Assert.Equal(1, game.Host.Audio!.PlayCount("menu"));
        Assert.True(first.audioSource!.IsPlaying);

        game.Open("Level01");
        Assert.Equal(0, Live<MusicPlayer>(game));
        // The reference taken before the scene change is kept on purpose: it shows that the old
        // voice stopped, not just that the object can no longer be found.
        Assert.False(first.audioSource.IsPlaying);
    }

    [Theory]
    [InlineData("MainMenu", false)]
    [InlineData("GameCompletion", false)]
    [InlineData("PracticeYard", true)]
    [InlineData("Level03", true)]
    public void The_level_music_plays_on_from_level_to_level_and_ends_in_menus_and_on_the_completion_screen(string next, bool lives)
    {
        var game = Game();
        game.Open("Level01");
        var first = game.Find<BackgroundMusicPlayer>();
        game.Open("Level02");
        Assert.Same(first, game.Find<BackgroundMusicPlayer>());
        Assert.Equal(1, Live<BackgroundMusicPlayer>(game));

        game.Open(next);
        game.Host.Step();

        Assert.Equal(lives ? 1 : 0, Live<BackgroundMusicPlayer>(game));
        Assert.Equal(lives, first.musicVolume!.IsPlaying);
        // Holds in all four cases: a third level keeps the first playback going, and the other
        // scenes do not start this track.
        Assert.Equal(1, game.Host.Audio!.PlayCount(MusicBank.LevelTrack));
    }

    [Fact]
    public void A_new_player_starts_at_the_stored_volumes_and_the_slider_reaches_the_playing_music_at_once()
    {
        var game = Game();
        game.Open("SplashScreen");
        Assert.Equal(1f, game.Find<MusicPlayer>().audioSource!.Volume);
        game.Open("Level01");
        Assert.Equal(1f, game.Find<BackgroundMusicPlayer>().musicVolume!.Volume);

        // Stored while Level01 is open, when the splash screen's menu player is already gone.
        // MainMenu therefore makes a new one that reads 0.4, and Level05 later makes a new level
        // player that reads 0.6.
        PlayerPrefsController.SetMasterVolume(0.4f);
        PlayerPrefsController.SetInGameMasterVolume(0.6f);
        game.Open("MainMenu");
        var menu = game.Find<MusicPlayer>();
        Assert.Equal(0.4f, menu.audioSource!.Volume);
        Assert.Equal(0.4f, LastVolume(game, "menu"));

        menu.SetVolume(0.3f);
        Assert.Equal(0.3f, LastVolume(game, "menu"));
        // Nothing is stored by the slider itself.
        Assert.Equal(0.4f, PlayerPrefsController.GetMasterVolume());

        game.Open("Level05");
        Assert.Equal(0.6f, game.Find<BackgroundMusicPlayer>().musicVolume!.Volume);
        Assert.Equal(0.6f, LastVolume(game, MusicBank.LevelTrack));
    }

    [Fact]
    public void A_level_player_without_a_source_says_so_and_still_stays_as_the_only_one()
    {
        // Skips Game() so that the player comes without an audio source.
        var game = new FlowGame();
        game.Fill = (g, s) =>
        {
            var go = g.Ctx.World.Create("Music");
            go.AddComponent<BackgroundMusicPlayer>();
        };
        game.Open("Level01");
        game.Open("Level02");
        Assert.Equal(1, Live<BackgroundMusicPlayer>(game));
        // Two scenes opened give two lines.
        Assert.Equal(2, game.Ctx.Log.Lines.Count(l => l.Text == "Background Music object not present"));
    }

    [Fact]
    public async Task The_tracks_are_made_once_for_the_whole_process()
    {
        Assert.Same(MusicBank.Prepare(MusicBank.MenuTrack), MusicBank.Prepare(MusicBank.MenuTrack));
        // Get runs before the await, so it must yield the track without relying on this Prepare
        // call.
        Assert.Same(MusicBank.Get(MusicBank.LevelTrack), await MusicBank.Prepare(MusicBank.LevelTrack));
    }

    /// <summary>The volume the music's voice plays at now: its start or its last change.</summary>
    private static float LastVolume(FlowGame game, string clip)
    {
        var events = game.Host.Audio!.Events;
        for (int i = events.Count - 1; i >= 0; i--)
        {
            var e = events[i];
            // The "or" joins the two kinds inside the pattern, so the clip name must match for
            // both.
            if (e.Clip == clip && e.Kind is AudioEventKind.Play or AudioEventKind.Volume)
            {
                return e.Volume;
            }
        }
        // NaN equals none of the expected volumes, so a clip without events fails the assertion.
        return float.NaN;
    }
}

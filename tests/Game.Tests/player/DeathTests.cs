using Engine.UI;
using Game.presentation;

namespace Game.Tests.player;

/// <summary>A death is seen: the level reloads at once under the hit's red, which clears, and the game-over sound plays on.</summary>
public sealed class DeathTests
{
    [Fact]
    public void The_reloaded_level_opens_under_the_hit_colour_which_clears_while_the_game_over_sound_plays_on()
    {
        var s = WizardScene.Create();
        var ctx = s.Context;
        int loads = ctx.Scenes.LoadCount;
        for (int f = 0; f < 120 && s.Player.health > 0; f++)
        {
            s.Hold(1, h: -1);
        }
        s.Hold(1);

        // Restarted at the end of the frame of the death, as ever.
        Assert.Equal(loads + 1, ctx.Scenes.LoadCount);
        var fade = ctx.World.FindObjectOfType<DeathFade>();
        Assert.NotNull(fade);
        var veil = fade!.GetComponent<UiImage>()!;
        Assert.Equal(DeathFade.HitColour, veil.Color);
        Assert.Same(ctx.Scenes.PersistentScene, fade.GameObject.Scene);

        // It clears over the first frames of the new level, then goes.
        var alphas = new List<int>();
        for (int f = 0; f < 60 && !fade.IsDestroyed; f++)
        {
            s.Hold(1);
            alphas.Add(veil.Color.A);
        }
        Assert.True(fade.IsDestroyed, "the veil removes itself once clear");
        Assert.InRange(alphas.Count, 30, 50);
        Assert.Equal(alphas.OrderByDescending(a => a), alphas);
        Assert.True(alphas[0] > 150);

        // The game-over sound was started once and nothing cut it off over the load.
        var over = Assert.Single(s.Host.Audio!.Events, e => e.Kind == AudioEventKind.Play && e.Clip == "game_over");
        Assert.DoesNotContain(s.Host.Audio.Events, e => e.Kind == AudioEventKind.Stop && e.Voice == over.Voice);
        Assert.Equal(1, s.Plays("game_over"));
    }
}

/*
 * Loads Level02 with the game's content installed and checks that sign texts name the keys bound
 * at that moment, before and after a key is rebound. Every text is read only after a host step, so
 * the opened dialogs have had a frame in which to fill in their key names.
 */
using Engine.Input;
using Engine.UI;
using Game.level;

namespace Content.Tests.Screens;

public sealed class SignHintTests
{
    [Fact]
    public void The_first_signs_name_the_keys_bound_now()
    {
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        Assert.True(ctx.Scenes.LoadNow("Level02"));
        host.Step();
        var signs = new List<Dialog>();
        ctx.World.FindObjectsOfType(signs);
        string Shown(Dialog d) => d.dialogCanvas!.GetComponentInChildren<UiText>(includeInactive: true)!.Text;
        foreach (var d in signs)
        {
            d.dialogCanvas!.SetActive(true);
        }
        host.Step();
        Assert.Contains(signs, d => Shown(d) == "Run with Left and Right.\nJump with Space, Z or K.");
        Assert.Contains(signs, d => Shown(d).StartsWith("Fire magic bolts with X, J or L Ctrl.", StringComparison.Ordinal));

        // Only slot 0 changes, so Up replaces Space while Z and K stay.
        ctx.Input.Keys.Set(InputAction.Jump, 0, Engine.Input.Key.Up);
        host.Step();
        Assert.Contains(signs, d => Shown(d) == "Run with Left and Right.\nJump with Up, Z or K.");
        Assert.DoesNotContain(signs, d => Shown(d).Contains('{', StringComparison.Ordinal));
    }
}

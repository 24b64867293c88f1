using Content.Templates.Economy;
using Engine.Hosting;
using Engine.UI;
using Game.player;

namespace Content.Tests.Levels;

/// <summary>
/// The HUD's key count under the bolt count: shown in a level with keys to find and whenever
/// the wizard holds one, hidden in a level without, and following the keys held.
/// </summary>
public sealed class KeyCountTests
{
    private static (HeadlessHost Host, Player Wizard, UiText Text) Load(string level)
    {
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        ctx.Scenes.LoadNow(level);
        host.Step();
        var texts = new List<UiText>();
        ctx.World.FindObjectsOfType(texts, includeInactive: true);
        return (host, ctx.World.FindObjectOfType<Player>()!, texts.Single(t => t.GameObject.Name == InventoryTemplate.KeysLabelName));
    }

    [Theory]
    [InlineData("Level01", false)]
    [InlineData("Level03", true)]
    public void The_key_count_shows_where_there_are_keys_and_while_one_is_held(string level, bool keysToFind)
    {
        var (host, wizard, text) = Load(level);
        Assert.Equal(keysToFind, text.GameObject.ActiveInHierarchy);
        Assert.Equal(" X  0", text.Text);

        wizard.numOfKeysCollected = 1;
        host.Step();
        Assert.True(text.GameObject.ActiveInHierarchy, "a held key always shows");
        Assert.Equal(" X  1", text.Text);

        // Back to none (a return to a checkpoint reached before the key): so is the row where there is nothing to find.
        wizard.numOfKeysCollected = 0;
        host.Step();
        Assert.Equal(keysToFind, text.GameObject.ActiveInHierarchy);
        Assert.Equal(" X  0", text.Text);
    }
}

/*
 * Pins how a template registry treats duplicate names: both Register overloads throw on a taken
 * name and leave the first template in place, while Replace swaps an existing one and throws for
 * an unknown name.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class TemplateRegistryTests
{
    [Fact]
    public void A_template_name_registered_twice_is_an_error_and_the_first_recipe_stays()
    {
        var registry = new TemplateRegistry();
        var first = registry.Register("Coin", _ => { });

        var e = Assert.Throws<InvalidOperationException>(() => registry.Register("Coin", _ => { }));
        Assert.Contains("'Coin'", e.Message);
        Assert.Throws<InvalidOperationException>(() => registry.Register(new Template("Coin", _ => { })));
        Assert.Same(first, registry.Get("Coin"));

        var replaced = registry.Replace("Coin", _ => { });
        Assert.Same(replaced, registry.Get("Coin"));
        Assert.Throws<KeyNotFoundException>(() => registry.Replace("Gem", _ => { }));
    }
}

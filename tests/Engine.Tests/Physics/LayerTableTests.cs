/*
 * Checks how layer numbers get their names and how masks are built from those names, including the
 * names and numbers that are refused.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class LayerTableTests
{
    [Fact]
    public void The_game_names_the_layers_and_masks_are_made_from_those_names()
    {
        var table = new LayerTable();
        Assert.Equal(-1, table.NameToLayer("Ground"));

        // The position in the list is the layer number, and an empty name leaves that layer
        // unnamed. The next call adds a name without clearing these.
        table.Define(["Default", "", "Ground"]);
        table.Define(12, "Pickup");

        Assert.Equal(2, table.NameToLayer("Ground"));
        Assert.Equal("", table.LayerToName(1));
        Assert.Equal("Pickup", table.LayerToName(12));
        Assert.Equal("", table.LayerToName(LayerTable.Count));
        Assert.Equal(new LayerMask((1 << 2) | (1 << 12)), table.GetMask("Ground", "Pickup"));
        // An unknown name throws here, while NameToLayer answers it with -1.
        Assert.Throws<ArgumentException>(() => table.GetMask("Ground", "Lava"));
    }

    [Fact]
    public void A_name_stands_for_one_layer_and_layers_stop_below_the_sign_bit()
    {
        var table = new LayerTable();
        table.Define(6, "Ground");

        Assert.Throws<ArgumentException>(() => table.Define(7, "Ground"));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.Define(LayerTable.Count, "Sky"));
        // Repeating the same pair is allowed; only giving the name to a second layer is refused.
        table.Define(6, "Ground");
        Assert.Equal(6, table.NameToLayer("Ground"));
    }
}

using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class KeyBindingCellLabelTests
{
    // The key caps on the controls screen hold seven characters of the menu font
    // ("L SHIFT", the longest key name); anything longer is cut off at both ends.
    private const int CapCharacters = 7;

    [Fact]
    public void Every_label_a_key_cell_can_show_fits_on_its_key_cap()
    {
        Assert.InRange(UiKeyBindingCell.WaitingLabel.Length, 1, CapCharacters);
        foreach (var key in Enum.GetValues<Key>())
        {
            Assert.True(KeyBindings.Label(key).Length <= CapCharacters, key + " reads " + KeyBindings.Label(key));
        }
    }
}

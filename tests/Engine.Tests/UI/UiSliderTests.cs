/*
 * Sets a slider's value and checks what it keeps and what its listener hears, with the bounds in
 * either order.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UiSliderTests
{
    [Theory]
    [InlineData(0f, 1f, 0.4f, 0.4f)]
    [InlineData(0f, 1f, 7f, 1f)]
    [InlineData(0f, 1f, float.NaN, 0f)]
    [InlineData(1f, 0f, 0.4f, 0.4f)]
    [InlineData(1f, 0f, 7f, 1f)]
    [InlineData(1f, 0f, -7f, 0f)]
    public void A_value_is_kept_within_the_bounds_even_when_they_are_given_the_wrong_way_round(float min, float max, float asked, float kept)
    {
        var slider = new UiSlider { MinValue = min, MaxValue = max };
        float? heard = null;
        slider.AddListener(v => heard = v);

        slider.Value = asked;

        Assert.Equal(kept, slider.Value);
        // NaN and -7 end at 0, where no call to the listener is expected, so heard stays null.
        Assert.Equal(kept == 0f ? null : kept, heard);
    }
}

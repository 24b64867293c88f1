/*
 * Checks the outline, flash, fade and layer helpers pixel by pixel, on images small enough to work
 * out each expected pixel by hand.
 */
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Tests.Art;

public class DrawingToolkitTests
{
    private static readonly Color32 Body = GamePalette.Red;

    /// <summary>A 5x5 image with one 1x1 dot in the middle.</summary>
    private static Image Dot()
    {
        var img = new Image(5, 5);
        img.Px(2, 2, Body);
        return img;
    }

    [Fact]
    public void The_three_outlines_differ_in_where_the_result_goes_and_how_big_it_is()
    {
        var inPlace = Dot();
        inPlace.Outline(GamePalette.Outline);
        var copy = Paint.WithOutline(Dot());
        var padded = Paint.PadAndOutline(Dot());

        Assert.Equal(GamePalette.Outline, inPlace[2, 1]);
        Assert.Equal(inPlace.Pixels, copy.Pixels);
        // Padding adds one pixel on each side, so 5 becomes 7, the dot moves from (2, 2) to (3, 3)
        // and the outline above it from (2, 1) to (3, 2).
        Assert.Equal((7, 7), (padded.Width, padded.Height));
        Assert.Equal(Body, padded[3, 3]);
        Assert.Equal(GamePalette.Outline, padded[3, 2]);
        // The source of a copy is left as it was.
        var src = Dot();
        Paint.WithOutline(src);
        Assert.Equal(Color32.Transparent, src[2, 1]);
    }

    [Fact]
    public void A_hit_flash_whitens_the_drawing_keeps_alpha_and_gives_the_outline_its_rim_colour()
    {
        var img = Paint.WithOutline(Dot());
        // Drawn after the outlining so that it gets no outline of its own; its alpha of 100 must
        // survive the flash.
        img.Px(0, 0, Body.WithAlpha(100));

        var kept = FrameFx.Flash(img);
        var rimmed = FrameFx.Flash(img, GamePalette.RedDark);

        Assert.Equal(GamePalette.White, kept[2, 2]);
        Assert.Equal(GamePalette.White.WithAlpha(100), kept[0, 0]);
        Assert.Equal(GamePalette.Outline, kept[2, 1]);
        Assert.Equal(GamePalette.RedDark, rimmed[2, 1]);
        Assert.Equal(Color32.Transparent, kept[4, 4]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Fading_an_empty_frame_gives_an_empty_frame(int holes)
    {
        var faded = FrameFx.Faded(new Image(4, 4), 90, holes);
        Assert.All(faded.Pixels, p => Assert.Equal(0, p.A));
    }

    [Fact]
    public void Fading_with_holes_that_would_leave_nothing_keeps_the_pixels_instead()
    {
        var img = new Image(4, 4);
        img.Px(0, 0, Body);

        // The fallback applies when the holes would remove the only drawn pixel; it still takes
        // the new alpha.
        var faded = FrameFx.Faded(img, 128, 2);

        Assert.Equal(Body.WithAlpha(128), faded[0, 0]);
    }

    [Fact]
    public void A_layer_is_outlined_on_its_own_over_what_is_drawn()
    {
        var img = new Image(7, 3);
        img.Rect(0, 0, 7, 3, GamePalette.Blue);
        // The outline follows the layer's single dot, not the filled image, which has no clear
        // pixel left to hold one. It therefore covers the blue at (2, 1) and (3, 0), while (1, 1),
        // two columns from the dot, stays blue.
        img.Layer(l => l.Px(3, 1, Body), GamePalette.Outline);

        Assert.Equal(Body, img[3, 1]);
        Assert.Equal(GamePalette.Outline, img[2, 1]);
        Assert.Equal(GamePalette.Outline, img[3, 0]);
        Assert.Equal(GamePalette.Blue, img[1, 1]);
    }
}

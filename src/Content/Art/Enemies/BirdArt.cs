/*
 * Builds the sprite sheets for two birds that share one drawing routine and differ in sheet name,
 * feather and breast ramps, and crest. The public builders pass those choices to Build, which
 * renders four flying and four idle frames by calling Draw with a pose for each. Draw paints from
 * back to front, so the order of its calls decides what overlaps what.
 */
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art.Enemies;

/// <summary>The two birds, 16x16: the dark blackbird with a gold beak, and the bluebird with a crest and pale breast. Both flap in four frames.</summary>
internal static class BirdArt
{
    private const int W = 16, H = 16;

    public static SpriteSheet BuildBlack() => Build("enemy_blackbird", Ink.Slate, Ink.Grey, false);

    public static SpriteSheet BuildBlue() => Build("enemy_bluebird", Ink.Blue, Ink.Sand, true);

    private static SpriteSheet Build(string name, Ramp feathers, Ramp breast, bool crest)
    {
        int[] wing = [-2, 0, 2, 0];
        // One wing pose per frame, so its length must cover the frame count. Frame 2 pairs the
        // lowered wing with bob -1, lifting the body on the down stroke.
        var fly = Creature.Frames(4, W, H, (c, i) => Draw(c, feathers, breast, crest, wing[i], i == 2 ? -1 : 0, false));
        var idle = Creature.Frames(4, W, H, (c, i) => Draw(c, feathers, breast, crest, 0, i == 1 || i == 2 ? 1 : 0, i == 3));
        return new SheetBuilder(name)
            .Add("idle", Creature.Centre, idle)
            .Add("fly", Creature.Centre, fly)
            .AddHitAndDeath(Creature.Centre, fly[1])
            .Build();
    }

    // wing: -2 up, 0 level, 2 down; bob: body offset.
    private static void Draw(Image c, Ramp feathers, Ramp breast, bool crest, int wing, int bob, bool blink)
    {
        // Each shape is placed relative to y, so bob shifts the whole bird: -1 gives y = 7, one
        // pixel higher.
        int y = 8 + bob;
        // tail
        c.Triangle(1, y - 2, 5, y, 2, y + 2, feathers.Dark);
        // far wing (only visible when raised)
        if (wing < 0)
        {
            c.Triangle(6, y - 1, 9, y - 7, 10, y - 1, feathers.Dark);
        }
        // body and breast
        c.Ball(7.5f, y + 0.5f, 4.5f, 3.2f, feathers);
        c.Ellipse(9f, y + 2f, 2.6f, 1.4f, breast.Mid);
        // head
        c.Ball(11.5f, y - 2.5f, 2.6f, 2.5f, feathers);
        if (crest)
        {
            c.Px(11, y - 5, feathers.Light);
            c.Px(10, y - 6, feathers.Mid);
            c.Px(12, y - 5, feathers.Mid);
        }
        // beak
        c.Triangle(14, y - 3.5f, 16, y - 2.5f, 14, y - 1.5f, Ink.Yellow.Mid);
        c.Px(14, y - 2, Ink.Orange.Dark);
        // eye
        c.Px(12, y - 3, blink ? feathers.Dark : Ink.White);
        // A blink darkens the eye white and leaves out the pupil, so the head colour shows there.
        if (!blink)
        {
            c.Px(13, y - 3, Ink.EyeDark);
        }
        // near wing
        c.Layer(l =>
        {
            // Only the sign of wing picks the shape; -1 would draw the same as -2.
            if (wing < 0)
            {
                l.Triangle(5, y, 8, y - 7, 10, y, feathers.Mid);
                l.Line(6, y - 1, 8, y - 6, feathers.Light);
            }
            else if (wing == 0)
            {
                l.Triangle(3, y - 1, 10, y - 1, 4, y + 2, feathers.Mid);
                l.Line(4, y - 1, 9, y - 1, feathers.Light);
            }
            else
            {
                l.Triangle(5, y, 10, y, 7, y + 6, feathers.Mid);
                l.Line(6, y + 1, 7, y + 5, feathers.Dark);
            }
        }, Ink.Outline);
        // feet tucked
        c.Px(7, y + 4, Ink.Orange.Dark);
        // Drawn after the wing, so the feet stay visible where the lowered wing reaches them.
        c.Px(9, y + 4, Ink.Orange.Dark);
    }
}

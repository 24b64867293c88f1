/*
 * Supplies the martial artist's colours, drawing steps and two attack sequences as a Look, which
 * Build turns into the "hero_martial" sheet. Side-view frames paint the torso, then the back of
 * the head, the face and the headgear, while ladder frames use BackView. The pose's Phase reaches
 * the head steps and makes the headband tails flutter from frame to frame.
 */
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>The martial artist: white gi, black belt and red headband.</summary>
public static partial class HeroArt
{
    /// <summary>
    /// Extras returns the kick for any name but "attack1", so a third entry in ExtraNames needs its
    /// own case. Because Barefoot is true, the feet are drawn in Ink.Skin and changing Boots alone
    /// has no effect.
    /// </summary>
    private static Look MartialLook()
    {
        var gi = Ink.Feather;
        var band = Ink.Red;
        // This ramp also colours the belt, so a new hair colour changes both.
        var hair = Ink.Night;
        void Tails(Image c, int x, int y, int phase)
        {
            // The tail ends spread and close by turns: even phases put them at y + 1 and y + 3,
            // odd ones both at y + 2. The strike poses' phases 20 and 21 count as 0 and 1.
            int wave = phase % 2;
            c.Line(x, y, x - 3, y + 1 + wave, band.Mid);
            c.Line(x, y + 1, x - 4, y + 3 - wave, band.Dark);
        }
        return new Look
        {
            Top = gi,
            Legs = gi,
            Boots = Ink.Skin,
            Barefoot = true,
            HeadBack = (c, hx, hy, _) =>
            {
                // Sits one pixel back and up from the skin ball, leaving skin bare along the chin;
                // the face is painted afterwards.
                c.Ball(hx - 0.5f, hy - 1f, 4f, 3.5f, hair);
                c.Rect(hx - 3, hy, 3, 3, hair.Mid);
            },
            Head = (c, hx, hy, phase) =>
            {
                // spiky hair above a red headband whose tails stream behind
                c.Px(hx - 2, hy - 5, hair.Mid);
                c.Px(hx + 1, hy - 5, hair.Mid);
                c.Px(hx + 3, hy - 4, hair.Mid);
                // The band lies on the row just above the eyes, which start at hy - 1, so drawing
                // it after the face leaves them visible.
                c.Line(hx - 4, hy - 2, hx + 4, hy - 2, band.Mid);
                c.Px(hx + 4, hy - 2, band.Light);
                Tails(c, hx - 4, hy - 2, phase);
                c.Line(hx + 2, hy - 3, hx + 4, hy - 3, hair.Light);
            },
            BackView = (c, hx, hy, phase) =>
            {
                c.Ball(hx + 0.5f, hy - 0.5f, 4.4f, 4f, hair);
                c.Line(hx - 4, hy - 1, hx + 5, hy - 1, band.Mid);
                c.Rect(hx, hy - 1, 2, 2, band.Dark);
                // BackFrames raises the hanging pose's -1 to 0 before passing phase, so the
                // remainder here is 0 or 1 and the ends only swing outwards.
                c.Line(hx, hy, hx - 1 - phase % 2, hy + 3, band.Mid);
                c.Line(hx + 1, hy, hx + 2 + phase % 2, hy + 3, band.Dark);
                c.Rect(hx - 3, 16, 8, 1, hair.Mid);
            },
            Torso = (c, lx, y) =>
            {
                // open collar and the black belt with its knot
                c.Shade(14 + lx, 12 + y, Ink.Skin.Mid);
                c.Shade(14 + lx, 13 + y, Ink.Skin.Dark);
                c.Shade(13 + lx, 13 + y, gi.Dark);
                // Columns 9 to 16 span the torso ball, centred on 12.5 with radius 3.4. The near
                // leg is drawn after this step and can cover the knot's end.
                for (int x = 9 + lx; x <= 16 + lx; x++)
                {
                    c.Shade(x, 17 + y, hair.Mid);
                }
                c.Px(15 + lx, 18 + y, hair.Mid);
                c.Px(16 + lx, 19 + y, hair.Light);
            },
            ExtraNames = ["attack1", "attack2"],
            Extras = (stand, seq) => seq == "attack1"
                ? [
                    // punch: chamber the fist, step in, strike on frame 2, hold, recover
                    stand with { NearHand = new(11, 15), FarHand = new(15, 13), Near = new(15, 22), Far = new(9, 22), Bob = 1 },
                    stand with { NearHand = new(12, 14), FarHand = new(16, 14), Near = new(16, 22), Far = new(9, 22), Bob = 1, Lean = 1 },
                    stand with { NearHand = new(21, 13), FarHand = new(11, 15), Near = new(16, 22), Far = new(8, 22), Bob = 1, Lean = 1, Face = Face.Shout, Phase = 20 },
                    stand with { NearHand = new(20, 13), FarHand = new(11, 15), Near = new(16, 22), Far = new(8, 22), Bob = 1, Lean = 1, Phase = 1 },
                    stand with { NearHand = new(15, 16), FarHand = new(11, 16), Phase = 2 },
                ]
                : [
                    // kick: lean back, lift the knee, extend, land the kick on frame 3, recover
                    stand with { Near = new(13, 21), Far = new(10, 22), Lean = -1, NearHand = new(15, 13), FarHand = new(9, 14) },
                    stand with { Near = new(15, 18), Far = new(10, 22), Lean = -1, NearHand = new(15, 12), FarHand = new(8, 14), Phase = 1 },
                    stand with { Near = new(18, 17), Far = new(10, 22), Lean = -2, NearHand = new(14, 12), FarHand = new(7, 13), Phase = 2 },
                    stand with { Near = new(22, 15), Far = new(10, 22), Lean = -2, NearHand = new(13, 12), FarHand = new(7, 12), Face = Face.Shout, Phase = 21 },
                    stand with { Near = new(16, 21), Far = new(10, 22), Lean = -1, NearHand = new(15, 14), FarHand = new(9, 15), Phase = 1 },
                ],
        };
    }
}

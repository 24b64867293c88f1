/*
 * Supplies the firefighter's colours and drawing steps as a Look, which Build turns into the
 * "hero_fireman" sheet. DrawSide calls Behind, Torso, HeadBack, Head and InHand in that order, so
 * a later step paints over an earlier one, while the ladder frames use BackView instead. The
 * side-view steps shift with the pose's Bob and Lean to stay attached to the body.
 */
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>The firefighter: red helmet and yellow coat, with an air tank and a hose.</summary>
public static partial class HeroArt
{
    /// <summary>
    /// Extras ignores the sequence name, so a second entry in ExtraNames would get the same three
    /// shoot poses unless the lambda learned to tell names apart.
    /// </summary>
    private static Look FiremanLook()
    {
        var coat = Ink.Yellow;
        var helmet = Ink.Red;
        var metal = Ink.Steel;
        var hose = Ink.DeepRed;
        return new Look
        {
            Top = coat,
            Legs = Ink.Navy,
            Boots = Ink.Night,
            Barefoot = false,
            HeadBack = (c, hx, hy, _) =>
            {
                c.Rect(hx - 3, hy - 1, 3, 4, Ink.DarkBrown.Mid);
                c.Px(hx - 1, hy + 2, Ink.DarkBrown.Dark);
            },
            Head = (c, hx, hy, _) =>
            {
                // helmet dome with a comb, long back brim and a gold shield badge
                c.Ball(hx + 0.5f, hy - 2f, 4.6f, 3f, helmet);
                c.Rect(hx - 4, hy - 2, 10, 2, Color32.Transparent);
                c.Ball(hx + 0.5f, hy - 2.5f, 4.6f, 2.6f, helmet);
                // Head runs after FaceOf, so this brim hides the upper eye pixel at hy - 1.
                c.Line(hx - 5, hy - 1, hx + 5, hy - 1, helmet.Dark);
                c.Line(hx - 6, hy, hx - 3, hy, helmet.Dark);
                c.Line(hx - 1, hy - 5, hx + 3, hy - 5, helmet.Light);
                c.Rect(hx + 3, hy - 3, 2, 2, Ink.Yellow.Mid);
                c.Px(hx + 3, hy - 3, Ink.Yellow.Light);
            },
            BackView = (c, hx, hy, _) =>
            {
                c.Ball(hx + 0.5f, hy - 1.5f, 4.8f, 3.5f, helmet);
                c.Line(hx - 5, hy + 1, hx + 6, hy + 1, helmet.Dark);
                c.Line(hx, hy - 4, hx, hy, helmet.Light);
                c.Rect(hx - 2, hy + 2, 5, 2, Ink.DarkBrown.Mid);
                // air tank on the back
                c.Rect(hx - 1, 12, 4, 6, metal.Mid);
                c.Rect(hx - 1, 12, 1, 6, metal.Light);
                c.Rect(hx + 2, 12, 1, 6, metal.Dark);
                c.Rect(hx - 1, 17, 4, 1, hose.Mid);
            },
            Torso = (c, lx, y) =>
            {
                // reflective band and a dark collar
                c.Shade(9 + lx, 16 + y, metal.Light);
                for (int x = 9 + lx; x <= 16 + lx; x++)
                {
                    c.Shade(x, 16 + y, metal.Light);
                }
                c.Shade(13 + lx, 12 + y, Ink.Navy.Dark);
                c.Shade(12 + lx, 12 + y, Ink.Navy.Dark);
            },
            Behind = (c, p) =>
            {
                // air tank
                int lx = p.Lean, y = p.Bob;
                // Drawn before the body: the torso's left edge lies near column 9, so the tank
                // shows behind the back.
                c.Rect(7 + lx, 12 + y, 3, 6, metal.Mid);
                c.Rect(7 + lx, 12 + y, 1, 6, metal.Light);
                c.Px(8 + lx, 11 + y, metal.Dark);
            },
            InHand = (c, p) =>
            {
                // the hose runs from the tank to a brass-tipped nozzle in the near hand
                int lx = p.Lean, y = p.Bob;
                var h = p.NearHand;
                // Two segments meet at a low point, which makes the hose sag. Max keeps that bend
                // at row 19 + y or lower even when the hand is raised: aiming with the hand at
                // (17, 14) gives (9, 18) to (13, 19) to (17, 15).
                c.Line(9 + lx, 18 + y, (9 + lx + h.X) / 2, Math.Max(19 + y, h.Y + 2), hose.Mid);
                c.Line((9 + lx + h.X) / 2, Math.Max(19 + y, h.Y + 2), h.X, h.Y + 1, hose.Mid);
                // Phase also marks the shoot poses, numbered 10 to 12; the shared poses stop at 5,
                // so they get the lowered nozzle.
                bool aiming = p.Phase >= 10;
                if (aiming)
                {
                    c.Rect(h.X + 1, h.Y, 3, 2, metal.Mid);
                    c.Px(h.X + 4, h.Y, Ink.Yellow.Mid);
                    c.Px(h.X + 4, h.Y + 1, Ink.Yellow.Dark);
                }
                else
                {
                    c.Rect(h.X + 1, h.Y + 1, 2, 2, metal.Mid);
                    c.Px(h.X + 2, h.Y + 3, Ink.Yellow.Mid);
                }
            },
            ExtraNames = ["shoot"],
            Extras = (stand, _) =>
            [
                stand with { NearHand = new(17, 14), FarHand = new(13, 15), Phase = 10, Near = new(15, 22), Far = new(9, 22) },
                stand with { NearHand = new(16, 14), FarHand = new(12, 15), Phase = 11, Near = new(15, 22), Far = new(9, 22), Lean = -1 },
                stand with { NearHand = new(17, 14), FarHand = new(13, 15), Phase = 12, Near = new(15, 22), Far = new(9, 22) },
            ],
        };
    }
}

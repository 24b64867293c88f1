/*
 * Draws the skeleton's idle, walk and attack frames in code and packs them into one sprite sheet.
 * Build turns each frame index into a few pose numbers (leg swings, bob, throwing hand, jaw), and
 * Draw paints that pose from back to front, calling Leg for the two legs. The hit and death frames
 * are derived from the first idle frame, so a change to the idle pose shows up there too.
 */
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art.Enemies;

/// <summary>The skeleton, 24x32: a rattling skeleton that shambles along and hurls bones overarm.</summary>
internal static class SkeletonArt
{
    private const int W = 24, H = 32;

    /// <summary>Throwing hand position and whether it still holds the bone.</summary>
    private readonly record struct Hand(int X, int Y, bool Holding);

    private static readonly Hand Rest = new(16, 19, false);

    public static SpriteSheet Build()
    {
        var idle = Creature.Frames(4, W, H, (c, i) => Draw(c, 0, 0, i == 1 || i == 2 ? 1 : 0, Rest, i == 2));
        var walk = Creature.Frames(6, W, H, (c, i) =>
        {
            // The legs get opposite swings and the hand moves against the front leg: a step of 2
            // takes the hand from column 16 to 14.
            int step = Creature.Round(Creature.Sin(i, 6) * 2);
            Draw(c, step, -step, i % 3 == 0 ? 0 : 1, Rest with { X = Rest.X - step }, false);
        });
        // Reach back for a bone, wind up over the head, throw on frame 3 (hand forward, empty), recover.
        Hand[] throwing =
        [
            new(8, 17, true),
            new(7, 11, true),
            new(10, 6, true),
            new(20, 13, false),
            new(18, 17, false),
        ];
        // The frame index picks the entry of throwing, so the frame count and the array must stay
        // the same length. The body dips one row on the release frame.
        var attack = Creature.Frames(5, W, H, (c, i) => Draw(c, 0, 0, i == 3 ? 1 : 0, throwing[i], false));
        return new SheetBuilder("enemy_skeleton")
            .Add("idle", Creature.Feet, idle)
            .Add("walk", Creature.Feet, walk)
            .Add("attack", Creature.Feet, attack)
            .AddHitAndDeath(Creature.Feet, idle[0])
            .Build();
    }

    private static void Draw(Image c, int front, int back, int bob, Hand hand, bool jawOpen)
    {
        var bone = Ink.Bone;
        int y = bob;
        // legs: thigh, knee, shin, foot
        Leg(c, 11, 22 + y, back, bone.Dark);
        Leg(c, 13, 22 + y, front, bone.Mid);
        // far arm
        c.Line(11, 13 + y, 9, 17 + y, bone.Dark);
        c.Line(9, 17 + y, 10, 20 + y, bone.Dark);
        // spine, ribs, pelvis
        c.Line(12, 11 + y, 12, 21 + y, bone.Mid);
        for (int r = 0; r < 3; r++)
        {
            c.Line(9, 13 + y + r * 2, 15, 13 + y + r * 2, bone.Mid);
            c.Px(9, 14 + y + r * 2, bone.Dark);
            c.Px(15, 14 + y + r * 2, bone.Dark);
        }
        c.Rect(10, 21 + y, 5, 2, bone.Mid);
        c.Px(10, 22 + y, bone.Dark);
        // skull
        c.Ball(13f, 6.5f + y, 4.5f, 4.2f, bone);
        // An open jaw makes this block three rows high instead of two, and the mouth line below
        // moves down by the same row.
        c.Rect(12, 9 + y, 5, 2 + (jawOpen ? 1 : 0), bone.Mid);
        c.Rect(14, 5 + y, 2, 2, Ink.Outline);
        c.Rect(11, 5 + y, 2, 2, Ink.Outline);
        c.Px(15, 5 + y, Ink.Red.Light);
        c.Px(16, 8 + y, Ink.Outline);
        c.Line(13, 10 + y + (jawOpen ? 1 : 0), 16, 10 + y + (jawOpen ? 1 : 0), Ink.Outline);
        c.Px(14, 9 + y, bone.Light);
        // throwing arm over everything
        c.Layer(l =>
        {
            // The elbow is the midpoint of shoulder and hand, lowered a row, and pulled back a
            // column when the hand is above row 12. At rest, hand (16, 19) gives elbow (14, 17);
            // in the wind-up, hand (10, 6) gives (10, 10).
            int ex = (13 + hand.X) / 2 + (hand.Y < 12 ? -1 : 0), ey = (13 + y + hand.Y + y) / 2 + 1;
            l.Line(13, 13 + y, ex, ey, bone.Light);
            l.Line(ex, ey, hand.X, hand.Y + y, bone.Light);
            l.Px(ex, ey, bone.Mid);
            l.Rect(hand.X, hand.Y + y, 2, 2, bone.Mid);
            if (hand.Holding)
            {
                int bx = hand.X - 1, by = hand.Y + y - 2;
                l.Line(bx, by + 4, bx + 4, by, bone.Light);
                l.Rect(bx - 1, by + 3, 2, 2, bone.Mid);
                l.Rect(bx + 3, by - 1, 2, 2, bone.Mid);
            }
        }, Ink.Outline);
    }

    /// <summary>
    /// The knee shifts by swing and the foot by twice that. The foot row is fixed, so a bob moves
    /// the hip and knee while the soles stay on the ground.
    /// </summary>
    private static void Leg(Image c, int hipX, int hipY, int swing, Color32 col)
    {
        int kneeX = hipX + swing, kneeY = hipY + 3;
        int footX = hipX + swing * 2 - (swing < 0 ? 0 : 0), footY = 29;
        c.Line(hipX, hipY, kneeX, kneeY, col);
        c.Line(kneeX, kneeY, footX, footY, col);
        c.Rect(kneeX, kneeY, 2, 1, col);
        c.Rect(footX, footY + 1, 3, 1, col);
    }
}

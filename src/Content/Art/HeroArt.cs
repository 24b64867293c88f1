using Content.Art.Common;
using System.Numerics;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// The two practice characters. Frames are 24x24 px, pivot (0.5, 0) at the feet, facing right.
/// <para><see cref="Fireman"/>: a firefighter in a red helmet and yellow coat with an air tank
/// and a hose. Sequences (frames): "idle" (4), "run" (6), "jump" (2: stretched take-off,
/// knees tucked), "fall" (2), "climb" (4, seen from behind), "climb_idle" (1), "hit" (2:
/// white flash, then knocked back), "shoot" (3: aim, water bursts from the nozzle on
/// frame 1, recover), "dead" (1).</para>
/// <para><see cref="MartialHero"/>: a martial artist in a white gi and black belt with a red
/// headband. Sequences: "idle" (4), "run" (6), "jump" (2), "fall" (2), "climb" (4),
/// "climb_idle" (1), "hit" (2), "attack1" (5, a punch that lands on frame 2), "attack2"
/// (5, a kick that lands on frame 3), "dead" (1).</para>
/// Frame numbers count from 0.
/// </summary>
public static partial class HeroArt
{
    private const int S = 24;
    private static readonly Vector2 Feet = new(0.5f, 0f);

    /// <summary>
    /// The sheets must stay lazy. Static fields are initialised in the order they are written, and
    /// Build reads Stand, which comes further down; building here at once would see Stand with all
    /// its coordinates at zero.
    /// </summary>
    private static readonly Lazy<SpriteSheet> FiremanSheet = new(() => Build("hero_fireman", FiremanLook()));
    private static readonly Lazy<SpriteSheet> MartialSheet = new(() => Build("hero_martial", MartialLook()));

    /// <summary>The firefighter's sheet.</summary>
    public static SpriteSheet Fireman => FiremanSheet.Value;

    /// <summary>The martial artist's sheet.</summary>
    public static SpriteSheet MartialHero => MartialSheet.Value;

    /// <summary>
    /// A pixel in the frame, counted from the top left with Y growing downwards, so a smaller Y is
    /// higher.
    /// </summary>
    private readonly record struct Pt(int X, int Y);

    private enum Face
    {
        Normal,
        Blink,
        Hurt,
        Dead,
        Shout,
    }

    /// <summary>One side-view pose: feet (bottom of the boot), hands, how far the upper body drops and leans.</summary>
    private readonly record struct Pose(Pt Far, Pt Near, Pt FarHand, Pt NearHand, int Bob = 0, int Lean = 0, Face Face = Face.Normal, int Phase = 0);

    /// <summary>What makes each character: colours, headgear, what the hands hold, effects.</summary>
    private sealed class Look
    {
        public required Ramp Top { get; init; }
        public required Ramp Legs { get; init; }
        public required Ramp Boots { get; init; }
        public required bool Barefoot { get; init; }
        /// <summary>
        /// Takes the head centre and the phase. It runs after the face is drawn, so a helmet brim
        /// or headband may cover it; HeadBack runs before the face and cannot hide the eyes.
        /// </summary>
        public required Action<Image, int, int, int> Head { get; init; }
        public required Action<Image, int, int, int> HeadBack { get; init; }
        public required Action<Image, int, int> Torso { get; init; }
        /// <summary>
        /// Takes the head centre and a phase that is never negative. The body behind it is not
        /// shifted by bob or lean, so fixed rows are fine here.
        /// </summary>
        public required Action<Image, int, int, int> BackView { get; init; }
        /// <summary>
        /// Optional, like InHand: a null callback is skipped. Behind is drawn before the body,
        /// InHand together with the near arm on top.
        /// </summary>
        public Action<Image, Pose>? Behind { get; init; }
        public Action<Image, Pose>? InHand { get; init; }
        /// <summary>
        /// Gets the standing pose and one name from ExtraNames, and returns one pose per frame of
        /// that sequence.
        /// </summary>
        public required Func<Pose, string, Pose[]> Extras { get; init; }
        public required string[] ExtraNames { get; init; }
    }

    /// <summary>
    /// The base for idle and the extra sequences. Hands and feet are absolute pixels that Bob and
    /// Lean do not move, so a pose that shifts the body must place its own hands. Row 22 is the
    /// ground row for feet; Leg treats anything above it as lifted.
    /// </summary>
    private static readonly Pose Stand = new(new(10, 22), new(14, 22), new(10, 17), new(15, 17));

    private static SpriteSheet Build(string name, Look look)
    {
        var b = new SheetBuilder(name);
        int[] breathe = [0, 0, 1, 1];
        // The hands are lowered by the same breathe value as the body, from row 17 to 18 on the
        // last two frames; otherwise the arms would shorten as the chest sinks.
        b.Add("idle", Feet, Frames(look, 4, i => Stand with { Bob = breathe[i], Face = i == 3 ? Face.Blink : Face.Normal, Phase = i, FarHand = Stand.FarHand with { Y = 17 + breathe[i] }, NearHand = Stand.NearHand with { Y = 17 + breathe[i] } }));
        b.Add("run", Feet, Frames(look, 6, RunPose));
        b.Add("jump", Feet, Frames(look, 2, i => i == 0
            ? new Pose(new(11, 22), new(13, 22), new(8, 11), new(16, 10), -1, 0, Face.Normal, 0)
            : new Pose(new(9, 19), new(15, 19), new(8, 13), new(17, 12), -1, 1, Face.Normal, 1)));
        // The two frames move the feet and hands by a pixel so that the limbs flail. Phases 2 and
        // 3 differ in parity, which also makes the headband tails flutter.
        b.Add("fall", Feet, Frames(look, 2, i => new Pose(new(9 - i, 21), new(15, 20 + i), new(7, 9 + i), new(17, 8 + i), -1, 0, Face.Shout, i + 2)));
        b.Add("climb", Feet, BackFrames(look, 4, i => i));
        b.Add("climb_idle", Feet, BackFrames(look, 1, _ => -1));
        // Serves twice: as drawn for the hit frames, and with other limbs and face for the dead
        // frame below.
        var hurt = new Pose(new(8, 22), new(13, 22), new(7, 13), new(17, 14), 0, -1, Face.Hurt, 1);
        var hurtImage = Frames(look, 1, _ => hurt)[0];
        b.Add("hit", Feet, FrameFx.Hit(hurtImage));
        foreach (var extra in look.ExtraNames)
        {
            // The length of the returned array sets the frame count, so adding a pose lengthens
            // the sequence without any change here.
            var poses = look.Extras(Stand, extra);
            b.Add(extra, Feet, Frames(look, poses.Length, i => poses[i]));
        }
        // The limbs are set while the figure still stands, since Dead turns the finished picture.
        // Both feet are level and the hands reach out to either side; Lean stays at -1 from the
        // hurt pose.
        b.Add("dead", Feet, Dead(Frames(look, 1, _ => hurt with { Face = Face.Dead, Far = new(10, 22), Near = new(14, 22), FarHand = new(7, 12), NearHand = new(18, 12) })[0]));
        return b.Build();
    }

    private static Pose RunPose(int i)
    {
        float a = i * MathF.Tau / 6f;
        // Puts a foot on a circle around column 12. Negative sines are clamped to 0, so the foot
        // stays on the ground for that half of the turn. At 60 degrees it is at column 14, lifted
        // 3 rows.
        int Foot(float ang, out int lift)
        {
            lift = (int)MathF.Round(MathF.Max(0f, MathF.Sin(ang) * 3f));
            // MathF.Round takes halves to the even number, so 4.5 becomes 4 and the feet range
            // over columns 8 to 16.
            return 12 + (int)MathF.Round(MathF.Cos(ang) * 4.5f);
        }
        int nx = Foot(a, out int nl);
        // Half a turn behind the near foot, so the two are never lifted together.
        int fx = Foot(a + MathF.PI, out int fl);
        // The hands swing against the legs: on frame 0 the near foot is forward at column 16,
        // while the near hand is back at 11 and the far hand forward at 14.
        int swing = (int)MathF.Round(MathF.Cos(a) * 3f);
        // The body drops a row on frames 0 and 3, where the feet are furthest apart.
        return new Pose(new(fx, 22 - fl), new(nx, 22 - nl), new(11 + swing, 15), new(14 - swing, 15), i % 3 == 0 ? 1 : 0, 1, Face.Normal, i);
    }

    private static Image[] Frames(Look look, int count, Func<int, Pose> pose)
        => FrameFx.Frames(count, S, S, (c, i) => DrawSide(c, look, pose(i)));

    private static void DrawSide(Image c, Look look, Pose p)
    {
        int y = p.Bob, lx = p.Lean;
        var skin = Ink.Skin;
        // Each step from here paints over the one before, so the order of the calls decides what
        // is in front.
        look.Behind?.Invoke(c, p);
        // far arm and far leg sit behind the body, a shade darker
        Arm(c, new(11 + lx, 13 + y), p.FarHand, look.Top.Dark, skin.Dark);
        // The hip follows Bob, though down by no more than one row, and ignores Lean, so the upper
        // body tilts over legs that keep their place.
        Leg(c, look, new(11, 18 + Math.Min(y, 1)), p.Far, true);
        // torso
        c.Ball(12.5f + lx, 15f + y, 3.4f, 3.2f, look.Top);
        look.Torso(c, lx, y);
        Leg(c, look, new(13, 18 + Math.Min(y, 1)), p.Near, false);
        // head
        int hx = 12 + lx, hy = 8 + y;
        c.Ball(hx + 0.5f, hy, 4.2f, 4f, skin);
        look.HeadBack(c, hx, hy, p.Phase);
        FaceOf(c, hx, hy, p.Face);
        look.Head(c, hx, hy, p.Phase);
        // The outline goes round the finished body before the near arm is added. The arm gets its
        // own in the layer below, which keeps it readable where it crosses the torso.
        c.Outline(Ink.Outline);
        // near arm and whatever it holds, outlined on top
        c.Layer(l =>
        {
            Arm(l, new(14 + lx, 13 + y), p.NearHand, look.Top.Mid, skin.Mid);
            look.InHand?.Invoke(l, p);
        }, Ink.Outline);
    }

    /// <summary>
    /// Places the features relative to the head centre, on the right side because the figure faces
    /// right. Normal and Shout share the default case, and Shout adds an open mouth.
    /// </summary>
    private static void FaceOf(Image c, int hx, int hy, Face face)
    {
        var skin = Ink.Skin;
        switch (face)
        {
            case Face.Blink:
                c.Line(14 + hx - 12, hy, 15 + hx - 12, hy, Ink.Outline);
                break;
            case Face.Hurt:
                c.Px(hx + 2, hy - 1, Ink.Outline);
                c.Px(hx + 3, hy, Ink.Outline);
                c.Px(hx + 2, hy + 1, Ink.Outline);
                c.Px(hx + 3, hy + 2, Ink.DeepRed.Mid);
                break;
            case Face.Dead:
                c.Px(hx + 2, hy - 1, Ink.Outline);
                c.Px(hx + 4, hy - 1, Ink.Outline);
                c.Px(hx + 3, hy, Ink.Outline);
                c.Px(hx + 2, hy + 1, Ink.Outline);
                c.Px(hx + 4, hy + 1, Ink.Outline);
                break;
            default:
                c.Px(hx + 3, hy - 1, Ink.EyeDark);
                c.Px(hx + 3, hy, Ink.EyeDark);
                if (face == Face.Shout)
                {
                    c.Px(hx + 3, hy + 2, Ink.DeepRed.Dark);
                }
                break;
        }
        c.Px(hx + 1, hy + 1, skin.Light == skin.Mid ? skin.Dark : Ink.Pink.Light);
        c.Px(hx + 4, hy + 1, skin.Dark);
    }

    /// <summary>
    /// The elbow is the plain midpoint, so the arm is straight but for rounding: shoulder (14, 13)
    /// and hand (15, 17) give elbow (14, 15). The hand point is the top left of a 2x2 block.
    /// </summary>
    private static void Arm(Image c, Pt shoulder, Pt hand, Color32 sleeve, Color32 skin)
    {
        int ex = (shoulder.X + hand.X) / 2, ey = (shoulder.Y + hand.Y) / 2;
        c.Line(shoulder.X, shoulder.Y, ex, ey, sleeve, 2);
        c.Line(ex, ey, hand.X, hand.Y, sleeve, 2);
        c.Rect(hand.X, hand.Y, 2, 2, skin);
    }

    private static void Leg(Image c, Look look, Pt hip, Pt foot, bool far)
    {
        var cloth = far ? look.Legs.Dark : look.Legs.Mid;
        // the knee bends forward when the foot comes up
        int kx = (hip.X + foot.X) / 2 + (foot.Y < 22 ? 1 : 0), ky = (hip.Y + foot.Y) / 2;
        c.Line(hip.X, hip.Y, kx, ky, cloth, 2);
        // The shin stops two rows above the foot point because the boot fills the last two rows,
        // foot.Y - 1 and foot.Y.
        c.Line(kx, ky, foot.X, foot.Y - 2, cloth, 2);
        var boot = look.Barefoot ? Ink.Skin : look.Boots;
        c.Rect(foot.X - 1, foot.Y - 1, 3, 2, far ? boot.Dark : boot.Mid);
        c.Px(foot.X + 1, foot.Y - 1, far ? boot.Dark : boot.Light);
    }

    /// <summary>Seen from behind on a ladder: hands reach up in turn and the feet step.</summary>
    private static Image[] BackFrames(Look look, int count, Func<int, int> phase)
    {
        var frames = new Image[count];
        for (int i = 0; i < count; i++)
        {
            int f = phase(i);
            // -1 hangs still; 0..3: left hand high, both level, right hand high, both level
            int left = f switch { 0 => -3, 2 => 1, _ => -1 };
            // Mirrors left by swapping phases 0 and 2. The values are row offsets, so on phase 0
            // the left hand is at row 3 and the right at row 7.
            int right = f switch { 2 => -3, 0 => 1, _ => -1 };
            if (f < 0)
            {
                left = right = -1;
            }
            var c = new Image(S, S);
            var skin = Ink.Skin;
            // The foot opposite the high hand is raised: on phase 0 the left hand is up and the
            // right foot stands at row 20 instead of 22.
            int lFoot = 22 - (f == 2 ? 2 : 0), rFoot = 22 - (f == 0 ? 2 : 0);
            // legs
            c.Rect(9, 18, 3, lFoot - 19, look.Legs.Mid);
            c.Rect(13, 18, 3, rFoot - 19, look.Legs.Dark);
            var boot = look.Barefoot ? Ink.Skin : look.Boots;
            c.Rect(9, lFoot - 1, 3, 2, boot.Mid);
            c.Rect(13, rFoot - 1, 3, 2, boot.Dark);
            // arms reaching up to the rungs
            c.Line(9, 13, 7, 8 + left, look.Top.Mid, 2);
            c.Line(16, 13, 17, 8 + right, look.Top.Dark, 2);
            c.Rect(6, 6 + left, 2, 2, skin.Mid);
            c.Rect(17, 6 + right, 2, 2, skin.Mid);
            // back and head
            c.Ball(12.5f, 15f, 4f, 3.5f, look.Top);
            c.Ball(12.5f, 8f, 4.2f, 4f, skin);
            // The still pose's -1 becomes 0 because -1 % 2 is -1 in C#, which would pull the
            // headband tails inwards instead of leaving them at rest.
            look.BackView(c, 12, 8, Math.Max(f, 0));
            c.Outline(Ink.Outline);
            frames[i] = c;
        }
        return frames;
    }

    /// <summary>Lays the figure on its back: turned a quarter left and dropped to the floor.</summary>
    private static Image Dead(Image standing)
    {
        var img = new Image(S, S);
        int lowest = 0;
        for (int y = 0; y < S; y++)
        {
            for (int x = 0; x < S; x++)
            {
                var c = standing[x, y];
                // Transparent pixels are skipped so that lowest measures the figure and not the
                // empty frame around it.
                if (c.A == 0)
                {
                    continue;
                }
                // A quarter turn to the left: the old row becomes the column and the old column
                // counts up from the bottom. The head ends up on the left, and the face, which
                // looked right, looks up; pixel (16, 8) goes to (8, 7).
                int nx = y, ny = S - 1 - x;
                img[nx, ny] = c;
                lowest = Math.Max(lowest, ny);
            }
        }
        // Moves the figure down until its lowest pixel is on the last row. If the standing
        // figure's leftmost pixel was in column 5, lowest is 18 and the shift is 5 rows.
        return PixelArt.Shift(img, 0, S - 1 - lowest);
    }
}

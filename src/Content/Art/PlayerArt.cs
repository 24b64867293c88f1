using System.Numerics;
using Content.Art.Common;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// The player: a young wizard in a blue robe and pointed hat with a gem-topped staff,
/// facing right. Every frame is 24x24 px with the pivot at the feet (0.5, 0).
/// <para>Sequences (frame counts):</para>
/// <list type="bullet">
/// <item>"idle" (4) breathing bob, the gem glinting</item>
/// <item>"run" (6) leg cycle with body bob and a flapping hat</item>
/// <item>"jump" (2) rising: a stretched take-off, then knees tucked</item>
/// <item>"fall" (2) arms up, robe fluttering</item>
/// <item>"doublejump" (4) a somersault in quarter turns with a sparkle trail</item>
/// <item>"climb" (4) seen from behind, hands and feet alternating</item>
/// <item>"climb_idle" (1) seen from behind, hanging still</item>
/// <item>"hit" (2) a recoil frame, then a white flash</item>
/// <item>"cast" (3) staff drawn back, thrust forward with a flare, recovery</item>
/// <item>"dead" (1) lying on his back, hat fallen</item>
/// </list>
/// </summary>
public static class PlayerArt
{
    public const int FrameSize = 24;

    /// <summary>Every sequence name this sheet holds.</summary>
    public static readonly IReadOnlyList<string> Sequences = new[]
    {
        "idle", "run", "jump", "fall", "doublejump", "climb", "climb_idle", "hit", "cast", "dead",
    };

    private static readonly Lazy<SpriteSheet> lazy = new(Build);

    public static SpriteSheet Sheet => lazy.Value;

    private static readonly Vector2 Feet = new(0.5f, 0f);

    // Part grids are drawn without an outline; the finished frame gets one all round.
    // Columns of head, body and legs line up: grid column 0 is frame column 5.
    private const int PartX = 5;

    private static readonly string[] HeadRight =
    {
        "..UU........",
        "..UuU.......",
        "...Uuu......",
        "...Uuuu.....",
        "....Uuvu....",
        "....Uuuvu...",
        "...Uuuzuvu..",
        "...Uuuuuvu..",
        "...YyyyyyyY.",
        ".UUuuuuuuuuU",
        "...NBttttt..",
        "...NBstkst..",
        "...NBssssss.",
        "....BSsSs...",
    };

    // The hat tip blown back and down by the wind while running or rising.
    private static readonly string[] HeadWind =
    {
        "............",
        "UU..........",
        "UuUU........",
        ".UuuU.......",
        "...Uuuu.....",
        "....Uuvu....",
        "...Uuuzvu...",
        "...Uuuuuvu..",
        "...YyyyyyyY.",
        ".UUuuuuuuuuU",
        "...NBttttt..",
        "...NBstkst..",
        "...NBssssss.",
        "....BSsSs...",
    };

    // The hat tip lifted by the air while falling.
    private static readonly string[] HeadUp =
    {
        "........UU..",
        ".......UuU..",
        "......Uuu...",
        ".....Uuvu...",
        "....Uuuvu...",
        "....Uuuvu...",
        "...Uuuzuvu..",
        "...Uuuuuvu..",
        "...YyyyyyyY.",
        ".UUuuuuuuuuU",
        "...NBttttt..",
        "...NBstkst..",
        "...NBssssss.",
        "....BSsSs...",
    };

    private static readonly string[] HeadHurt =
    {
        "............",
        ".UU.........",
        "..UuU.......",
        "...Uuuu.....",
        "....Uuvu....",
        "...Uuuzvu...",
        "...Uuuuuvu..",
        "...YyyyyyyY.",
        ".UUuuuuuuuuU",
        "...NBttttt..",
        "...NBskkkt..",
        "...NBssssss.",
        "....BSdSs...",
        "............",
    };

    private static readonly string[] Body =
    {
        "....UUuu....",
        "...UUuuvu...",
        "...UUuuuv...",
        "..UUYnnnYu..",
        "..UUuuuuvu..",
        ".UUUuuuuuvu.",
        ".yyyyyyyyyy.",
    };

    // Robe swept back by the run.
    private static readonly string[] BodyRun =
    {
        "....UUuu....",
        "...UUuuvu...",
        "...UUuuuv...",
        "..UUYnnnYu..",
        ".UUUuuuuvu..",
        "UUUuuuuuvu..",
        "yyyyyyyyyy..",
    };

    // Robe flared out by the air when falling.
    private static readonly string[] BodyFlare =
    {
        "....UUuu....",
        "...UUuuvu...",
        "...UUuuuv...",
        "..UUYnnnYu..",
        ".UUUuuuuvuu.",
        "yUUuuuuuuvuy",
        ".yyy.yy.yyy.",
    };

    private static readonly string[][] Legs =
    {
        new[] { "....NB.NB...", "....NNN.NNN." }, // 0 stand
        new[] { "...NB...NB..", "..NNN....NNN" }, // 1 stride
        new[] { "....NB.NNN..", "....NNN....." }, // 2 passing, front knee up
        new[] { ".....NBNB...", ".....NNNNN.." }, // 3 feet together
        new[] { "....NNN.NB..", "........NNN." }, // 4 passing, back knee up
        new[] { "...NN...NN..", "............" }, // 5 tucked
        new[] { "....NB..NB..", "....N....N.." }, // 6 dangling
    };

    // Seen from behind on a ladder.
    private static readonly string[] HeadBack =
    {
        "......UU....",
        ".....UuU....",
        ".....Uuu....",
        "....UuuvU...",
        "....Uuuvu...",
        "....Uuuvu...",
        "...UuuuuvU..",
        "...UuuuuvU..",
        "...YyyyyyY..",
        ".UUuuuuuuuU.",
        "...BNNNNB...",
        "...NBNNBN...",
        "....BNNB....",
    };

    private static readonly string[] BodyBack =
    {
        "....UUUU....",
        "...UUuuvU...",
        "...UUuuuU...",
        "...UYnnYU...",
        "...UUuuuU...",
        "..UUuuuuvU..",
        "..yyyyyyyy..",
    };

    private static Palette? palette;

    private static Palette Pal => palette ??= GamePalette.Create();

    private static Image G(string name, string[] rows) => PixelArt.FromGrid(rows, Pal, name);

    private static SpriteSheet Build()
    {
        var b = new SheetBuilder("player");

        b.Add("idle", Feet,
            Standing(headDy: 0, bodyDy: 0, gem: GamePalette.Cyan),
            Standing(headDy: 1, bodyDy: 0, gem: GamePalette.Cyan),
            Standing(headDy: 1, bodyDy: 1, gem: GamePalette.SilverLight),
            Standing(headDy: 0, bodyDy: 0, gem: GamePalette.Cyan));

        int[] runLegs = { 1, 2, 3, 1, 4, 3 };
        int[] runBob = { 0, -1, -1, 0, -1, -1 };
        var runFrames = new Image[6];
        for (int i = 0; i < 6; i++)
        {
            runFrames[i] = Running(runLegs[i], runBob[i], i);
        }
        b.Add("run", Feet, runFrames);

        b.Add("jump", Feet, Jumping(stretch: true), Jumping(stretch: false));
        b.Add("fall", Feet, Falling(0), Falling(1));

        var ball = Tucked();
        b.Add("doublejump", Feet,
            Spin(ball, 0), Spin(ball, 1), Spin(ball, 2), Spin(ball, 3));

        b.Add("climb", Feet, Climbing(0), Climbing(1), Climbing(2), Climbing(1));
        b.Add("climb_idle", Feet, Climbing(-1));

        var hurt = Hurt();
        b.Add("hit", Feet, hurt, FrameFx.Flash(hurt, GamePalette.RedDark));

        b.Add("cast", Feet, Casting(0), Casting(1), Casting(2));
        b.Add("dead", Feet, Dead());
        return b.Build();
    }

    private static Image NewFrame() => new(FrameSize, FrameSize);

    private static Image Finish(Image raw) => Paint.WithOutline(raw);

    /// <summary>Legs on rows 21-22, robe on rows 14-20, head on rows 1-14 (before any offsets).</summary>
    private static void Figure(Image img, string[] head, string[] body, int legs, int dx, int headDy, int bodyDy)
    {
        img.Blit(G("legs", Legs[legs]), PartX + dx, 21);
        img.Blit(G("body", body), PartX + dx, 14 + bodyDy);
        img.Blit(G("head", head), PartX + dx + (headDy < 0 ? 0 : 0), 1 + headDy);
    }

    /// <summary>A staff from (x0, y0) at the hand end to the gem end at (x1, y1).</summary>
    private static void Staff(Image img, int x0, int y0, int x1, int y1, Color32 gem)
    {
        Paint.Line(img, x0, y0, x1, y1, GamePalette.Brown);
        // The shaft's shadow side, one pixel to the lower-left of a vertical staff.
        if (x0 == x1)
        {
            for (int y = Math.Min(y0, y1) + 2; y <= Math.Max(y0, y1); y += 3)
            {
                Paint.Px(img, x0, y, GamePalette.BrownDark);
            }
        }
        Paint.Px(img, x1, y1, gem);
        int ux = Math.Sign(x1 - x0), uy = Math.Sign(y1 - y0);
        Paint.Px(img, x1 + ux, y1 + uy, gem);
        Paint.Px(img, x1 + uy, y1 + ux, GamePalette.Blue);
        Paint.Px(img, x1 - uy, y1 - ux, GamePalette.Blue);
        Paint.Px(img, x1 + ux - uy, y1 + uy - ux, GamePalette.White);
    }

    /// <summary>The front arm: a short sleeve from the shoulder and a hand.</summary>
    private static void Arm(Image img, int shoulderX, int shoulderY, int handX, int handY)
    {
        Paint.Line(img, shoulderX, shoulderY, handX, handY, GamePalette.Blue);
        Paint.Line(img, shoulderX, shoulderY + 1, handX - Math.Sign(handX - shoulderX), handY + 1, GamePalette.BlueDark);
        Paint.Px(img, handX, handY, GamePalette.Skin);
    }

    private static Image Standing(int headDy, int bodyDy, Color32 gem)
    {
        var img = NewFrame();
        Staff(img, 18, 22, 18, 6 + headDy, gem);
        Figure(img, HeadRight, Body, 0, 0, headDy, bodyDy);
        Arm(img, 15, 16 + bodyDy, 17, 17 + bodyDy);
        return Finish(img);
    }

    private static Image Running(int legs, int bob, int i)
    {
        var img = NewFrame();
        int swing = i % 3 == 0 ? 0 : 1;
        Staff(img, 17 + swing, 21 + bob, 20 + swing, 7 + bob, GamePalette.Cyan);
        img.Blit(G("legs", Legs[legs]), PartX + 1, 21 + (legs == 2 || legs == 4 ? bob : 0));
        img.Blit(G("body", BodyRun), PartX + 1, 14 + bob);
        img.Blit(G("head", i % 2 == 0 ? HeadWind : HeadRight), PartX + 2, 1 + bob);
        Arm(img, 16, 16 + bob, 18 + swing, 16 + bob);
        return Finish(img);
    }

    private static Image Jumping(bool stretch)
    {
        var img = NewFrame();
        int up = stretch ? -1 : -2;
        Staff(img, 18, 15 + up, 20, 2 + up + 3, GamePalette.Cyan);
        img.Blit(G("legs", Legs[stretch ? 6 : 5]), PartX, 21 + up + (stretch ? 0 : 0));
        img.Blit(G("body", stretch ? Body : BodyFlare), PartX, 14 + up);
        img.Blit(G("head", HeadWind), PartX, (stretch ? 0 : 1) + up + 1);
        Arm(img, 15, 15 + up, 18, 13 + up);
        return Finish(img);
    }

    private static Image Falling(int flutter)
    {
        var img = NewFrame();
        Staff(img, 18, 14, 19, 3, flutter == 0 ? GamePalette.Cyan : GamePalette.SilverLight);
        img.Blit(G("legs", Legs[6]), PartX, 20);
        img.Blit(G("body", flutter == 0 ? BodyFlare : Body), PartX, 13);
        img.Blit(G("head", HeadUp), PartX, 0 + flutter);
        Arm(img, 15, 15, 18, 12);
        // The back arm thrown up for balance.
        Paint.Line(img, 8, 15, 6, 12, GamePalette.BlueDark);
        Paint.Px(img, 6, 11, GamePalette.Skin);
        return Finish(img);
    }

    /// <summary>Knees to chest, hat held on: the ball the somersault turns.</summary>
    private static Image Tucked()
    {
        var img = NewFrame();
        img.Blit(G("legs", Legs[5]), PartX, 18);
        img.Blit(G("body", BodyFlare), PartX, 12);
        img.Blit(G("head", HeadWind), PartX, 2);
        Staff(img, 16, 17, 19, 8, GamePalette.Cyan);
        Arm(img, 15, 14, 16, 16);
        return img;
    }

    /// <summary>The tucked figure turned by quarter turns about the frame centre, with a sparkle trail.</summary>
    private static Image Spin(Image ball, int quarter)
    {
        var turned = ball;
        for (int q = 0; q < quarter; q++)
        {
            turned = RotateCw(turned);
        }
        var img = NewFrame();
        img.Blit(turned, 0, -1);
        var spark = Finish(img);
        // Sparkles trail where the spin has just been.
        int[] sx = { 4, 3, 19, 20 };
        int[] sy = { 19, 6, 4, 17 };
        Sparkle(spark, sx[quarter], sy[quarter], GamePalette.GoldLight, GamePalette.Gold);
        Sparkle(spark, sx[(quarter + 3) % 4], sy[(quarter + 3) % 4], GamePalette.Silver, GamePalette.SilverDark);
        return spark;
    }

    private static void Sparkle(Image img, int x, int y, Color32 core, Color32 rim)
    {
        Paint.Px(img, x, y, GamePalette.White);
        Paint.Px(img, x - 1, y, core);
        Paint.Px(img, x + 1, y, core);
        Paint.Px(img, x, y - 1, core);
        Paint.Px(img, x, y + 1, core);
        Paint.Px(img, x - 2, y, rim);
        Paint.Px(img, x + 2, y, rim);
        Paint.Px(img, x, y - 2, rim);
        Paint.Px(img, x, y + 2, rim);
    }

    private static Image RotateCw(Image src)
    {
        var img = new Image(src.Height, src.Width);
        for (int y = 0; y < src.Height; y++)
        {
            for (int x = 0; x < src.Width; x++)
            {
                img[src.Height - 1 - y, x] = src[x, y];
            }
        }
        return img;
    }

    private static Image Climbing(int phase)
    {
        var img = NewFrame();
        int legL = phase == 0 ? -1 : 0, legR = phase == 2 ? -1 : 0;
        // Legs apart on the rungs, one lifted each step.
        Paint.Rect(img, 8, 21 + legL, 3, 2, GamePalette.BrownDeep);
        Paint.Rect(img, 13, 21 + legR, 3, 2, GamePalette.BrownDeep);
        Paint.Px(img, 9, 21 + legL, GamePalette.BrownDark);
        Paint.Px(img, 14, 21 + legR, GamePalette.BrownDark);
        img.Blit(G("body", BodyBack), PartX, 14);
        img.Blit(G("head", HeadBack), PartX, 2);
        // The staff rides across his back, corner to corner.
        Paint.Line(img, 7, 20, 17, 12, GamePalette.Brown);
        Paint.Line(img, 8, 20, 17, 13, GamePalette.BrownDark);
        Paint.Px(img, 18, 11, GamePalette.Cyan);
        Paint.Px(img, 19, 10, GamePalette.White);
        // Arms reach up to the rungs, one hand above the other.
        int handL = phase switch { 0 => 7, 2 => 11, _ => 9 };
        int handR = phase switch { 0 => 11, 2 => 7, _ => 9 };
        Paint.Line(img, 8, 16, 5, handL + 2, GamePalette.BlueDark);
        Paint.Line(img, 9, 16, 6, handL + 2, GamePalette.Blue);
        Paint.Rect(img, 5, handL, 2, 2, GamePalette.Skin);
        Paint.Line(img, 15, 16, 18, handR + 2, GamePalette.Blue);
        Paint.Line(img, 14, 16, 17, handR + 2, GamePalette.BlueDark);
        Paint.Rect(img, 17, handR, 2, 2, GamePalette.Skin);
        Paint.Px(img, 5, handL + 1, GamePalette.SkinShadow);
        Paint.Px(img, 18, handR + 1, GamePalette.SkinShadow);
        return Finish(img);
    }

    private static Image Hurt()
    {
        var img = NewFrame();
        Staff(img, 17, 21, 19, 9, GamePalette.Cyan);
        img.Blit(G("legs", Legs[1]), PartX - 1, 21);
        img.Blit(G("body", BodyRun), PartX - 1, 14);
        img.Blit(G("head", HeadHurt), PartX - 2, 2);
        Arm(img, 14, 16, 17, 14);
        return Finish(img);
    }

    private static Image Casting(int stage)
    {
        var img = NewFrame();
        switch (stage)
        {
            case 0:
                Staff(img, 15, 18, 12, 4, GamePalette.Cyan);
                Figure(img, HeadRight, Body, 0, -1, 1, 0);
                Arm(img, 14, 16, 15, 15);
                break;
            case 1:
                Figure(img, HeadRight, BodyRun, 1, 0, 1, 0);
                Staff(img, 13, 17, 20, 14, GamePalette.White);
                Arm(img, 15, 16, 18, 15);
                break;
            default:
                Figure(img, HeadRight, Body, 1, 0, 0, 0);
                Staff(img, 16, 20, 20, 8, GamePalette.Cyan);
                Arm(img, 15, 16, 18, 15);
                break;
        }
        var done = Finish(img);
        if (stage == 1)
        {
            // The flare where the bolt leaves the gem.
            Paint.Px(done, 22, 13, GamePalette.White);
            Paint.Px(done, 22, 15, GamePalette.Cyan);
            Paint.Px(done, 23, 14, GamePalette.Cyan);
            Paint.Px(done, 21, 11, GamePalette.BlueLight);
            Paint.Px(done, 21, 17, GamePalette.BlueLight);
        }
        return done;
    }

    private static Image Dead()
    {
        var img = NewFrame();
        // Lying on his back, head to the left, hat tumbled off beside him.
        var lying = NewFrame();
        lying.Blit(G("body", Body), PartX, 14);
        lying.Blit(G("legs", Legs[0]), PartX, 21);
        var face = G("face", new[]
        {
            "...NBttttt..",
            "...NBskkst..",
            "...NBssssss.",
            "....BSsSs...",
        });
        lying.Blit(face, PartX, 10);
        // Turn a quarter counter-clockwise: head to the left, feet to the right.
        var turned = RotateCw(RotateCw(RotateCw(lying)));
        img.Blit(turned, -4, 6);
        var hat = G("hat", new[]
        {
            "....UUu..",
            "..UUuuvu.",
            "YyyyyyyyY",
            "uuuuuuuuu",
        });
        img.Blit(hat, 1, 15);
        Staff(img, 14, 22, 23 - 1, 22, GamePalette.StoneLight);
        return ShiftToGround(Finish(img));
    }

    /// <summary>Moves the picture down so its lowest opaque row is the frame's bottom row.</summary>
    private static Image ShiftToGround(Image src)
    {
        int lowest = -1;
        for (int y = src.Height - 1; y >= 0 && lowest < 0; y--)
        {
            for (int x = 0; x < src.Width; x++)
            {
                if (src[x, y].A != 0)
                {
                    lowest = y;
                    break;
                }
            }
        }
        return lowest < 0 ? src : PixelArt.Shift(src, 0, src.Height - 1 - lowest);
    }
}

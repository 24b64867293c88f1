/*
 * Names palette colours for drawing code, mostly as three-shade ramps, and pulls computed colours
 * back onto the palette. The ramps copy GamePalette's fields once, at type initialisation, so a
 * colour changed there changes here too. Snap searches a separate list that reflection gathers
 * from the same class; FrameFx.Death calls it after blending a pose towards white.
 */
using System.Reflection;
using Engine.Rendering;

namespace Content.Art.Common;

/// <summary>The game's shared colours grouped into shade ramps for the creature, projectile and hero art.</summary>
internal static class Ink
{
    public static readonly Color32 Outline = GamePalette.Outline;
    public static readonly Color32 White = GamePalette.White;
    public static readonly Color32 EyeDark = GamePalette.Black;

    /// <summary>
    /// Arguments run light, mid, dark. Slate below is this ramp moved one shade darker, sharing two
    /// of its colours, as several later pairs do.
    /// </summary>
    public static readonly Ramp Grey = new(GamePalette.StoneLight, GamePalette.Stone, GamePalette.StoneDark);
    public static readonly Ramp Slate = new(GamePalette.Stone, GamePalette.StoneDark, GamePalette.StoneDeep);
    public static readonly Ramp Steel = new(GamePalette.SilverLight, GamePalette.Silver, GamePalette.SilverDark);
    public static readonly Ramp DarkSteel = new(GamePalette.Silver, GamePalette.SilverDark, GamePalette.SilverDeep);
    public static readonly Ramp Red = new(GamePalette.RedLight, GamePalette.Red, GamePalette.RedDark);
    public static readonly Ramp DeepRed = new(GamePalette.Red, GamePalette.RedDark, GamePalette.RedDeep);
    /// <summary>
    /// The palette has only two oranges, so gold serves as the lit side.
    /// </summary>
    public static readonly Ramp Orange = new(GamePalette.Gold, GamePalette.Orange, GamePalette.OrangeDark);
    public static readonly Ramp Yellow = new(GamePalette.GoldLight, GamePalette.Gold, GamePalette.GoldDark);
    public static readonly Ramp Green = new(GamePalette.GreenLight, GamePalette.Green, GamePalette.GreenDark);
    public static readonly Ramp DeepGreen = new(GamePalette.Green, GamePalette.GreenDark, GamePalette.GreenDeep);
    public static readonly Ramp Blue = new(GamePalette.BlueLight, GamePalette.Blue, GamePalette.BlueDark);
    public static readonly Ramp Navy = new(GamePalette.Blue, GamePalette.BlueDark, GamePalette.BlueDeep);
    public static readonly Ramp Ice = new(GamePalette.Sky, GamePalette.BlueLight, GamePalette.Blue);
    public static readonly Ramp Purple = new(GamePalette.PurpleLight, GamePalette.Purple, GamePalette.PurpleDark);
    public static readonly Ramp DeepPurple = new(GamePalette.Purple, GamePalette.PurpleDark, GamePalette.PurpleDeep);
    public static readonly Ramp Brown = new(GamePalette.BrownLight, GamePalette.Brown, GamePalette.BrownDark);
    public static readonly Ramp DarkBrown = new(GamePalette.Brown, GamePalette.BrownDark, GamePalette.BrownDeep);
    public static readonly Ramp Sand = new(GamePalette.Parchment, GamePalette.ParchmentDark, GamePalette.BrownLight);
    public static readonly Ramp Skin = new(GamePalette.SkinLight, GamePalette.Skin, GamePalette.SkinShadow);
    /// <summary>
    /// With a single pink in the palette, the body and shadow shades come from the reds.
    /// </summary>
    public static readonly Ramp Pink = new(GamePalette.Pink, GamePalette.RedLight, GamePalette.Red);
    public static readonly Ramp Feather = new(GamePalette.White, GamePalette.SilverLight, GamePalette.Silver);
    public static readonly Ramp Bone = new(GamePalette.White, GamePalette.Parchment, GamePalette.ParchmentDark);
    public static readonly Ramp Ghost = new(GamePalette.White, GamePalette.SilverLight, GamePalette.Sky);
    public static readonly Ramp Night = new(GamePalette.UiDark, GamePalette.UiDeep, GamePalette.Black);

    /// <summary>
    /// Any public static Color32 field added to GamePalette joins this list by itself. The alpha
    /// test drops Transparent, which Snap could otherwise return as a match.
    /// </summary>
    private static readonly Color32[] All = typeof(GamePalette)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(Color32))
        .Select(f => (Color32)f.GetValue(null)!)
        .Where(c => c.A == 255)
        .ToArray();

    /// <summary>The nearest shared colour to <paramref name="c"/>, keeping its alpha (so blends stay on the palette).</summary>
    public static Color32 Snap(Color32 c)
    {
        var best = All[0];
        int bestD = int.MaxValue;
        foreach (var p in All)
        {
            // Bytes subtract as int, so differences may be negative. Green weighs most and blue
            // least; the largest possible sum, 9 * 255 * 255 = 585225, fits an int. For example
            // (234, 126, 133) scores 1323 + 64 + 1058 = 2445 against RedLight, beating Pink at
            // 14525.
            int dr = p.R - c.R, dg = p.G - c.G, db = p.B - c.B;
            int d = dr * dr * 3 + dg * dg * 4 + db * db * 2;
            // Strictly less, so on a tie the earlier entry in All stays.
            if (d < bestD)
            {
                bestD = d;
                best = p;
            }
        }
        // Alpha plays no part in the match; the input's own is put back here.
        return best.WithAlpha(c.A);
    }
}

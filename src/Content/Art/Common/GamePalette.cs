using Engine.Rendering;

namespace Content.Art.Common;

/// <summary>
/// The game's one shared colour set: every sprite, tile and HUD image is painted from
/// these colours so the whole screen reads as one picture. Names are stable; add new
/// colours rather than changing existing ones.
/// <para>
/// <see cref="Create"/> maps grid characters to the colours. Keys (lower case = main
/// shade, upper case = darker shade, the listed third letter = lighter shade):
/// <list type="bullet">
/// <item>'k' outline, 'K' pure black, 'w' white</item>
/// <item>skin: 's' skin, 'S' skin shadow, 't' skin light</item>
/// <item>greens: 'g' green, 'G' dark green, 'h' light green, 'H' deepest green</item>
/// <item>browns: 'b' brown, 'B' dark brown, 'n' tan (light), 'N' deepest brown</item>
/// <item>stones: 'r' stone, 'R' dark stone, 'e' light stone, 'E' deepest stone</item>
/// <item>golds: 'y' gold, 'Y' dark gold, 'z' light gold, 'o' orange, 'O' dark orange</item>
/// <item>silvers: 'i' silver, 'I' dark silver, 'j' silver light, 'J' deepest silver</item>
/// <item>reds: 'd' red, 'D' dark red, 'f' light red, 'F' deepest red, 'x' pink</item>
/// <item>purples: 'p' purple, 'P' dark purple, 'q' light purple, 'Q' deepest purple</item>
/// <item>blues: 'u' blue, 'U' dark blue, 'v' light blue, 'V' deepest blue, 'c' cyan, 'C' sky</item>
/// <item>UI greys: 'a' grey, 'A' dark grey, 'l' light grey, 'L' deepest grey</item>
/// <item>parchment: 'm' parchment, 'M' parchment shadow</item>
/// </list>
/// '.' and ' ' stay transparent.
/// </para>
/// </summary>
public static class GamePalette
{
    public static readonly Color32 Outline = Hex(0x18, 0x14, 0x25);
    public static readonly Color32 Black = Hex(0x08, 0x06, 0x0c);
    public static readonly Color32 White = Hex(0xff, 0xff, 0xff);

    public static readonly Color32 SkinLight = Hex(0xff, 0xdd, 0xbf);
    public static readonly Color32 Skin = Hex(0xec, 0xb8, 0x90);
    public static readonly Color32 SkinShadow = Hex(0xc0, 0x7f, 0x62);

    public static readonly Color32 GreenLight = Hex(0xa8, 0xe0, 0x5a);
    public static readonly Color32 Green = Hex(0x5c, 0xb8, 0x48);
    public static readonly Color32 GreenDark = Hex(0x2f, 0x7d, 0x44);
    public static readonly Color32 GreenDeep = Hex(0x1d, 0x4a, 0x3c);

    public static readonly Color32 BrownLight = Hex(0xd8, 0x9c, 0x68);
    public static readonly Color32 Brown = Hex(0xa8, 0x68, 0x44);
    public static readonly Color32 BrownDark = Hex(0x6e, 0x3e, 0x33);
    public static readonly Color32 BrownDeep = Hex(0x3f, 0x26, 0x2c);

    public static readonly Color32 StoneLight = Hex(0xa9, 0xa6, 0xb0);
    public static readonly Color32 Stone = Hex(0x7c, 0x78, 0x88);
    public static readonly Color32 StoneDark = Hex(0x55, 0x51, 0x63);
    public static readonly Color32 StoneDeep = Hex(0x35, 0x31, 0x45);

    public static readonly Color32 GoldLight = Hex(0xff, 0xf3, 0x9a);
    public static readonly Color32 Gold = Hex(0xfb, 0xcf, 0x3c);
    public static readonly Color32 GoldDark = Hex(0xd4, 0x8a, 0x22);
    public static readonly Color32 Orange = Hex(0xf2, 0x7a, 0x22);
    public static readonly Color32 OrangeDark = Hex(0xb8, 0x48, 0x2e);

    public static readonly Color32 SilverLight = Hex(0xf2, 0xf6, 0xfb);
    public static readonly Color32 Silver = Hex(0xc2, 0xcc, 0xdc);
    public static readonly Color32 SilverDark = Hex(0x8a, 0x98, 0xb2);
    public static readonly Color32 SilverDeep = Hex(0x5a, 0x66, 0x86);

    public static readonly Color32 RedLight = Hex(0xff, 0x7a, 0x6e);
    public static readonly Color32 Red = Hex(0xe0, 0x3a, 0x44);
    public static readonly Color32 RedDark = Hex(0xa0, 0x24, 0x36);
    public static readonly Color32 RedDeep = Hex(0x62, 0x1a, 0x2e);
    public static readonly Color32 Pink = Hex(0xf7, 0xa8, 0xc0);

    public static readonly Color32 PurpleLight = Hex(0xd8, 0xa0, 0xff);
    public static readonly Color32 Purple = Hex(0xa0, 0x5a, 0xd8);
    public static readonly Color32 PurpleDark = Hex(0x68, 0x36, 0x92);
    public static readonly Color32 PurpleDeep = Hex(0x3c, 0x22, 0x5a);

    public static readonly Color32 BlueLight = Hex(0x6c, 0xb8, 0xf5);
    public static readonly Color32 Blue = Hex(0x30, 0x7c, 0xd6);
    public static readonly Color32 BlueDark = Hex(0x22, 0x4a, 0x9a);
    public static readonly Color32 BlueDeep = Hex(0x1c, 0x28, 0x5a);
    public static readonly Color32 Cyan = Hex(0x4c, 0xe8, 0xf0);
    public static readonly Color32 Sky = Hex(0xa4, 0xdc, 0xf6);

    public static readonly Color32 UiLight = Hex(0xd8, 0xda, 0xe2);
    public static readonly Color32 UiGrey = Hex(0x8e, 0x92, 0xa2);
    public static readonly Color32 UiDark = Hex(0x48, 0x4a, 0x5c);
    public static readonly Color32 UiDeep = Hex(0x24, 0x24, 0x34);

    public static readonly Color32 Parchment = Hex(0xf0, 0xdc, 0xae);
    public static readonly Color32 ParchmentDark = Hex(0xc8, 0xa4, 0x74);

    public static readonly Color32 Transparent = Color32.Transparent;

    /// <summary>A new palette with every key listed in the class comment; callers may add their own keys.</summary>
    public static Palette Create()
    {
        var p = new Palette();
        p.Set('k', Outline).Set('K', Black).Set('w', White);
        p.Set('s', Skin).Set('S', SkinShadow).Set('t', SkinLight);
        p.Set('g', Green).Set('G', GreenDark).Set('h', GreenLight).Set('H', GreenDeep);
        p.Set('b', Brown).Set('B', BrownDark).Set('n', BrownLight).Set('N', BrownDeep);
        p.Set('r', Stone).Set('R', StoneDark).Set('e', StoneLight).Set('E', StoneDeep);
        p.Set('y', Gold).Set('Y', GoldDark).Set('z', GoldLight).Set('o', Orange).Set('O', OrangeDark);
        p.Set('i', Silver).Set('I', SilverDark).Set('j', SilverLight).Set('J', SilverDeep);
        p.Set('d', Red).Set('D', RedDark).Set('f', RedLight).Set('F', RedDeep).Set('x', Pink);
        p.Set('p', Purple).Set('P', PurpleDark).Set('q', PurpleLight).Set('Q', PurpleDeep);
        p.Set('u', Blue).Set('U', BlueDark).Set('v', BlueLight).Set('V', BlueDeep).Set('c', Cyan).Set('C', Sky);
        p.Set('a', UiGrey).Set('A', UiDark).Set('l', UiLight).Set('L', UiDeep);
        p.Set('m', Parchment).Set('M', ParchmentDark);
        return p;
    }

    /// <summary>The same colour with a new alpha (translucent HUD backgrounds, wind, smoke).</summary>
    public static Color32 Fade(Color32 c, byte alpha) => new(c.R, c.G, c.B, alpha);

    private static Color32 Hex(byte r, byte g, byte b) => new(r, g, b);
}

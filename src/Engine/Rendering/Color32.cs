/*
 * Holds an immutable colour as four bytes, opaque unless an alpha is given, and reads one from hex
 * text.
 */
namespace Engine.Rendering;

/// <summary>An 8-bit-per-channel colour.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);
    public static readonly Color32 Transparent = new(0, 0, 0, 0);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static Color32 FromHex(string hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length != 6 && s.Length != 8)
        {
            throw new FormatException("Colour must be #rrggbb or #rrggbbaa: " + hex);
        }
        // Reads the two hex digits at index i, so "ff8000" gives 255, 128, 0; a letter such as g
        // makes Convert throw FormatException.
        byte P(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        return new Color32(P(0), P(2), P(4), s.Length == 8 ? P(6) : (byte)255);
    }

    public Color32 WithAlpha(byte a) => new(R, G, B, a);
}

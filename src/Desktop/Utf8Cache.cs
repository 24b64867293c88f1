using System.Text;

namespace Desktop;

/// <summary>
/// Zero-terminated UTF-8 copies of the strings drawn on screen, so that drawing text does
/// not encode (and allocate) every frame. Strings that stop being drawn are forgotten when
/// the cache grows past its limit.
/// </summary>
internal sealed class Utf8Cache
{
    private const int Limit = 1024;
    private readonly Dictionary<string, byte[]> bytes = new(StringComparer.Ordinal);

    public byte[] Get(string text)
    {
        if (bytes.TryGetValue(text, out var b))
        {
            return b;
        }
        if (bytes.Count >= Limit)
        {
            bytes.Clear();
        }
        b = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, b, 0);
        bytes[text] = b;
        return b;
    }
}

/*
 * Builds the whole PNG in memory: Encode writes the signature, then hands the header, the
 * compressed pixel rows and an empty end marker to WriteChunk, which frames each with its length
 * and checksum. Readers expect that order, so the calls must keep it. The checksum table is filled
 * once, at type initialisation, and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Rendering;

/// <summary>
/// Writes an <see cref="Image"/> as a PNG file's bytes (8-bit RGBA, no filtering, no interlace).
/// The same image always gives the same bytes, so a drawn picture can be compared with a file.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0d, 0x0a, 0x1a, 0x0a };

    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var output = new MemoryStream();
        output.Write(Signature);

        // Bytes 10 to 12 stay zero: deflate compression, the standard filter method, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        WriteChunk(output, "IHDR", header);

        using (var raw = new MemoryStream())
        {
            // Disposing this stream writes the last compressed bytes and the checksum, so it must
            // close before raw is read; leaveOpen keeps raw usable.
            using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                // One filter byte plus four per pixel: a 2-pixel row takes 9 bytes. Each pass
                // overwrites the whole buffer, so it can be reused.
                var row = new byte[1 + image.Width * 4];
                for (int y = 0; y < image.Height; y++)
                {
                    row[0] = 0; // no filter
                    for (int x = 0; x < image.Width; x++)
                    {
                        var c = image.Pixels[y * image.Width + x];
                        int i = 1 + x * 4;
                        row[i] = c.R;
                        row[i + 1] = c.G;
                        row[i + 2] = c.B;
                        row[i + 3] = c.A;
                    }
                    z.Write(row);
                }
            }
            WriteChunk(output, "IDAT", raw.ToArray());
        }
        WriteChunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    /// <summary>
    /// The length counts only the data, but the checksum also covers the four type letters, hence
    /// the joined array.
    /// </summary>
    private static void WriteChunk(Stream output, string kind, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeAndData = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++)
        {
            typeAndData[i] = (byte)kind[i];
        }
        data.CopyTo(typeAndData, 4);
        output.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typeAndData));
        output.Write(word);
    }

    private static uint Crc(byte[] bytes)
    {
        uint c = 0xffffffffu;
        foreach (byte b in bytes)
        {
            c = CrcTable[(c ^ b) & 0xff] ^ (c >> 8);
        }
        return c ^ 0xffffffffu;
    }

    /// <summary>
    /// Entry n is n after eight shift steps, lowest bit first: 128 shifts down to 1 in seven, and
    /// the eighth gives 0xedb88320.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xedb88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}

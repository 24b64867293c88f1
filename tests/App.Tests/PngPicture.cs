/*
 * Decodes just enough of a PNG to count its colours. Read walks the chunks, keeps the header and
 * joins the image data, inflates it, and then restores the rows from top to bottom with Unfilter,
 * which calls Paeth for one of the filters. Rows must be taken in order, because each may be
 * stored as differences from the one above.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace App.Tests;

/// <summary>
/// Reads what a screenshot shows: the size and the distinct colours of an 8-bit, non-interlaced
/// PNG (grey, RGB, grey with alpha or RGBA), enough to tell a picture from a blank window.
/// </summary>
public sealed class PngPicture
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Colours are counted up to this many; a picture with more reads as this many.</summary>
    public const int ColourCap = 64;

    public int Width { get; private init; }

    public int Height { get; private init; }

    /// <summary>The distinct colours (alpha left out), at most <see cref="ColourCap"/>.</summary>
    public int Colours { get; private init; }

    /// <exception cref="InvalidDataException">The bytes are not a PNG this reader takes, with what is wrong.</exception>
    public static PngPicture Read(byte[] data)
    {
        if (data.Length < Signature.Length || !data.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }
        int pos = Signature.Length;
        byte[]? header = null;
        using var idat = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte kind, the data and a 4-byte checksum, hence the 12
        // bytes beyond the data. The checksum is skipped, not verified.
        while (pos + 8 <= data.Length)
        {
            int length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos)));
            string kind = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            // The sum is made as a long, so a huge length cannot wrap round and pass the check.
            if (pos + 12 + (long)length > data.Length)
            {
                throw new InvalidDataException($"the chunk {kind} runs past the end of the file");
            }
            var chunk = data.AsSpan(pos + 8, length);
            pos += 12 + length;
            if (kind == "IHDR")
            {
                header = chunk.ToArray();
            }
            else if (kind == "IDAT")
            {
                // One compressed stream may be split over several IDAT chunks, so they are joined
                // before inflating.
                idat.Write(chunk);
            }
            else if (kind == "IEND")
            {
                break;
            }
        }
        if (header == null || header.Length < 13)
        {
            throw new InvalidDataException("the PNG has no header");
        }
        int width = checked((int)BinaryPrimitives.ReadUInt32BigEndian(header));
        int height = checked((int)BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(4)));
        int depth = header[8], colourType = header[9], interlace = header[12];
        int channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
        if (depth != 8 || channels == 0 || interlace != 0)
        {
            throw new InvalidDataException($"unexpected PNG format (depth {depth}, colour type {colourType}, interlace {interlace})");
        }

        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.CopyTo(inflated);
        }
        // GetBuffer avoids a copy but may be longer than what was written, so it is cut to the
        // stream's length.
        var raw = inflated.GetBuffer().AsSpan(0, (int)inflated.Length);
        int stride = width * channels;
        // Each row has one filter byte before its pixels: 1280x720 RGBA needs 720 * (5120 + 1) =
        // 3,687,120 bytes.
        if (raw.Length < (long)height * (stride + 1))
        {
            throw new InvalidDataException("the picture's data is shorter than its size");
        }
        // Starts as zeros, which is what the format puts above the first row; the two buffers then
        // swap after each row.
        var previous = new byte[stride];
        var line = new byte[stride];
        var colours = new HashSet<int>();
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            raw.Slice(y * (stride + 1) + 1, stride).CopyTo(line);
            Unfilter(filter, line, previous, channels);
            // The cap is tested once per row, so a row can overshoot it: 60 colours plus 10 new
            // ones make 70, returned as 64.
            if (colours.Count < ColourCap)
            {
                for (int x = 0; x < stride; x += channels)
                {
                    colours.Add(channels >= 3 ? line[x] << 16 | line[x + 1] << 8 | line[x + 2] : line[x]);
                }
            }
            (previous, line) = (line, previous);
        }
        return new PngPicture { Width = width, Height = height, Colours = Math.Min(colours.Count, ColourCap) };
    }

    /// <summary>
    /// Works in place from left to right, so the byte one pixel back is already restored when it is
    /// read.
    /// </summary>
    private static void Unfilter(int filter, byte[] line, byte[] previous, int channels)
    {
        for (int i = 0; i < line.Length; i++)
        {
            int a = i >= channels ? line[i - channels] : 0;
            int b = previous[i];
            int c = i >= channels ? previous[i - channels] : 0;
            int add = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                4 => Paeth(a, b, c),
                _ => throw new InvalidDataException($"unknown PNG line filter {filter}"),
            };
            // The sum wraps at 256, as the format requires: 200 + 100 gives 44.
            line[i] = (byte)(line[i] + add);
        }
    }

    /// <summary>
    /// Picks whichever of left, above and upper left is nearest to a + b - c, ties going in that
    /// order: 10, 20, 10 predicts 20 and gives b.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int pa = Math.Abs(b - c), pb = Math.Abs(a - c), pc = Math.Abs(a + b - 2 * c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

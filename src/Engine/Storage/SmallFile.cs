namespace Engine.Storage;

/// <summary>Reads a small file whole, refusing one larger than its caller can justify.</summary>
public static class SmallFile
{
    /// <summary>
    /// The whole contents of <paramref name="path"/>. Throws <see cref="FileNotFoundException"/>
    /// when it is missing, <see cref="IOException"/> when it is unreadable or holds more than
    /// <paramref name="maxBytes"/> bytes (nothing beyond that many is allocated) or is not a regular
    /// file (a named pipe or a device is refused before it is opened, so a read never waits on
    /// one), and
    /// <see cref="UnauthorizedAccessException"/> when it may not be read.
    /// </summary>
    public static byte[] ReadAll(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var kind = FileKinds.Of(path);
        if (kind is not (FileKind.Regular or FileKind.Missing))
        {
            throw new IOException(path + " is " + FileKinds.Describe(kind) + ", not a regular file");
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        long length = stream.Length;
        if (length > maxBytes)
        {
            throw new IOException(path + " is larger than " + maxBytes + " bytes");
        }

        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        if (stream.ReadByte() != -1)
        {
            // The file grew while it was read.
            throw new IOException(path + " changed while it was read");
        }
        return bytes;
    }
}

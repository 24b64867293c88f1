using System.Text;

namespace Game.flow;

/// <summary>
/// Writes the binary record stream of the save files: a serialisation header, one binary
/// library, one class with members and types whose members are all primitives, and the
/// message end. All integers are little-endian; strings are length-prefixed UTF-8.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "Its stream and writer are in memory only: nothing to release, and a writer lives for one save.")]
internal sealed class NrbfRecordWriter
{
    /// <summary>Display name of the game's code library, written into every save file.</summary>
    public const string LibraryName = "Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const int RootId = 1;
    public const int HeaderId = -1;
    public const int LibraryId = 2;
    public const int MajorVersion = 1;
    public const int MinorVersion = 0;

    public const byte SerializedStreamHeaderRecord = 0;
    public const byte ClassWithMembersAndTypesRecord = 5;
    public const byte MessageEndRecord = 11;
    public const byte BinaryLibraryRecord = 12;

    public const byte BinaryTypePrimitive = 0;
    public const byte PrimitiveInt32 = 8;
    public const byte PrimitiveSingle = 11;

    private readonly MemoryStream buffer = new();
    private readonly BinaryWriter writer;

    public NrbfRecordWriter()
    {
        writer = new BinaryWriter(buffer, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true));
    }

    public void WriteSerializationHeader(int rootId, int headerId)
    {
        writer.Write(SerializedStreamHeaderRecord);
        writer.Write(rootId);
        writer.Write(headerId);
        writer.Write(MajorVersion);
        writer.Write(MinorVersion);
    }

    public void WriteBinaryLibrary(int libraryId, string libraryName)
    {
        writer.Write(BinaryLibraryRecord);
        writer.Write(libraryId);
        writer.Write(libraryName);
    }

    /// <summary>
    /// The class record up to its member values, which follow with <see cref="WriteInt32"/>
    /// and <see cref="WriteSingle"/> in member order.
    /// </summary>
    public void WriteClassWithPrimitiveMembers(int objectId, string className, int libraryId,
        ReadOnlySpan<string> memberNames, ReadOnlySpan<byte> primitiveTypes)
    {
        if (memberNames.Length != primitiveTypes.Length)
        {
            throw new ArgumentException("Each member needs one primitive type", nameof(primitiveTypes));
        }
        writer.Write(ClassWithMembersAndTypesRecord);
        writer.Write(objectId);
        writer.Write(className);
        writer.Write(memberNames.Length);
        foreach (var name in memberNames)
        {
            writer.Write(name);
        }
        foreach (var _ in primitiveTypes)
        {
            writer.Write(BinaryTypePrimitive);
        }
        foreach (var type in primitiveTypes)
        {
            writer.Write(type);
        }
        writer.Write(libraryId);
    }

    public void WriteInt32(int value) => writer.Write(value);

    public void WriteSingle(float value) => writer.Write(value);

    public void WriteMessageEnd() => writer.Write(MessageEndRecord);

    public byte[] ToArray()
    {
        writer.Flush();
        return buffer.ToArray();
    }

    /// <summary>
    /// A whole file: header, library, the class record, message end. The members are
    /// primitives of the values' own types, int (Int32) or float (Single), in member order.
    /// </summary>
    public static byte[] Record(string className, ReadOnlySpan<string> memberNames, ReadOnlySpan<object> values)
    {
        Span<byte> types = stackalloc byte[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            types[i] = values[i] switch
            {
                int => PrimitiveInt32,
                float => PrimitiveSingle,
                _ => throw new ArgumentException("Only int and float members are written", nameof(values)),
            };
        }
        var w = new NrbfRecordWriter();
        w.WriteSerializationHeader(RootId, HeaderId);
        w.WriteBinaryLibrary(LibraryId, LibraryName);
        w.WriteClassWithPrimitiveMembers(RootId, className, LibraryId, memberNames, types);
        foreach (var value in values)
        {
            if (value is int i)
            {
                w.WriteInt32(i);
            }
            else
            {
                w.WriteSingle((float)value);
            }
        }
        w.WriteMessageEnd();
        return w.ToArray();
    }
}

using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace Game.flow;

/// <summary>
/// Reads the record stream of a save file with the runtime's NRBF decoder, which builds
/// records only and never loads a type. A stream counts only when it is exactly one
/// binary library and one class with members and types, of the expected class name and
/// member names in order, and nothing after the message end. Any library name is
/// accepted, so files written by other builds still load. No input makes it throw.
/// </summary>
internal static class NrbfRecordReader
{
    /// <summary>
    /// Far more than a save file needs (about 140 bytes with a long library name); a
    /// larger file is refused before anything is decoded.
    /// </summary>
    public const int MaxRecordBytes = 64 * 1024;

    private static readonly PayloadOptions Options = new()
    {
        UndoTruncatedTypeNames = false,
    };

    /// <summary>
    /// The member values of the root class record, in member order, or null when the payload
    /// is anything else. Primitive members come as their own types (int, float, ...), so a
    /// record's reader can check them with one pattern.
    /// </summary>
    public static object?[]? ReadMembers(byte[] payload, string className, ReadOnlySpan<string> memberNames)
    {
        var record = ReadClass(payload, className, memberNames);
        if (record == null)
        {
            return null;
        }
        var values = new object?[memberNames.Length];
        try
        {
            for (int i = 0; i < values.Length; i++)
            {
                values[i] = record.GetRawValue(memberNames[i]);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or SerializationException)
        {
            return null;
        }
        return values;
    }

    /// <summary>The root class record, or null when the payload is anything else.</summary>
    private static ClassRecord? ReadClass(byte[] payload, string className, ReadOnlySpan<string> memberNames)
    {
        if (payload.Length > MaxRecordBytes)
        {
            return null;
        }

        ClassRecord? record;
        try
        {
            using var stream = new MemoryStream(payload, writable: false);
            var root = NrbfDecoder.Decode(stream, out var recordMap, Options, leaveOpen: true);
            if (stream.Position != stream.Length || !HasOnlyRootAndLibrary(recordMap, root))
            {
                return null;
            }
            record = root as ClassRecord;
        }
        catch (Exception e) when (IsDecodeFailure(e))
        {
            return null;
        }

        if (record == null
            || record.RecordType != SerializationRecordType.ClassWithMembersAndTypes
            || !string.Equals(record.TypeName.FullName, className, StringComparison.Ordinal)
            || !MembersAre(record, memberNames))
        {
            return null;
        }
        return record;
    }

    private static bool HasOnlyRootAndLibrary(IReadOnlyDictionary<SerializationRecordId, SerializationRecord> recordMap, SerializationRecord root)
    {
        if (recordMap.Count != 2)
        {
            return false;
        }
        foreach (var record in recordMap.Values)
        {
            if (!ReferenceEquals(record, root) && record.RecordType != SerializationRecordType.BinaryLibrary)
            {
                return false;
            }
        }
        return true;
    }

    private static bool MembersAre(ClassRecord record, ReadOnlySpan<string> expected)
    {
        int index = 0;
        foreach (var name in record.MemberNames)
        {
            if (index >= expected.Length || !string.Equals(name, expected[index], StringComparison.Ordinal))
            {
                return false;
            }
            index++;
        }
        return index == expected.Length;
    }

    /// <summary>What the decoder throws for truncated, damaged or hostile input.</summary>
    private static bool IsDecodeFailure(Exception e) =>
        e is SerializationException       // malformed records, wrong ids, unsupported layouts
            or IOException                // includes EndOfStreamException for truncated input
            or NotSupportedException      // record kinds the decoder refuses
            or ArgumentException          // includes DecoderFallbackException for bad UTF-8
            or FormatException
            or OverflowException
            or InvalidOperationException;
}

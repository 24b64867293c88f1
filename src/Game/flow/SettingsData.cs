namespace Game.flow;

/// <summary>
/// The settings record read from "settings.bin". Nothing in the game writes that file;
/// the settings themselves live in the preference store.
/// </summary>
public sealed class SettingsData
{
    internal const string ClassName = "SettingsData";
    internal static readonly string[] MemberNames = ["musicVolume", "graphicsQualityIndex"];

    public float musicVolume;

    public int graphicsQualityIndex;

    /// <summary>A record with both members 0.</summary>
    public SettingsData()
    {
    }

    internal byte[] ToRecordBytes() =>
        NrbfRecordWriter.TwoMemberRecord(ClassName,
            MemberNames[0], NrbfRecordWriter.PrimitiveSingle,
            MemberNames[1], NrbfRecordWriter.PrimitiveInt32,
            w =>
            {
                w.WriteSingle(musicVolume);
                w.WriteInt32(graphicsQualityIndex);
            });

    /// <summary>The record a file holds, or null when it holds anything else.</summary>
    internal static SettingsData? FromRecordBytes(byte[] bytes)
    {
        var record = NrbfRecordReader.ReadClass(bytes, ClassName, MemberNames);
        if (record != null
            && NrbfRecordReader.TryGetSingle(record, MemberNames[0], out var musicVolume)
            && NrbfRecordReader.TryGetInt32(record, MemberNames[1], out var graphicsQualityIndex))
        {
            return new SettingsData { musicVolume = musicVolume, graphicsQualityIndex = graphicsQualityIndex };
        }
        return null;
    }
}

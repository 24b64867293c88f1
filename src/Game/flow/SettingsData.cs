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

    /// <summary>The whole file: the record stream with this record as its one object.</summary>
    internal byte[] ToRecordBytes() => NrbfRecordWriter.Record(ClassName, MemberNames, [musicVolume, graphicsQualityIndex]);

    /// <summary>The record a file holds, or null when it holds anything else.</summary>
    internal static SettingsData? FromRecordBytes(byte[] bytes) =>
        NrbfRecordReader.ReadMembers(bytes, ClassName, MemberNames) is [float musicVolume, int graphicsQualityIndex]
            ? new SettingsData { musicVolume = musicVolume, graphicsQualityIndex = graphicsQualityIndex }
            : null;
}

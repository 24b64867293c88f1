using Game.player;

namespace Game.flow;

/// <summary>The player record kept in "player.bin".</summary>
public sealed class PlayerData
{
    internal const string ClassName = "PlayerData";
    internal static readonly string[] MemberNames = ["health", "levelReached"];

    /// <summary>The player's health when the record was made.</summary>
    public int health;

    /// <summary>Never set by the game: always 0 in the files it writes (the unlocked level is a preference).</summary>
    public int levelReached;

    /// <summary>A record of the player's current health (SaveSystem logs "Player saved" once it is written).</summary>
    public PlayerData(Player player)
    {
        health = player.GetHealth();
    }

    /// <summary>A record read back from a file (no log line: nothing was saved).</summary>
    private PlayerData()
    {
    }

    /// <summary>The whole file: the record stream with this record as its one object.</summary>
    internal byte[] ToRecordBytes() => NrbfRecordWriter.Record(ClassName, MemberNames, [health, levelReached]);

    /// <summary>The record a file holds, or null when it holds anything else.</summary>
    internal static PlayerData? FromRecordBytes(byte[] bytes) =>
        NrbfRecordReader.ReadMembers(bytes, ClassName, MemberNames) is [int health, int levelReached]
            ? new PlayerData { health = health, levelReached = levelReached }
            : null;
}

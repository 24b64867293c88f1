using System.Text.Json;
using Engine.Core;

namespace Content.Levels;

/// <summary>
/// Each level's time to beat, its file's "targetTime" (0 where a file gives none), read once for
/// the running game from the files in the build: only that one value of each file is looked at,
/// so the level selection screen opens without building any level.
/// </summary>
public sealed class LevelTargets
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    private readonly float[] seconds;

    private LevelTargets(float[] seconds) => this.seconds = seconds;

    /// <summary>Level <paramref name="n"/>'s target in seconds (1 is the first level), 0 when it has none.</summary>
    public float Of(int n) => n >= 1 && n <= seconds.Length ? seconds[n - 1] : 0f;

    public static LevelTargets Of(GameContext context)
    {
        var targets = context.Services.Get<LevelTargets>();
        if (targets == null)
        {
            var read = new float[GameScenes.LevelCount];
            for (int n = 1; n <= read.Length; n++)
            {
                read[n - 1] = Read(GameScenes.LevelName(n));
            }
            targets = new LevelTargets(read);
            context.Services.Register(targets);
        }
        return targets;
    }

    /// <summary>The file's "targetTime"; a file that is missing or cannot be read has none (building the level says why).</summary>
    private static float Read(string level)
    {
        var text = EmbeddedText.Read("levels/" + level + ".json");
        if (text == null)
        {
            return 0f;
        }
        try
        {
            using var doc = JsonDocument.Parse(text, Options);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("targetTime", out var t)
                && t.ValueKind == JsonValueKind.Number && t.TryGetSingle(out float v) && float.IsFinite(v) && v > 0
                ? v
                : 0f;
        }
        catch (JsonException)
        {
            return 0f;
        }
    }
}

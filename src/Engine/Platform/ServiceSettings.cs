using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Engine.Platform;

/// <summary>
/// How the game reaches its platform services: the ad network's game identifier and whether
/// ads are on, and the update feed the local update service reads. The program makes it from
/// the build's defaults, the optional "services.json" in the data directory and the command line:
/// <c>{"adsGameId": "1234567", "ads": false, "updateFeed": "/path/to/feed.json"}</c>; a relative
/// "updateFeed" is taken from the data directory that holds the file.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    /// <summary>Far more than the three settings need; a bigger file is refused.</summary>
    public const int MaxFileBytes = 16 * 1024;

    public string AdsGameId { get; init; } = "";

    public bool AdsEnabled { get; init; } = true;

    /// <summary>The file the local update service reads its answer from, or null for "no update".</summary>
    public string? UpdateFeed { get; init; }

    /// <summary>
    /// The settings of <paramref name="dataDirectory"/>'s "services.json" over <paramref name="defaults"/>.
    /// A missing file gives the defaults silently; a damaged one gives them with one warning.
    /// </summary>
    public static ServiceSettings Load(string dataDirectory, Log log, ServiceSettings defaults)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path))
        {
            return defaults;
        }
        try
        {
            var bytes = SmallFile.ReadAll(path, MaxFileBytes);
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 4, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the file does not hold a JSON object");
            }
            string gameId = defaults.AdsGameId;
            bool ads = defaults.AdsEnabled;
            string? feed = defaults.UpdateFeed;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "adsGameId" when p.Value.ValueKind == JsonValueKind.String:
                        gameId = p.Value.GetString()!;
                        break;
                    case "ads" when p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                        ads = p.Value.GetBoolean();
                        break;
                    case "updateFeed" when p.Value.ValueKind == JsonValueKind.String:
                        // A relative feed is beside the settings, whatever folder the game was started from.
                        feed = Path.GetFullPath(Path.Combine(Path.GetFullPath(dataDirectory), p.Value.GetString()!));
                        break;
                    case "updateFeed" when p.Value.ValueKind == JsonValueKind.Null:
                        feed = null;
                        break;
                    default:
                        throw new JsonException($"'{p.Name}' is not a setting, or its value has the wrong type");
                }
            }
            return new ServiceSettings { AdsGameId = gameId, AdsEnabled = ads, UpdateFeed = feed };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException
            // A name or a text that is not UTF-8 fails when it is read, not when it is parsed.
            or InvalidOperationException)
        {
            log.Warning($"The service settings {path} cannot be used ({e.Message}); using the defaults");
            return defaults;
        }
    }
}

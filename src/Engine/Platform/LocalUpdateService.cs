using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Engine.Platform;

/// <summary>
/// The update service's stand-in on this machine. It answers "update not available" unless an
/// update feed file is set; then it reads the feed (a small JSON object, at most
/// <see cref="MaxFeedBytes"/> bytes: <c>{"availability": "available", "versionCode": 12}</c>) and
/// answers what it says. A feed that cannot be read fails the request. The immediate update flow
/// for an available update shows the game's full-screen notice for <see cref="FlowSeconds"/>,
/// holding the game, and then completes (nothing is installed here). Requests complete in the
/// frame's tick, on the main loop, after <see cref="AnswerSeconds"/>.
/// </summary>
public sealed class LocalUpdateService : IUpdateService, IFrameService
{
    public const int MaxFeedBytes = 4096;

    public const float AnswerSeconds = 0.5f;

    public const float FlowSeconds = 3f;

    private readonly GameContext context;
    private readonly string? feedPath;
    private readonly string? noticeTemplate;
    private readonly List<(UpdateRequest<AppUpdateInfo> Request, float Left)> infoRequests = new();
    private UpdateRequest<bool>? flowRequest;
    private float flowLeft;
    private GameObject? notice;

    public LocalUpdateService(GameContext context, string? feedPath, string? noticeTemplate)
    {
        this.context = context;
        this.feedPath = feedPath;
        this.noticeTemplate = noticeTemplate;
    }

    public bool HoldsGame => notice != null;

    public UpdateRequest<AppUpdateInfo> RequestAppUpdateInfo()
    {
        var request = new UpdateRequest<AppUpdateInfo>();
        infoRequests.Add((request, AnswerSeconds));
        return request;
    }

    public UpdateRequest<bool> StartUpdate(AppUpdateInfo info, AppUpdateOptions options)
    {
        var request = new UpdateRequest<bool>();
        if (info.UpdateAvailability != UpdateAvailability.UpdateAvailable)
        {
            request.Fail("no update is available");
            return request;
        }
        flowRequest = request;
        flowLeft = options.Type == AppUpdateType.Immediate ? FlowSeconds : 0f;
        if (options.Type == AppUpdateType.Immediate && noticeTemplate != null && context.Templates.TryGet(noticeTemplate, out var template))
        {
            notice = context.World.Instantiate(template, default);
            context.World.DontDestroyOnLoad(notice);
        }
        return request;
    }

    public void Tick(float unscaledDeltaTime)
    {
        for (int i = infoRequests.Count - 1; i >= 0; i--)
        {
            var (request, left) = infoRequests[i];
            left -= unscaledDeltaTime;
            if (left > 0f)
            {
                infoRequests[i] = (request, left);
                continue;
            }
            infoRequests.RemoveAt(i);
            Answer(request);
        }
        if (flowRequest != null)
        {
            flowLeft -= unscaledDeltaTime;
            if (flowLeft <= 0f)
            {
                var request = flowRequest;
                flowRequest = null;
                if (notice != null && !notice.IsDestroyed)
                {
                    context.World.Destroy(notice);
                }
                notice = null;
                request.Succeed(true);
            }
        }
    }

    private void Answer(UpdateRequest<AppUpdateInfo> request)
    {
        if (feedPath == null)
        {
            request.Succeed(new AppUpdateInfo(UpdateAvailability.UpdateNotAvailable));
            return;
        }
        try
        {
            request.Succeed(ReadFeed(SmallFile.ReadAll(feedPath, MaxFeedBytes)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException or NotSupportedException)
        {
            context.Log.Warning($"The update feed {feedPath} cannot be read ({e.Message})");
            request.Fail(e.Message);
        }
    }

    /// <summary>The feed's answer; throws <see cref="JsonException"/> for anything but the object described above.</summary>
    public static AppUpdateInfo ReadFeed(byte[] bytes)
    {
        try
        {
            return ReadFeedObject(bytes);
        }
        catch (InvalidOperationException e)
        {
            // A name or a text that is not UTF-8 fails when it is read, not when it is parsed.
            throw new JsonException("the feed is not UTF-8 text: " + e.Message, e);
        }
    }

    private static AppUpdateInfo ReadFeedObject(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 4 });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the feed does not hold a JSON object");
        }
        var availability = UpdateAvailability.Unknown;
        bool named = false;
        int version = 0;
        foreach (var p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case "availability" when p.Value.ValueKind == JsonValueKind.String:
                    availability = p.Value.GetString() switch
                    {
                        "unknown" => UpdateAvailability.Unknown,
                        "not available" => UpdateAvailability.UpdateNotAvailable,
                        "available" => UpdateAvailability.UpdateAvailable,
                        "in progress" => UpdateAvailability.DeveloperTriggeredUpdateInProgress,
                        var other => throw new JsonException($"'{other}' is not an availability (unknown, not available, available, in progress)"),
                    };
                    named = true;
                    break;
                case "versionCode" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v) && v >= 0:
                    version = v;
                    break;
                default:
                    throw new JsonException($"'{p.Name}' is not part of an update feed, or its value has the wrong type");
            }
        }
        if (!named)
        {
            throw new JsonException("the feed names no availability");
        }
        return new AppUpdateInfo(availability, version);
    }
}

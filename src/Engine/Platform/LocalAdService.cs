using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// The ad network's stand-in on this machine, behaving as a real one does: initialised with a
/// seven-digit game identifier, it loads each placement for a moment and then says it is ready;
/// shown, a placement covers the screen with the game's ad card for its length, holding the game
/// (no input, no game time), and ends finished, or skipped when the player skips a skippable one.
/// Switched off (a setting, or --no-ads), it answers initialisation with an error notice and is
/// never ready. Every notice is queued and delivered on the main loop, in the frame's tick.
/// </summary>
public sealed class LocalAdService : IAdService, IFrameService
{
    /// <summary>Seconds a placement takes to load, at start and after each showing.</summary>
    public const float LoadSeconds = 1.5f;

    public const float InterstitialSeconds = 5f;

    public const float RewardedSeconds = 8f;

    public const string SwitchedOffMessage = "Ads are switched off on this device";

    private readonly GameContext context;
    private readonly bool enabled;
    private readonly string? cardTemplate;
    private readonly List<IAdListener> listeners = new();
    private readonly Queue<Action<IAdListener>> notices = new();
    private readonly string[] names;
    private readonly bool[] skippable;
    // Seconds each placement has still to load; 0 when loaded or not loading.
    private readonly float[] loadLeft;
    private readonly bool[] ready;
    private readonly List<IAdListener> delivering = new();
    private string? showing;
    private float showLeft;
    private AdCard? card;
    private GameObject? cardObject;

    /// <param name="context">The game the cards are shown in.</param>
    /// <param name="enabled">False when ads are switched off.</param>
    /// <param name="cardTemplate">The object template of the card; none shows the ad without a picture.</param>
    /// <param name="placements">The placements the game uses, each with whether the player may skip it.</param>
    public LocalAdService(GameContext context, bool enabled, string? cardTemplate, IReadOnlyDictionary<string, bool> placements)
    {
        this.context = context;
        this.enabled = enabled;
        this.cardTemplate = cardTemplate;
        names = placements.Keys.ToArray();
        skippable = new bool[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            skippable[i] = placements[names[i]];
        }
        loadLeft = new float[names.Length];
        ready = new bool[names.Length];
    }

    public bool IsInitialized { get; private set; }

    public bool IsShowing => showing != null;

    public bool HoldsGame => showing != null;

    public string GameId { get; private set; } = "";

    public void Initialize(string gameId, bool testMode)
    {
        if (!enabled)
        {
            Notify(l => l.OnAdError(SwitchedOffMessage));
            return;
        }
        if (!IsValidGameId(gameId))
        {
            Notify(l => l.OnAdError($"'{gameId}' is not a game identifier (seven digits)"));
            return;
        }
        if (IsInitialized)
        {
            return;
        }
        IsInitialized = true;
        GameId = gameId;
        Array.Fill(loadLeft, LoadSeconds);
    }

    public static bool IsValidGameId(string? id)
    {
        if (id == null || id.Length != 7)
        {
            return false;
        }
        foreach (var c in id)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }
        return true;
    }

    public void AddListener(IAdListener listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void RemoveListener(IAdListener listener) => listeners.Remove(listener);

    public bool IsReady(string placementId)
    {
        int i = Array.IndexOf(names, placementId);
        return IsInitialized && showing == null && i >= 0 && ready[i];
    }

    public void Show(string placementId)
    {
        if (!IsReady(placementId))
        {
            Notify(l => l.OnAdError($"Placement '{placementId}' is not ready"));
            Notify(l => l.OnAdFinished(placementId, AdResult.Failed));
            return;
        }
        int index = Array.IndexOf(names, placementId);
        ready[index] = false;
        showing = placementId;
        showLeft = skippable[index] ? RewardedSeconds : InterstitialSeconds;
        ShowCard(placementId, skippable[index]);
        Notify(l => l.OnAdStarted(placementId));
    }

    public void Tick(float unscaledDeltaTime)
    {
        if (showing != null)
        {
            showLeft -= unscaledDeltaTime;
            // The card outlives scene changes; if something destroyed it all the same, the ad ends as failed.
            bool lost = cardObject != null && cardObject.IsDestroyed;
            if (lost)
            {
                End(AdResult.Failed);
            }
            else if (card != null && card.SkipRequested)
            {
                End(AdResult.Skipped);
            }
            else if (showLeft <= 0f)
            {
                End(AdResult.Finished);
            }
            else
            {
                card?.ShowSecondsLeft(showLeft);
            }
        }
        for (int i = 0; i < names.Length; i++)
        {
            if (loadLeft[i] <= 0f)
            {
                continue;
            }
            loadLeft[i] -= unscaledDeltaTime;
            if (loadLeft[i] <= 0f)
            {
                loadLeft[i] = 0f;
                ready[i] = true;
                var p = names[i];
                Notify(l => l.OnAdReady(p));
            }
        }
        Deliver();
    }

    private void End(AdResult result)
    {
        var placement = showing!;
        showing = null;
        if (cardObject != null && !cardObject.IsDestroyed)
        {
            context.World.Destroy(cardObject);
        }
        cardObject = null;
        card = null;
        loadLeft[Array.IndexOf(names, placement)] = LoadSeconds;
        Notify(l => l.OnAdFinished(placement, result));
    }

    private void ShowCard(string placementId, bool skippable)
    {
        if (cardTemplate == null || !context.Templates.TryGet(cardTemplate, out var template))
        {
            return;
        }
        cardObject = context.World.Instantiate(template, default);
        // The card stays up across the scene change that an interstitial comes with.
        context.World.DontDestroyOnLoad(cardObject);
        card = cardObject.GetComponent<AdCard>();
        card?.Prepare(placementId, skippable);
        card?.ShowSecondsLeft(showLeft);
    }

    private void Notify(Action<IAdListener> notice) => notices.Enqueue(notice);

    private void Deliver()
    {
        while (notices.Count > 0)
        {
            var notice = notices.Dequeue();
            // A listener may add or remove listeners (a scene change) while it is told.
            delivering.Clear();
            delivering.AddRange(listeners);
            foreach (var l in delivering)
            {
                if (listeners.Contains(l))
                {
                    notice(l);
                }
            }
        }
    }
}

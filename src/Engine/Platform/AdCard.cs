using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Engine.Platform;

/// <summary>
/// The full-screen card the local ad service shows: its countdown label, its skip button (shown
/// only on skippable placements) and the offer line. The game's content draws the card and sets
/// these; the service tells it what to show and reads whether skip was pressed.
/// </summary>
public sealed class AdCard : Component
{
    private readonly Dictionary<int, string> countdowns = new();

    public UiText? Countdown { get; set; }

    /// <summary>Put before the whole seconds left ("Ad ends in " gives "Ad ends in 5").</summary>
    public string CountdownPrefix { get; set; } = "";

    public UiButton? SkipButton { get; set; }

    /// <summary>Shown on skippable (rewarded) placements only, e.g. what watching to the end pays.</summary>
    public GameObject? RewardOffer { get; set; }

    public string PlacementId { get; private set; } = "";

    public bool SkipRequested { get; private set; }

    public void Prepare(string placementId, bool skippable)
    {
        PlacementId = placementId;
        SkipRequested = false;
        SkipButton?.GameObject.SetActive(skippable);
        RewardOffer?.SetActive(skippable);
        if (SkipButton != null)
        {
            SkipButton.RemoveAllListeners();
            SkipButton.AddListener(() => SkipRequested = true);
            // Escape (gamepad B) skips too, where the card is a menu.
            var canvas = GetComponent<Canvas>();
            if (canvas != null)
            {
                canvas.BackButton = skippable ? SkipButton : null;
                canvas.FirstFocus = skippable ? SkipButton : null;
            }
        }
    }

    public void ShowSecondsLeft(float seconds)
    {
        if (Countdown == null)
        {
            return;
        }
        int whole = (int)MathF.Ceiling(MathF.Max(0f, seconds));
        if (!countdowns.TryGetValue(whole, out var text))
        {
            text = CountdownPrefix + whole.ToString(CultureInfo.InvariantCulture);
            countdowns[whole] = text;
        }
        Countdown.Text = text;
    }
}

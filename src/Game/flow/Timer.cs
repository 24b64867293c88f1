using Engine.Core;
using Engine.UI;

namespace Game.flow;

/// <summary>
/// A timed level's countdown: the label shows the time left as minutes and seconds, and the
/// level restarts from its start in the first frame that begins with no time left. It counts game time, so it
/// stands still while the game is paused.
/// </summary>
public sealed class Timer : Component, IStart, IUpdate
{
    public GameManager? gameManager;
    public UiText? timeText;
    /// <summary>From no time at all (the level restarts at once) to a day.</summary>
    [Limit(0, 86_400)]
    public float timeValue = 90f;
    public bool timeExpired;
    public float minutes;
    public float seconds;

    // Longest countdown whose labels are all made at start (100 minutes); past it a label is made when it first shows.
    private const int PreparedSeconds = 6000;

    // The label of every whole second the countdown can show, made at start: no strings are built per frame.
    private string?[] labels = Array.Empty<string?>();
    private float shownTotal = -1f;

    public void Start()
    {
        gameManager = FindObjectOfType<GameManager>();
        int whole = float.IsFinite(timeValue) && timeValue > 0 ? (int)MathF.Min(MathF.Ceiling(timeValue), PreparedSeconds) : 0;
        labels = new string?[whole + 1];
        for (int i = 0; i <= whole; i++)
        {
            labels[i] = Label(i / 60, i % 60);
        }
    }

    public void Update()
    {
        if (timeValue > 0)
        {
            timeValue -= Context.Time.DeltaTime;
        }
        else
        {
            timeValue = 0;
            RestartLevel();
        }
        DisplayTime(timeValue);
    }

    // Out of time, the level starts over from its start (its checkpoint forgotten).
    private void RestartLevel() => gameManager?.RestartLevelOutOfTime();

    private void DisplayTime(float timeToDisplay)
    {
        if (timeToDisplay < 0)
        {
            timeToDisplay = 0;
        }
        minutes = MathF.Floor(timeToDisplay / 60f);
        seconds = MathF.Floor(timeToDisplay % 60f);
        if (timeText == null)
        {
            return;
        }
        float total = minutes * 60f + seconds;
        if (total == shownTotal && timeText.Text.Length > 0)
        {
            return;
        }
        shownTotal = total;
        int index = total < labels.Length ? (int)total : -1;
        string? text = index >= 0 ? labels[index] : null;
        if (text == null)
        {
            text = Label(minutes, seconds);
            if (index >= 0)
            {
                labels[index] = text;
            }
        }
        if (!ReferenceEquals(timeText.Text, text))
        {
            timeText.Text = text;
        }
    }

    /// <summary>"0", the minutes, ":" (":0" for single-digit seconds), the seconds: 90 s is "01:30", 600 s "010:00".</summary>
    public static string Label(float wholeMinutes, float wholeSeconds)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        return "0" + wholeMinutes.ToString("0", inv) + (wholeSeconds > 9 ? ":" : ":0") + wholeSeconds.ToString("0", inv);
    }
}

using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.flow;

/// <summary>
/// The completion screen's countdown back to the main menu: the label shows the whole seconds
/// still left (rounded up, so it reads 0 only when the time is used up), and "MainMenu" loads
/// once the time is used up.
/// </summary>
public sealed class ReturnToMainMenuTimer : Component, IUpdate
{
    // Labels for the usual countdowns, made once; a longer one makes its label when the second changes.
    private static readonly string[] SecondLabels = MakeLabels(600);

    public UiText? timeText;
    public float timeValue = 90f;
    public bool timeExpired;
    public float minutes;
    public float seconds;

    private int longLabelSeconds = -1;
    private string longLabel = "";

    public void Update()
    {
        if (timeValue > 0)
        {
            timeValue -= Context.Time.DeltaTime;
        }
        else
        {
            timeValue = 0;
            LoadMainMenu();
        }
        DisplayTime(timeValue);
    }

    private void DisplayTime(float timeToDisplay)
    {
        if (timeToDisplay <= 0)
        {
            LoadMainMenu();
            timeToDisplay = 0;
        }
        seconds = MathF.Ceiling(timeToDisplay);
        if (timeText != null)
        {
            timeText.Text = Label(seconds);
        }
    }

    private string Label(float whole)
    {
        if (whole < SecondLabels.Length)
        {
            return SecondLabels[(int)whole];
        }
        int n = whole >= int.MaxValue ? int.MaxValue : (int)whole;
        if (n != longLabelSeconds)
        {
            longLabelSeconds = n;
            longLabel = n.ToString(CultureInfo.InvariantCulture);
        }
        return longLabel;
    }

    private void LoadMainMenu() => Context.Scenes.LoadScene(LevelLoader.MainMenuScene);

    private static string[] MakeLabels(int count)
    {
        var labels = new string[count];
        for (int i = 0; i < labels.Length; i++)
        {
            labels[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return labels;
    }
}

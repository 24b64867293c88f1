using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.flow;

/// <summary>
/// The completion screen's countdown back to the main menu: the label shows the seconds within
/// the current minute, and "MainMenu" loads once the time is used up.
/// </summary>
public sealed class ReturnToMainMenuTimer : Component, IUpdate
{
    private static readonly string[] SecondLabels = MakeLabels();

    public UiText? timeText;
    public float timeValue = 90f;
    public bool timeExpired;
    public float minutes;
    public float seconds;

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
        seconds = MathF.Floor(timeToDisplay % 60f);
        if (timeText != null)
        {
            timeText.Text = SecondLabels[(int)seconds];
        }
    }

    private void LoadMainMenu() => Context.Scenes.LoadScene(LevelLoader.MainMenuScene);

    private static string[] MakeLabels()
    {
        var labels = new string[60];
        for (int i = 0; i < labels.Length; i++)
        {
            labels[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return labels;
    }
}

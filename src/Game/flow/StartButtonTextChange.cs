using Engine.Core;
using Engine.UI;

namespace Game.flow;

/// <summary>The main menu's start button label: "Start" while only the first level is open, else "Continue".</summary>
public sealed class StartButtonTextChange : Component, IStart
{
    public const string StartText = "Start";
    public const string ContinueText = "Continue";

    public UiText? startButtonText;
    public int levelReached;

    public void Start()
    {
        startButtonText = GetComponent<UiText>();
        levelReached = PlayerPrefsController.GetLevelReached();
        if (startButtonText != null)
        {
            startButtonText.Text = levelReached < 2 ? StartText : ContinueText;
        }
    }
}

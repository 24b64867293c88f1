using Engine.Core;
using Engine.UI;

namespace Game.flow;

/// <summary>
/// The level selection screen's records: on every open tile of a level finished before, its best
/// time and two marks, one when every coin and secret of it has been found and one when the best
/// time beats the level's target; and, for the tile carrying the focus, a line with all of its
/// records. Everything is written at start; while the screen runs only the line changes, to one
/// of the texts made then.
/// </summary>
public sealed class LevelSelectorRecords : Component, IStart, IUpdate
{
    public LevelSelector? selector;

    /// <summary>Per tile, in the selector's order: the level's scene name.</summary>
    public string[] levelNames = Array.Empty<string>();

    /// <summary>Per tile: the level's time to beat in seconds (0: none).</summary>
    public float[] targetTimes = Array.Empty<float>();

    /// <summary>Per tile: the plate with the best time, its text, and the two marks.</summary>
    public GameObject?[] timePlates = Array.Empty<GameObject?>();
    public UiText?[] times = Array.Empty<UiText?>();
    public GameObject?[] allFoundMarks = Array.Empty<GameObject?>();
    public GameObject?[] targetMarks = Array.Empty<GameObject?>();

    /// <summary>The line of the focused tile's records, and the plate it sits on.</summary>
    public UiText? detail;
    public GameObject? detailPlate;

    private string?[] details = Array.Empty<string?>();
    private int shown = -2;

    public void Start()
    {
        var records = RecordsFile.Of(Context);
        int count = levelNames.Length;
        details = new string?[count];
        for (int i = 0; i < count; i++)
        {
            var button = selector != null && i < selector.levelButtons.Length ? selector.levelButtons[i] : null;
            var record = records.Get(levelNames[i]);
            bool open = button == null || button.Interactable;
            bool show = open && record != null;
            float target = i < targetTimes.Length ? targetTimes[i] : 0f;
            Active(timePlates, i, show);
            Active(allFoundMarks, i, show && record!.AllFound);
            Active(targetMarks, i, show && target > 0 && record!.bestTime < target);
            if (show)
            {
                if (i < times.Length && times[i] != null)
                {
                    times[i]!.Text = RecordText.Brief(record!.bestTime);
                }
                details[i] = DetailLine(record!, target);
            }
        }
        Show(-1);
    }

    public void Update()
    {
        int focused = -1;
        if (selector != null)
        {
            var buttons = selector.levelButtons;
            for (int i = 0; i < buttons.Length; i++)
            {
                if (buttons[i] != null && buttons[i].IsFocused)
                {
                    focused = i;
                    break;
                }
            }
        }
        if (focused != shown)
        {
            Show(focused);
        }
    }

    /// <summary>"Best 1:05.37 (target 1:30)  Coins 12/14  Secrets 1/1  Foes 5/6  Deaths 3".</summary>
    public static string DetailLine(LevelRecord r, float target) =>
        "Best " + RecordText.Clock(r.bestTime) + (target > 0 ? " (target " + RecordText.Brief(target) + ")" : "")
        + "  Coins " + RecordText.Of(r.coins, r.coinsTotal) + "  Secrets " + RecordText.Of(r.secrets, r.secretsTotal)
        + "  Foes " + RecordText.Of(r.foes, r.foesTotal) + "  Deaths " + RecordText.Count(r.deaths)
        + (r.assisted ? "  (" + LevelRecords.AssistedText + ")" : "");

    private void Show(int index)
    {
        shown = index;
        string? text = index >= 0 && index < details.Length ? details[index] : null;
        if (detail != null && text != null)
        {
            detail.Text = text;
        }
        detailPlate?.SetActive(text != null);
    }

    private static void Active(GameObject?[] objects, int i, bool on)
    {
        if (i < objects.Length)
        {
            objects[i]?.SetActive(on);
        }
    }
}

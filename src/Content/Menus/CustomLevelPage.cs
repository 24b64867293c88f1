using System.Globalization;
using Content.Editor;
using Content.Levels;
using Engine.Core;
using Engine.UI;
using Game.flow;

namespace Content.Menus;

/// <summary>
/// The level selector's "Custom levels" page: the data directory's own levels, a page of
/// <see cref="Rows"/> at a time, each one played from here and back here once won. A level is
/// kept under its file name ("castle-run.json"): whatever is recorded about it goes by that key.
/// </summary>
public sealed class CustomLevelPage : Component, IStart
{
    public const int Rows = 7;

    public GameObject? levelsPanel;
    public GameObject? customPanel;
    public UiButton[] rowButtons = Array.Empty<UiButton>();
    public UiText[] rowTexts = Array.Empty<UiText>();
    public UiText? pageText;
    public UiText? emptyText;
    public UiButton? switchButton;
    public UiText? switchText;

    private List<string> names = new();
    private int page;

    /// <summary>The names of the levels listed, in order.</summary>
    public IReadOnlyList<string> Names => names;

    public bool Showing => customPanel?.ActiveSelf == true;

    public void Start()
    {
        names = new LevelLibrary(Context.Paths.DataDirectory).List();
        var run = Context.Services.Get<CustomLevelRun>();
        bool back = run?.ShowCustomPage == true;
        if (run != null)
        {
            run.ShowCustomPage = false;
        }
        Show(back);
    }

    /// <summary>Shows the custom levels (true) or the game's levels.</summary>
    public void Show(bool custom)
    {
        levelsPanel?.SetActive(!custom);
        customPanel?.SetActive(custom);
        if (switchText != null)
        {
            switchText.Text = custom ? "Game levels" : "Custom levels";
        }
        Fill();
    }

    public void Toggle() => Show(!Showing);

    public void Page(int by)
    {
        int pages = Math.Max(1, (names.Count + Rows - 1) / Rows);
        page = ((page + by) % pages + pages) % pages;
        Fill();
    }

    private void Fill()
    {
        int pages = Math.Max(1, (names.Count + Rows - 1) / Rows);
        for (int i = 0; i < rowButtons.Length; i++)
        {
            int index = page * Rows + i;
            bool shown = index < names.Count;
            rowButtons[i].GameObject.SetActive(shown);
            if (shown)
            {
                rowTexts[i].Text = names[index];
            }
        }
        if (pageText != null)
        {
            pageText.Text = names.Count == 0 ? "" : (page + 1).ToString(CultureInfo.InvariantCulture) + " / " + pages.ToString(CultureInfo.InvariantCulture);
        }
        emptyText?.GameObject.SetActive(names.Count == 0);
    }

    /// <summary>Plays the level of a row: back on this page once it is won (or left from the pause menu's main menu, as any level).</summary>
    public void Play(int row)
    {
        int index = page * Rows + row;
        if (index >= names.Count)
        {
            return;
        }
        var run = CustomLevelScene.Run(Context);
        run.Path = new LevelLibrary(Context.Paths.DataDirectory).PathOf(names[index]);
        run.Text = null;
        run.StartCell = null;
        run.ReturnTo = CustomLevelReturn.CustomLevels;
        Context.Scenes.LoadScene(CustomLevelRun.SceneName);
    }
}

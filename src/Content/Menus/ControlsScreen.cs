/*
 * Builds all three pages up front as children of one panel, then switches between them by
 * activating one and deactivating the others. Build creates the empty pages and the tabs first,
 * fills the pages, and finally calls Show for page 0, so the screen opens on the keyboard. Each
 * tab calls the same Show with its own index. Only the keyboard page changes anything, through its
 * binding cells and the reset button; the gamepad and touch pages are pictures with fixed texts.
 */
using Content.Art;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Content.Menus;

/// <summary>
/// The controls screen, in three pages chosen by tabs: the keyboard (every action with its
/// keys, each key a cell that rebinds it, and a reset), the gamepad (drawn, with what each
/// part does) and the touch pads (where they sit on the screen and what they do).
/// </summary>
internal static class ControlsScreen
{
    /// <summary>
    /// The touch page also uses this width to centre its row of pads, so a change here moves them
    /// too.
    /// </summary>
    public const int PanelWidth = 440;
    public const int PanelHeight = 178;
    public const int CellWidth = 64;
    /// <summary>
    /// With eight rows starting at y 12, the last cell spans 131 to 145 and clears the hint at 152;
    /// a ninth row would start at 148 and run into it.
    /// </summary>
    public const int RowHeight = 17;

    /// <summary>The actions in the order of the keyboard page, with their names there.</summary>
    public static readonly IReadOnlyList<(InputAction Action, string Name)> Rows = new[]
    {
        (InputAction.Left, "Run left"),
        (InputAction.Right, "Run right"),
        (InputAction.Up, "Climb up"),
        (InputAction.Down, "Climb down"),
        (InputAction.Jump, "Jump"),
        (InputAction.Fire, "Fire"),
        (InputAction.Action1, "Switch bolt"),
        (InputAction.Pause, "Pause / back"),
    };

    public static void Build(GameContext context)
    {
        var screen = MenuKit.Screen(context, "Controls");
        MenuKit.Title(screen, "CONTROLS", 6);
        MenuKit.Loader(context);
        var panel = MenuKit.CentredPanel(screen, "Panel", 60, PanelWidth, PanelHeight);
        // The order here must match the names array and the tab indexes, since a page, its label
        // and its tab are tied together only by position.
        var pages = new[] { Page(panel, "KeyboardPage"), Page(panel, "GamepadPage"), Page(panel, "TouchPage") };
        var names = new[] { "Keyboard", "Gamepad", "Touch" };
        var labels = new UiText[3];
        var tabs = new UiButton[3];
        for (int i = 0; i < 3; i++)
        {
            // A copy for each turn of the loop: the lambda captures the variable, not its value,
            // and a captured i would be 3 by the time of a click, a number that matches no page
            // and would hide them all.
            int page = i;
            // The tabs start at x 90, 192 and 294 and the last ends at 390, so the group is
            // centred on 240.
            tabs[i] = MenuKit.Button(screen, names[i] + "Tab", names[i], 240 - 150 + i * 102, 38, 96, 18, () => Show(pages, labels, page));
            labels[i] = tabs[i].GetComponentInChildren<UiText>()!;
        }
        var first = Keyboard(context, pages[0]);
        Gamepad(pages[1]);
        Touch(pages[2]);
        // Runs after the pages are filled and the labels collected; until this call no page has
        // been hidden and no tab highlighted.
        Show(pages, labels, 0);
        MenuKit.BackButton(screen, () => context.Scenes.LoadScene(MenuScenes.MainMenu));
        MenuKit.CanvasOf(screen).FirstFocus = first;
    }

    private static GameObject Page(GameObject panel, string name)
    {
        var page = panel.CreateChild(name);
        // Stretched over the panel, so the page builders can place their elements in panel
        // coordinates.
        page.AddComponent<RectTransform>().Stretch();
        return page;
    }

    /// <summary>
    /// Shows the page at the given index and gives its tab label the title colour, while the rest
    /// are hidden and get the plain text colour. An index outside the array hides every page.
    /// </summary>
    private static void Show(GameObject[] pages, UiText[] labels, int which)
    {
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == which);
            // A label is null when its button has no text child; the page still switches, just
            // without a highlight.
            if (labels[i] != null)
            {
                labels[i].Color = i == which ? MenuKit.TitleColor : MenuKit.TextColor;
            }
        }
    }

    /// <summary>The keyboard page; returns its first key cell (the screen's first focus).</summary>
    private static UiKeyBindingCell Keyboard(GameContext context, GameObject page)
    {
        UiKeyBindingCell? first = null;
        for (int r = 0; r < Rows.Count; r++)
        {
            float y = 12 + r * RowHeight;
            MenuKit.Label(page, "Row" + r, Rows[r].Name, 56, y, 110, 14);
            for (int s = 0; s < KeyBindings.Slots; s++)
            {
                // Cells step by 72 from x 176. Three slots would end at 384, inside the 440 panel,
                // while a fourth would reach 456 and stick out.
                var go = MenuKit.Element(page, Rows[r].Action + "Key" + s, 176 + s * (CellWidth + 8), y, CellWidth, 14);
                var image = go.AddComponent<UiImage>();
                image.Sprite = MenuArt.Keycap(CellWidth, 14, MenuArt.Look.Normal);
                image.PressedSprite = MenuArt.Keycap(CellWidth, 14, MenuArt.Look.Pressed);
                image.FocusedSprite = MenuArt.Keycap(CellWidth, 14, MenuArt.Look.Focused);
                var cell = go.AddComponent<UiKeyBindingCell>();
                cell.Action = Rows[r].Action;
                cell.Slot = s;
                cell.FontSize = 10;
                cell.Color = MenuKit.InkColor;
                cell.Shadow = false;
                // Keeps the cell of row 0, slot 0, and ignores later ones. The return below counts
                // on at least one row and one slot.
                first ??= cell;
            }
        }
        MenuKit.Text(MenuKit.Element(page, "Hint", 20, 152, 290, 12), "Enter: change  Backspace: clear  Esc: keep", 10, MenuKit.DimText, TextAlign.Left);
        MenuKit.Button(page, "Reset", "Default keys", 318, 150, 100, 16, context.Input.Keys.ResetToDefaults);
        return first!;
    }

    private static void Gamepad(GameObject page)
    {
        var pad = MenuKit.Element(page, "Gamepad", 18, 22, 240, 140);
        pad.AddComponent<UiImage>().Sprite = MenuArt.Gamepad;
        // Fixed texts, not read from the input settings, so a changed gamepad mapping has to be
        // written here as well.
        var lines = new[]
        {
            ("Stick or d-pad", "run, climb, menus"),
            ("A (green)", "jump, confirm"),
            ("X or RT", "fire"),
            ("Y (gold)", "switch bolt"),
            ("B or Start", "pause, back"),
        };
        for (int i = 0; i < lines.Length; i++)
        {
            float y = 30 + i * 24;
            var key = MenuKit.Label(page, "Part" + i, lines[i].Item1, 270, y, 160, 12);
            key.Color = MenuKit.TitleColor;
            MenuKit.Label(page, "Does" + i, lines[i].Item2, 282, y + 11, 150, 10, 10);
        }
    }

    private static void Touch(GameObject page)
    {
        var phone = MenuKit.Centred(page, "Phone", 8, 200, 112);
        phone.AddComponent<UiImage>().Sprite = MenuArt.Phone;
        // Both the small pads on the phone and the large ones below take their pictures from this
        // sheet by sprite name.
        var hud = HudArt.Sheet;
        // Where the pads sit in a level, on the little screen (12 px for 28).
        var mini = new (string Sprite, float X, float Y)[]
        {
            ("btn_left", 15, 91), ("btn_right", 28, 91), ("btn_climb_up", 41, 78), ("btn_climb_down", 41, 91),
            ("btn_jump", 173, 91), ("btn_fire", 160, 91), ("btn_switch", 147, 91), ("btn_pause", 44, 8),
        };
        // These positions are relative to the phone picture, not to the page. They are literals,
        // so moving a pad in the game does not move it here.
        foreach (var (sprite, x, y) in mini)
        {
            MenuKit.Element(phone, sprite, x, y, 12, 12).AddComponent<UiImage>().Sprite = hud.First(sprite);
        }
        MenuKit.Element(phone, "Health", 14, 9, 28, 5).AddComponent<UiImage>().Sprite = hud.First("healthbar_frame");
        MenuKit.Portrait(phone, "Wizard", PlayerArt.Sheet, 96, 98, 1);
        var row = new (string Sprite, string Name)[]
        {
            ("btn_left", "Run"), ("btn_right", "Run"), ("btn_climb_up", "Climb"), ("btn_climb_down", "Climb"),
            ("btn_jump", "Jump"), ("btn_fire", "Fire"), ("btn_switch", "Bolt"), ("btn_pause", "Pause"),
        };
        // Each pad has a 44 wide slot: (440 - 8 * 44) / 2 = 44 is the left edge of the row, and 8
        // more centres a 28 wide icon in its slot, giving 52. The caption subtracts that 8 again
        // to span the whole slot.
        float left = (PanelWidth - row.Length * 44) / 2f + 8;
        for (int i = 0; i < row.Length; i++)
        {
            float x = left + i * 44;
            MenuKit.Element(page, "Pad" + i, x, 121, 28, 28).AddComponent<UiImage>().Sprite = hud.First(row[i].Sprite);
            MenuKit.Text(MenuKit.Element(page, "PadName" + i, x - 8, 150, 44, 10), row[i].Name, 10, MenuKit.TextColor);
        }
        MenuKit.Text(MenuKit.Centred(page, "Hint", 160, 420, 10), "Two thumbs at once: hold run and press jump", 10, MenuKit.DimText);
    }
}

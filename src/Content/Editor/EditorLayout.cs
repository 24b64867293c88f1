/*
 * Builds the editor's whole panel tree once, in the constructor, and from then on only rewrites
 * texts, colours and visibility. Clicks travel outwards through the `editor` field, which Bind
 * must fill before a button is used. State travels inwards: ShowPanels reads the session and the
 * document and redraws both side panels from them, keeping nothing of its own. ValueOf gives the
 * plain text behind a side row, and ShowTyping lays unfinished input over one row until the next
 * ShowPanels puts the real value back.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Content.Levels;
using Content.Menus;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game;

namespace Content.Editor;

/// <summary>
/// The editor's screen: the title bar with the check, the palette on the left (tiles, objects, open),
/// the side panel on the right (the selected object's fields, or the level's values), and the
/// buttons with their keys, the hints and the status line at the bottom. Texts change only when
/// the editor says something changed.
/// </summary>
public sealed class EditorLayout
{
    /// <summary>
    /// The constructor places the panels from these sizes, but the tabs inside use literal
    /// positions that only fit these widths: the three left tabs end at 78 + 28 = 106 of 108.
    /// Changing a width means placing its tabs again.
    /// </summary>
    public const int LeftWidth = 108;
    public const int RightWidth = 104;
    public const int TopHeight = 25;
    public const int BottomHeight = 40;

    /// <summary>
    /// Rows start at y 28, so the page buttons sit at 28 + 13 * 12 + 1 = 185 and end at 197. With
    /// the top and bottom panels (25 + 40) the virtual screen must be at least 262 high for them to
    /// clear the bottom panel.
    /// </summary>
    public const int PaletteRows = 13;

    /// <summary>The size of the panels' text: small, so long template names fit (the window draws it at its own resolution).</summary>
    public const float Small = 8f;
    /// <summary>
    /// Must stay at least as large as LevelRows (9), because ShowPanels writes each level value
    /// into the row of the same index. An object gets one row for its name and at most 11 for
    /// fields.
    /// </summary>
    public const int SideRows = 12;
    public const int RowHeight = 12;

    /// <summary>The object panel's rows: its name, then its fields.</summary>
    public const int RenameRow = 0;
    public const int FirstFieldRow = 1;

    /// <summary>The level panel's rows: the level value (or the editor's own setting) each one shows.</summary>
    public static readonly string[] LevelRows = ["name", "theme", "look", "background", "music", "timer", "nextLevel", "width", "height"];

    /// <summary>
    /// Matched to LevelRows by index, so both arrays need the same length and order; only the
    /// wording differs ("nextLevel" shows as "next").
    /// </summary>
    private static readonly string[] LevelLabels = ["name", "theme", "look", "backdrop", "music", "timer", "next", "width", "height"];

    private static readonly Color32 Good = new(140, 230, 140);
    private static readonly Color32 Bad = new(255, 130, 120);

    private readonly UiText title;
    private readonly UiText check;
    private readonly UiText cursor;
    private readonly UiText status;
    private readonly UiText paletteTitle;
    private readonly UiText sideTitle;
    private readonly UiButton[] paletteButtons = new UiButton[PaletteRows];
    private readonly UiText[] paletteTexts = new UiText[PaletteRows];
    private readonly UiButton[] sideButtons = new UiButton[SideRows];
    private readonly UiText[] sideTexts = new UiText[SideRows];
    private readonly GameObject objectButtons;
    /// <summary>
    /// Null until Bind. The click lambdas read this field when they run, not when they are made,
    /// which lets the constructor wire the buttons before the editor is attached.
    /// </summary>
    private LevelEditor? editor;

    public EditorLayout(GameContext context)
    {
        var ui = context.World.Create("EditorUI");
        ui.Layer = GameLayers.UI;
        ui.AddComponent<Canvas>();
        ui.AddComponent<RectTransform>().Stretch();
        // Read once: every position below is worked out from this size, so another virtual size
        // needs a new layout.
        int w = Engine.Platform.Screen.VirtualWidth, h = Engine.Platform.Screen.VirtualHeight;

        var top = MenuKit.Panel(ui, "Top", 0, 0, w, TopHeight);
        title = MenuKit.Label(top, "Title", "", 4, 2, 300, 11, Small);
        cursor = MenuKit.Label(top, "Cursor", "", w - 84, 2, 80, 11, Small, TextAlign.Right);
        check = MenuKit.Label(top, "Check", "", 4, 12, w - 8, 11, Small);

        var left = MenuKit.Panel(ui, "Palette", 0, TopHeight, LeftWidth, h - TopHeight - BottomHeight);
        Tab(left, "Tiles", "Tiles", 2, 2, 30, () => editor!.ShowLeft(0));
        Tab(left, "Objects", "Objects", 34, 2, 42, () => editor!.ShowLeft(1));
        Tab(left, "Open", "Open", 78, 2, 28, () => editor!.ShowLeft(2));
        paletteTitle = MenuKit.Label(left, "PaletteTitle", "", 4, 17, LeftWidth - 8, 12, Small);
        for (int i = 0; i < PaletteRows; i++)
        {
            // A copy for each pass, since a lambda over `i` would share the one loop variable and
            // every button would report row 13.
            int row = i;
            paletteButtons[i] = Row(left, "Item" + i, 2, 28 + i * RowHeight, LeftWidth - 4, () => editor!.PaletteClicked(row), out paletteTexts[i]);
        }
        Tab(left, "PrevPage", "<", 2, 28 + PaletteRows * RowHeight + 1, 51, () => editor!.Page(-1));
        Tab(left, "NextPage", ">", 55, 28 + PaletteRows * RowHeight + 1, 51, () => editor!.Page(1));

        var right = MenuKit.Panel(ui, "Side", w - RightWidth, TopHeight, RightWidth, h - TopHeight - BottomHeight);
        Tab(right, "ObjectTab", "Object", 2, 2, 49, () => editor!.SideTab(0));
        Tab(right, "LevelTab", "Level", 53, 2, 49, () => editor!.SideTab(1));
        sideTitle = MenuKit.Label(right, "SideTitle", "", 4, 17, RightWidth - 8, 12, Small);
        for (int i = 0; i < SideRows; i++)
        {
            int row = i;
            sideButtons[i] = Row(right, "Value" + i, 2, 28 + i * RowHeight, RightWidth - 4, () => editor!.SideClicked(row), out sideTexts[i]);
        }
        // A common parent for the two buttons, so ShowPanels can hide both with one call when no
        // object is selected.
        objectButtons = MenuKit.Element(right, "ObjectButtons", 0, 28 + SideRows * RowHeight + 1, RightWidth, 12);
        Tab(objectButtons, "Turn", "Turn R", 2, 0, 49, () => editor!.TurnSelected());
        Tab(objectButtons, "Delete", "Del", 53, 0, 49, () => editor!.DeleteSelected());

        var bottom = MenuKit.Panel(ui, "Bottom", 0, h - BottomHeight, w, BottomHeight);
        (string Label, Action Click)[] buttons =
        [
            ("Select V", () => editor!.Choose(EditorTool.Select)),
            ("Undo Z", () => editor!.Undo()),
            ("Redo Y", () => editor!.Redo()),
            ("Save S", () => editor!.Save()),
            ("Play G", () => editor!.TestPlay(fromCursor: false)),
            ("Here H", () => editor!.TestPlay(fromCursor: true)),
            ("New N", () => editor!.NewLevel()),
            ("Zoom -", () => editor!.ZoomBy(1)),
            ("Zoom =", () => editor!.ZoomBy(-1)),
            ("Menu", () => editor!.Leave()),
        ];
        // The buttons share the width evenly, so adding one narrows the rest. With w = 484 and ten
        // buttons each gets 48, of which 46 is button and 2 is gap. The cast keeps the fraction
        // that integer division would drop.
        float bw = (w - 4) / (float)buttons.Length;
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            Tab(bottom, "Button" + i, b.Label, 2 + i * bw, 2, bw - 2, b.Click);
        }
        MenuKit.Text(MenuKit.Element(bottom, "Hint", 4, 16, w - 8, 11), Shortcuts.Hint, Small, MenuKit.DimText, TextAlign.Left);
        status = MenuKit.Label(bottom, "Status", "", 4, 27, w - 8, 11, Small);
    }

    private static UiButton Tab(GameObject parent, string name, string label, float x, float y, float width, Action click)
    {
        var b = MenuKit.Button(parent, name, label, x, y, width, 12, click);
        return b;
    }

    /// <summary>
    /// Makes a list row: an image, a button over it and a left-aligned text. The text is handed out
    /// separately because the Show methods rewrite it, while the button serves to show or hide the
    /// row.
    /// </summary>
    private static UiButton Row(GameObject parent, string name, float x, float y, float width, Action click, out UiText text)
    {
        // One unit less than the row pitch, which leaves a gap between neighbouring rows.
        var go = MenuKit.Element(parent, name, x, y, width, RowHeight - 1);
        var image = go.AddComponent<UiImage>();
        image.Color = new Color32(0, 0, 0, 0);
        image.Sprite = Editor.EditorArt.Pixel;
        image.PressedSprite = Editor.EditorArt.Pixel;
        image.FocusedSprite = Editor.EditorArt.Pixel;
        var button = go.AddComponent<UiButton>();
        button.AddListener(click);
        text = MenuKit.Text(MenuKit.Element(go, "Text", 2, 1, width - 4, RowHeight - 1), "", Small, MenuKit.TextColor, TextAlign.Left);
        return button;
    }

    /// <summary>
    /// Has to run before any click, and before ShowPanels draws the "open" list, which it asks the
    /// editor for.
    /// </summary>
    internal void Bind(LevelEditor e) => editor = e;

    public UiText Status => status;

    public UiText Check => check;

    internal void ShowStatus(string text) => status.Text = text;

    internal void ShowCursor(int col, int row) => cursor.Text = "[" + col.ToString(CultureInfo.InvariantCulture) + ", " + row.ToString(CultureInfo.InvariantCulture) + "]";

    /// <summary>
    /// An unsaved level "cave" of 40 by 12 cells reads "cave *  40x12".
    /// </summary>
    internal void ShowTitle(string name, bool unsaved, int width, int height)
        => title.Text = name + (unsaved ? " *" : "") + "  " + width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);

    /// <summary>The loader's word on the level: "the game loads it", or its message (the folder left out, the file kept).</summary>
    internal void ShowCheck(string? problem, string path)
    {
        if (problem == null)
        {
            check.Text = "OK: the game loads this level";
            check.Color = Good;
            return;
        }
        var folder = Path.GetDirectoryName(path);
        var shown = folder != null && problem.StartsWith(folder, StringComparison.Ordinal) ? problem[(folder.Length + 1)..] : problem;
        check.Text = shown;
        check.Color = Bad;
    }

    /// <summary>
    /// Redraws all rows of both panels, so it also wipes what ShowTyping wrote; typing has to be
    /// shown again after it. The session must hold a LeftPanel of 0 to 2, a page that is not
    /// negative, and a selection that is negative or a valid object index.
    /// </summary>
    internal void ShowPanels(EditorSession session, LevelDocument doc)
    {
        // The palette.
        int first = session.PalettePage * PaletteRows;
        // Only the list of the visible panel is fetched. The switches below rely on the same
        // LeftPanel tests when they treat it as not null.
        List<PaletteItem>? objects = session.LeftPanel == 1 ? PaletteItems.Objects(doc) : null;
        List<string>? open = session.LeftPanel == 2 ? editor!.OpenList() : null;
        int count = session.LeftPanel switch { 0 => PaletteItems.Tiles.Count, 1 => objects!.Count, _ => open!.Count };
        // Rounds up: 27 items give (27 + 12) / 13 = 3 pages. An empty list still counts as one
        // page, so the title reads "1/1".
        int pages = Math.Max(1, (count + PaletteRows - 1) / PaletteRows);
        paletteTitle.Text = (session.LeftPanel switch { 0 => "tiles", 1 => "objects", _ => "open a level" })
            + " " + (session.PalettePage + 1).ToString(CultureInfo.InvariantCulture) + "/" + pages.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < PaletteRows; i++)
        {
            int index = first + i;
            // With 27 items the third page starts at 26 and shows one row. A page past the end
            // shows none.
            bool shown = index < count;
            paletteButtons[i].GameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }
            bool chosen;
            switch (session.LeftPanel)
            {
                case 0:
                    // Indexes 0 to 6 are labelled 1 to 7, and everything from index 7 on gets "0".
                    paletteTexts[i].Text = (index < 7 ? (index + 1).ToString(CultureInfo.InvariantCulture) : "0") + " " + PaletteItems.Tiles[index].Label;
                    // The tool is tested too, because the session keeps TileChoice while another
                    // tool is active and the tile should not look chosen then.
                    chosen = session.Tool == EditorTool.Tile && session.TileChoice == index;
                    break;
                case 1:
                    paletteTexts[i].Text = objects![index].Label;
                    chosen = session.Tool == EditorTool.Object && session.ObjectChoice == index;
                    break;
                default:
                    // "game:Level05" becomes "Level05 (copy)"; the 5 is the length of the prefix.
                    // Other entries are shown as they are.
                    paletteTexts[i].Text = open![index].StartsWith("game:", StringComparison.Ordinal) ? open[index][5..] + " (copy)" : open[index];
                    chosen = false;
                    break;
            }
            paletteTexts[i].Color = chosen ? MenuKit.TitleColor : MenuKit.TextColor;
        }

        // The side panel.
        objectButtons.SetActive(session.SidePanel == 0 && session.Selected >= 0);
        // How many side rows are in use; the last loop hides the others, whose old texts stay in
        // place unseen.
        int rows;
        if (session.SidePanel == 0)
        {
            if (session.Selected < 0)
            {
                sideTitle.Text = "no object selected";
                rows = 0;
            }
            else
            {
                var o = doc.Objects[session.Selected];
                var fields = LevelTemplates.FieldsOf(o.Template);
                sideTitle.Text = o.Template + " [" + o.Col.ToString(CultureInfo.InvariantCulture) + ", " + o.Row.ToString(CultureInfo.InvariantCulture) + "]";
                sideTexts[RenameRow].Text = "name: " + (o.Rename ?? "-");
                rows = 1;
                // Stops at the last row the panel has, so fields after the eleventh are not
                // listed.
                for (int f = 0; f < fields.Count && FirstFieldRow + f < SideRows; f++)
                {
                    // Shown as JSON, so a string appears in quotes here, although ValueOf returns
                    // it without them. "-" means the object sets nothing and the template's
                    // default holds.
                    sideTexts[FirstFieldRow + f].Text = fields[f].Field + ": " + (o.Field(fields[f])?.ToJsonString() ?? "-");
                    rows++;
                }
            }
        }
        else
        {
            sideTitle.Text = "the level";
            for (int r = 0; r < LevelRows.Length; r++)
            {
                sideTexts[r].Text = LevelLabels[r] + ": " + Shown(ValueOf(session, doc, r));
            }
            rows = LevelRows.Length;
        }
        for (int i = 0; i < SideRows; i++)
        {
            sideButtons[i].GameObject.SetActive(i < rows);
            // Takes back the highlight ShowTyping may have left on a row.
            sideTexts[i].Color = MenuKit.TextColor;
        }
    }

    /// <summary>
    /// The dash is for display only: ValueOf returns an empty string for a missing value, so typing
    /// does not start from a "-".
    /// </summary>
    private static string Shown(string value) => value.Length == 0 ? "-" : value;

    /// <summary>The text a side panel row holds now (what typing starts from).</summary>
    internal string ValueOf(EditorSession session, LevelDocument doc, int row)
    {
        if (session.SidePanel == 1)
        {
            // The name comes from the session and the size from the grid; the other rows are
            // looked up in the document's values. A string is returned bare, any other JSON as its
            // text (300 gives "300"), and a missing value as "". Here the row must be a valid
            // index into LevelRows.
            return LevelRows[row] switch
            {
                "name" => session.Name,
                "width" => doc.Width.ToString(CultureInfo.InvariantCulture),
                "height" => doc.Height.ToString(CultureInfo.InvariantCulture),
                var name => doc.Value(name) is JsonValue v && v.TryGetValue(out string? s) ? s : doc.Value(name)?.ToJsonString() ?? "",
            };
        }
        if (session.Selected < 0)
        {
            return "";
        }
        var o = doc.Objects[session.Selected];
        if (row == RenameRow)
        {
            return o.Rename ?? "";
        }
        var fields = LevelTemplates.FieldsOf(o.Template);
        // Row 1 is field 0. Rows outside the field list give an empty string instead of failing.
        int f = row - FirstFieldRow;
        if (f < 0 || f >= fields.Count)
        {
            return "";
        }
        // Text such as "red" comes back without quotes, while numbers, booleans and objects come
        // back as JSON text. An unset field gives "".
        return o.Field(fields[f]) is JsonValue fv && fv.TryGetValue(out string? text) ? text : o.Field(fields[f])?.ToJsonString() ?? "";
    }

    internal void ShowTyping(int panel, int row, string text)
    {
        // A row outside the panel, such as -1, is ignored.
        if (row < 0 || row >= SideRows)
        {
            return;
        }
        // Changes only text and colour: a row that ShowPanels hid stays hidden, and the document
        // is not touched.
        sideTexts[row].Text = "> " + text + "_";
        sideTexts[row].Color = MenuKit.TitleColor;
    }
}

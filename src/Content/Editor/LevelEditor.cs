/*
 * Runs the editor frame by frame: Update hands the pressed key and the pointer to handlers that
 * change the session or call the model, then compares the current state with what was last shown
 * and lets Refresh catch up in the same frame. A mouse gesture runs from Press through Drag to
 * Release, and the drag fields say which one is under way; a typed value runs from StartTyping
 * through Type to Apply. Opening a level, starting a new one or changing the background loads the
 * editor scene again, so whatever must survive that (cursor, zoom, view centre, notice) lives in
 * the session, where Start picks it up.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Content.Levels;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.flow;

namespace Content.Editor;

/// <summary>
/// The editor at work: reads the mouse and the keys, turns them into steps of the level's model
/// (<see cref="LevelEditorModel"/>), and redraws the level, the panels and the status line when
/// the level, the selection or a panel changed (never otherwise: an idle editor allocates nothing).
/// </summary>
public sealed class LevelEditor : Component, IStart, IUpdate
{
    /// <summary>The part of the screen that shows the level (between the panels), in virtual pixels.</summary>
    public static readonly UiRect View = new(EditorLayout.LeftWidth, EditorLayout.TopHeight,
        Engine.Platform.Screen.VirtualWidth - EditorLayout.LeftWidth - EditorLayout.RightWidth,
        Engine.Platform.Screen.VirtualHeight - EditorLayout.TopHeight - EditorLayout.BottomHeight);

    /// <summary>
    /// Indexed by session.Zoom. A larger size shows more of the level, so a higher index is further
    /// out; index 1 is the camera's default size.
    /// </summary>
    private static readonly float[] ZoomSizes = [Camera.DefaultOrthographicSize * 0.75f, Camera.DefaultOrthographicSize, Camera.DefaultOrthographicSize * 1.5f, Camera.DefaultOrthographicSize * 2f, Camera.DefaultOrthographicSize * 3f];

    /// <summary>
    /// These four have to be assigned before Start runs: Start and the Refresh it calls use them
    /// without a null check.
    /// </summary>
    internal EditorSession session = null!;
    internal EditorLayout layout = null!;
    internal Camera camera = null!;
    internal TilemapRenderer tiles = null!;

    /// <summary>The background the scene was built with: a step (or its undoing) that changes it builds the scene again.</summary>
    internal string background = "";

    /// <summary>
    /// Sprites for grid and placed objects alike, handed out by position on each redraw. The list
    /// only grows; renderers left over are hidden and used again later.
    /// </summary>
    private readonly List<SpriteRenderer> pool = new();
    private readonly List<GameObject> decor = new();
    /// <summary>
    /// Keyed by template name. The fallback picture is cached too, so a template without a sprite
    /// is not looked up or built again on the next redraw.
    /// </summary>
    private readonly Dictionary<string, Sprite> templateSprites = new(StringComparer.Ordinal);
    private GameObject objectsRoot = null!;
    private Transform cursorMark = null!;
    private Transform selectionMark = null!;

    /// <summary>
    /// The shown values record what is on screen. They start at int.MinValue so that the first
    /// comparison finds a difference and draws.
    /// </summary>
    private int shownVersion = int.MinValue;
    private int shownSelected = int.MinValue;
    private int shownPanels = int.MinValue;
    private int shownCursor = int.MinValue;
    /// <summary>
    /// Set when a cell is painted and when a stroke ends, so that the grid is redrawn without
    /// depending on the history's version changing in the middle of a stroke.
    /// </summary>
    private bool strokeDirty;
    private string status = "";
    private bool statusDirty = true;

    // Mouse state: a stroke being painted, an object or cell being dragged, the view being dragged.
    private bool painting;
    /// <summary>
    /// An index into Doc.Objects, or -1 while no placed object is dragged.
    /// </summary>
    private int dragObject = -1;
    /// <summary>
    /// The cell a grid character's object was picked up from, or -1. It is kept apart from
    /// dragObject because such an object is a character in the grid and has no index in
    /// Doc.Objects.
    /// </summary>
    private int dragCellCol = -1, dragCellRow = -1;
    private bool panning;
    private Vector2 panFrom;

    // A value being typed: which row (-1 none) of which panel, and the text so far.
    private int typingRow = -1;
    /// <summary>
    /// Bounds a typed value to 120 characters; what goes beyond that is dropped, both from the keys
    /// and from the value typing starts with.
    /// </summary>
    private readonly char[] typed = new char[120];
    private int typedLength;

    /// <summary>
    /// Read through the session on each use, so the editor holds no reference of its own that could
    /// go stale when the session changes its model.
    /// </summary>
    private LevelEditorModel Model => session.Model;

    private LevelDocument Doc => session.Model.Document;

    public void Start()
    {
        objectsRoot = Context.World.Create("Level objects");
        cursorMark = Mark("Cursor", EditorArt.Cursor, 5);
        selectionMark = Mark("Selection", EditorArt.Selection, 4);
        camera.OrthographicSize = ZoomSizes[Math.Clamp(session.Zoom, 0, ZoomSizes.Length - 1)];
        // Update stores the view centre each frame, so a scene built again opens where the last
        // one was looking. Without one the view starts at the cursor.
        var centre = session.ViewCentre ?? CellCentre(session.CursorCol, session.CursorRow);
        camera.Transform.Position = new Vector3(centre, -10f);
        // Comes before Refresh, which already draws the title and the panels through the layout.
        layout.Bind(this);
        Refresh();
        // A notice is a message carried across a scene load. It is shown once in place of the
        // source line, then cleared so that the next start does not repeat it.
        SetStatus(session.Notice ?? session.Source + ": " + Shortcuts.Short);
        session.Notice = null;
    }

    private Transform Mark(string name, Sprite sprite, int order)
    {
        var go = Context.World.Create(name);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayer = GameSortingLayers.Foreground;
        r.SortingOrder = order;
        return go.Transform;
    }

    public void Update()
    {
        // Keys and pointer come first and the comparisons after them, so a change made in this
        // frame is also drawn in it. While a row is being typed, a key goes to the text and not to
        // the shortcuts.
        var input = Context.Input;
        if (input.KeyPressed != Key.None)
        {
            if (typingRow >= 0)
            {
                Type(input.KeyPressed);
            }
            else
            {
                Shortcut(input.KeyPressed);
            }
        }
        Pointer(input);

        // Packs the panel state into one number so that a single comparison finds a change. Left
        // panel 1, page 2, side panel 1, tool Object (2), tile 3 and object 4 give 1000 + 20 + 1 +
        // 200 + 300,000 + 40,000,000 = 40,301,221. The page and the tool have one digit each, so a
        // value that is added needs a place of its own.
        int panels = session.LeftPanel * 1000 + session.PalettePage * 10 + session.SidePanel + (int)session.Tool * 100 + session.TileChoice * 100_000 + session.ObjectChoice * 10_000_000;
        // Column and row in one number: column 3, row 5 gives 3 * 4096 + 5 = 12293. Two cells
        // cannot share a number while rows stay below 4096.
        int cursor = session.CursorCol * 4096 + session.CursorRow;
        if (shownVersion != Model.History.Version || strokeDirty || shownSelected != session.Selected || shownPanels != panels)
        {
            shownPanels = panels;
            Refresh();
        }
        // Compared apart from the rest, so moving the cursor shifts only its mark and its readout
        // and does not repaint the level.
        if (shownCursor != cursor)
        {
            shownCursor = cursor;
            cursorMark.Position = new Vector3(CellCentre(session.CursorCol, session.CursorRow), 0f);
            layout.ShowCursor(session.CursorCol, session.CursorRow);
        }
        if (statusDirty)
        {
            statusDirty = false;
            layout.ShowStatus(status);
        }
        session.ViewCentre = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
    }

    // ---- drawing ----

    /// <summary>Redraws what the level's change touched: the tiles, the objects, the marks, the panels and the check.</summary>
    private void Refresh()
    {
        // Worked out before strokeDirty is cleared and shownVersion is updated, since the steps
        // below still need to know whether the level changed.
        bool levelChanged = shownVersion != Model.History.Version || strokeDirty;
        strokeDirty = false;
        // An undo or a delete can shorten the list, so an index past its end is dropped before
        // anything below reads the object.
        if (session.Selected >= Doc.Objects.Count)
        {
            session.Selected = -1;
        }
        if (levelChanged)
        {
            var kinds = LevelTiles.KindsOf(Doc.GridRows(), Doc.Legend, Doc.Width);
            LevelTiles.Paint(tiles, kinds, Doc.DrawLook);
            DrawObjects();
            // Dressing writes out and parses the whole level, so it waits for the end of a stroke;
            // Release marks the stroke dirty to bring it about.
            if (!painting)
            {
                Dress(kinds);
            }
            if (Doc.DrawBackground != background)
            {
                // A new background is a new backdrop: the scene is built again around the same session.
                background = Doc.DrawBackground;
                // The status line goes with the old scene, so the last action travels as a notice
                // and is shown by the new scene's Start.
                session.Notice = Model.LastAction;
                Context.Scenes.LoadScene(CustomLevelRun.EditorScene);
            }
        }
        shownSelected = session.Selected;
        if (session.Selected >= 0)
        {
            var o = Doc.Objects[session.Selected];
            selectionMark.GameObject.SetActive(true);
            selectionMark.Position = new Vector3(CellCentre(o.Col, o.Row), 0f);
        }
        else
        {
            selectionMark.GameObject.SetActive(false);
        }
        // The version counts as shown only outside a stroke, and the session is asked for a
        // problem only then. This keeps the check from running for each painted cell.
        if (levelChanged && !painting)
        {
            shownVersion = Model.History.Version;
            layout.ShowCheck(session.Problem(), session.FilePath);
        }
        layout.ShowTitle(session.Name, session.Unsaved, Doc.Width, Doc.Height);
        layout.ShowPanels(session, Doc);
        // Follows ShowPanels, so that redrawing the rows does not leave the stored value standing
        // over a text still being typed.
        if (typingRow >= 0)
        {
            layout.ShowTyping(session.SidePanel, typingRow, new string(typed, 0, typedLength));
        }
    }

    /// <summary>The level's decoration, as the game dresses it, once the level reads as a level (it follows the grid and the level's name).</summary>
    private void Dress(string?[,] kinds)
    {
        // The old decoration goes before the parse, so a level that cannot be read stands bare and
        // does not keep decoration of an earlier grid.
        foreach (var go in decor)
        {
            Context.World.Destroy(go);
        }
        decor.Clear();
        LevelFile level;
        try
        {
            // Parses the text that saving would write, under the level's own path, because the
            // decoration depends on the name as well as on the grid.
            level = CustomLevelScene.Parse(session.FilePath, Doc.ToText());
        }
        catch (SceneDataException)
        {
            // Nothing is reported here: Refresh shows the level's problem through the session.
            return;
        }
        foreach (var go in LevelDecor.Build(Context, level, kinds, tiles))
        {
            Context.World.Commit(go);
            decor.Add(go);
        }
    }

    /// <summary>
    /// Draws the objects given by grid characters first and the placed ones after them, counting up
    /// one pool index across both loops. Rows and columns follow the grid, so the same level gives
    /// out the renderers in the same order.
    /// </summary>
    private void DrawObjects()
    {
        int used = 0;
        for (int row = 0; row < Doc.Height; row++)
        {
            for (int col = 0; col < Doc.Width; col++)
            {
                if (Doc.Legend.TryGetValue(Doc[col, row], out var entry) && entry.Template != null)
                {
                    // The character's mark names no drawable template itself: the level's
                    // "character" value decides, or the core player when there is none.
                    var template = entry.Template == LevelEditorModel.CharacterMark ? Doc.Text("character") ?? Templates.Core.CoreTemplates.Player : entry.Template;
                    // A sprite can only be mirrored, so a yaw of exactly 180 flips it and other
                    // angles are drawn unturned. The legend entry's offset is added because the
                    // object need not stand at the cell's centre.
                    Show(used++, template, CellCentre(col, row) + entry.Offset, entry.Yaw == 180f);
                }
            }
        }
        foreach (var o in Doc.Objects)
        {
            Show(used++, o.Template, CellCentre(o.Col, o.Row), o.Yaw == 180f);
        }
        // Hides what the last redraw used and this one did not: with 12 renderers in the pool and
        // 9 objects now, 9 to 11 are switched off.
        for (int i = used; i < pool.Count; i++)
        {
            pool[i].GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The index may be at most pool.Count, where one renderer is added; callers count up from 0
    /// without gaps to keep to that.
    /// </summary>
    private void Show(int i, string template, Vector2 at, bool flip)
    {
        if (i == pool.Count)
        {
            var go = objectsRoot.CreateChild("Object");
            var r = go.AddComponent<SpriteRenderer>();
            r.SortingLayer = GameSortingLayers.Characters;
            pool.Add(r);
        }
        var renderer = pool[i];
        // The renderer may have been hidden by an earlier redraw with fewer objects.
        renderer.GameObject.SetActive(true);
        renderer.Sprite = SpriteOf(template);
        renderer.FlipX = flip;
        renderer.Transform.Position = new Vector3(at, 0f);
    }

    /// <summary>The picture a template shows first (its own or its first child's), or the editor's box for one without.</summary>
    private Sprite SpriteOf(string template)
    {
        if (templateSprites.TryGetValue(template, out var sprite))
        {
            return sprite;
        }
        // Stays in place when the template is unknown, has no sprite renderer, or has one whose
        // sprite is null.
        sprite = EditorArt.Unknown;
        if (Context.Templates.TryGet(template, out var t))
        {
            // Built and never brought to life: only its picture is wanted.
            var dormant = Context.World.Build(t);
            if (dormant.GetComponentInChildren<SpriteRenderer>(true) is { Sprite: { } s })
            {
                sprite = s;
            }
        }
        templateSprites[template] = sprite;
        return sprite;
    }

    /// <summary>
    /// Grid rows count down from the top while world Y goes up, so the row is turned round. In a
    /// level 16 rows high, row 15 has its centre half a cell above zero and row 0 has it at 15.5
    /// cells.
    /// </summary>
    private Vector2 CellCentre(int col, int row) => new((col + 0.5f) * LevelScene.CellSize, (Doc.Height - 1 - row + 0.5f) * LevelScene.CellSize);

    /// <summary>
    /// The inverse of CellCentre. It returns false outside the grid, though col and row are still
    /// set, so callers must look at the result before indexing with them.
    /// </summary>
    private bool CellAt(Vector2 screen, out int col, out int row)
    {
        var w = camera.ScreenToWorld(screen);
        // Floor and not a plain cast: a point 0.3 cells left of the level must give column -1,
        // while a cast would round towards zero and give column 0.
        col = (int)MathF.Floor(w.X / LevelScene.CellSize);
        row = Doc.Height - 1 - (int)MathF.Floor(w.Y / LevelScene.CellSize);
        return Doc.Contains(col, row);
    }

    /// <summary>
    /// Only notes the text. Update shows it at the end of its pass, so of several calls in a frame
    /// the last one wins.
    /// </summary>
    private void SetStatus(string text)
    {
        status = text;
        statusDirty = true;
    }

    // ---- the mouse ----

    private void Pointer(VirtualInput input)
    {
        var p = input.PointerPosition;
        bool inView = View.Contains(p);
        // A gesture must begin inside the view, but holding and releasing count anywhere, so a
        // drag that ends over a panel is still finished. A press outside starts nothing, and Drag
        // then finds no gesture to continue.
        if (input.PointerPressed && inView)
        {
            // A click in the level abandons a value being typed; the text is not applied.
            StopTyping();
            Press(p);
        }
        else if (input.PointerHeld)
        {
            Drag(p);
        }
        else if (input.PointerReleased)
        {
            Release(p);
        }
    }

    private void Press(Vector2 p)
    {
        bool onCell = CellAt(p, out int col, out int row);
        if (onCell)
        {
            session.CursorCol = col;
            session.CursorRow = row;
        }
        // The paint and place cases need a cell, so a press beside the grid falls to the default
        // with each tool and drags the view.
        switch (session.Tool)
        {
            case EditorTool.Tile when onCell:
                // Opens the stroke that Release closes with EndStroke; the cells painted in
                // between belong to it.
                Model.BeginStroke(PaletteItems.TileLabel(session.TileChoice));
                painting = true;
                PaintAt(col, row);
                break;
            case EditorTool.Object when onCell:
                PlaceAt(col, row);
                break;
            default:
                // A placed object is tried before the grid character under it, so where both share
                // a cell the placed one is picked up.
                int hit = onCell ? Model.ObjectAt(col, row) : -1;
                if (hit >= 0)
                {
                    session.Selected = hit;
                    session.SidePanel = 0;
                    dragObject = hit;
                }
                else if (onCell && IsCellObject(col, row))
                {
                    // Selection covers only entries of Doc.Objects, so picking up a grid
                    // character's object clears it.
                    session.Selected = -1;
                    dragCellCol = col;
                    dragCellRow = row;
                }
                else
                {
                    session.Selected = -1;
                    panning = true;
                    // The world point under the pointer, which Drag keeps there while the view
                    // moves.
                    panFrom = camera.ScreenToWorld(p);
                }
                break;
        }
    }

    private void Drag(Vector2 p)
    {
        if (painting && CellAt(p, out int col, out int row))
        {
            PaintAt(col, row);
        }
        else if (panning)
        {
            var now = camera.ScreenToWorld(p);
            // Moves the camera by the distance the pointer has run ahead of the grabbed point.
            // Grabbed at x 10 with the pointer now over x 12, the camera goes 2 to the left and x
            // 10 is under the pointer again, so panFrom needs no update.
            var move = panFrom - now;
            camera.Transform.Position += new Vector3(move, 0f);
        }
        else if ((dragObject >= 0 || dragCellCol >= 0) && CellAt(p, out int c, out int r))
        {
            // While an object is dragged only the cursor follows. The object itself moves on
            // release, so the drag asks the model for one move and not one for each cell passed.
            session.CursorCol = c;
            session.CursorRow = r;
        }
    }

    private void Release(Vector2 p)
    {
        if (painting)
        {
            // Cleared before the next Refresh, which needs it false to dress the level and ask for
            // its problem; strokeDirty makes sure that this Refresh happens.
            painting = false;
            Model.EndStroke();
            strokeDirty = true;
        }
        bool onCell = CellAt(p, out int col, out int row);
        // The index is compared with the count again because a key pressed during the drag may
        // have removed objects. Released off the grid, the object stays where it was. A plain
        // click also gets here, with the pressed cell as the target.
        if (dragObject >= 0 && onCell && dragObject < Doc.Objects.Count)
        {
            Model.Move(dragObject, col, row);
        }
        if (dragCellCol >= 0 && onCell)
        {
            Model.MoveCell(dragCellCol, dragCellRow, col, row);
        }
        dragObject = -1;
        dragCellCol = dragCellRow = -1;
        panning = false;
        if (Model.LastAction.Length > 0)
        {
            SetStatus(Model.LastAction);
        }
    }

    /// <summary>
    /// Indexes the grid directly, so col and row must lie inside it.
    /// </summary>
    private bool IsCellObject(int col, int row) => Doc.Legend.TryGetValue(Doc[col, row], out var e) && e.Template != null;

    private void PaintAt(int col, int row)
    {
        var kind = PaletteItems.TileKind(session.TileChoice);
        // A palette entry without a tile kind erases, by painting the empty character.
        char c = kind == null ? LevelDocument.Empty : Model.TileChar(kind);
        // Holding the pointer still calls this each frame; a cell that already has the character
        // is left alone, so it causes neither a step nor a redraw.
        if (Doc[col, row] != c)
        {
            Model.Paint(col, row, c);
            strokeDirty = true;
        }
    }

    private void PlaceAt(int col, int row)
    {
        var items = PaletteItems.Objects(Doc);
        // The list is made from the document, so it can be shorter than when the choice was made;
        // clamping keeps the index valid.
        var item = items[Math.Clamp(session.ObjectChoice, 0, items.Count - 1)];
        // An item with a grid character is painted into the cell and leaves nothing selected. A
        // template becomes an entry of the object list, and Place returns its index, which is
        // selected so that the side panel can show its values.
        if (item.Cell is { } c)
        {
            Model.Paint(col, row, c);
            session.Selected = -1;
        }
        else
        {
            session.Selected = Model.Place(item.Template, col, row);
            session.SidePanel = 0;
        }
        SetStatus(Model.LastAction);
    }

    // ---- the keys ----

    private void Shortcut(Key key)
    {
        // Reached only while no value is being typed, which is what lets plain letters be
        // commands.
        switch (key)
        {
            case Key.Left:
                MoveCursor(-1, 0);
                break;
            case Key.Right:
                MoveCursor(1, 0);
                break;
            case Key.Up:
                // Rows count from the top, so up is a smaller row.
                MoveCursor(0, -1);
                break;
            case Key.Down:
                MoveCursor(0, 1);
                break;
            case Key.PageUp:
                MoveCursor(0, -10);
                break;
            case Key.PageDown:
                MoveCursor(0, 10);
                break;
            case Key.Home:
                MoveCursor(-10, 0);
                break;
            case Key.End:
                MoveCursor(10, 0);
                break;
            case Key.Enter or Key.Space:
                UseAtCursor();
                break;
            case >= Key.One and <= Key.Seven:
                // The distance from Key.One is the index: One gives 0 and Seven gives 6.
                // ChooseTile clamps it when there are fewer tiles.
                ChooseTile(key - Key.One);
                break;
            case Key.Zero or Key.E:
                ChooseTile(PaletteItems.Tiles.Count - 1);
                break;
            case Key.P:
                ChooseObject(PaletteItems.IndexOfCell(Doc, 'P'));
                break;
            case Key.X:
                ChooseObject(PaletteItems.IndexOfCell(Doc, 'X'));
                break;
            case Key.T:
                // Chooses the current object again, which brings back the object tool and its
                // palette page without changing the choice.
                ChooseObject(session.ObjectChoice);
                break;
            case Key.LeftBracket or Key.Comma:
                ChooseObject(session.ObjectChoice - 1);
                break;
            case Key.RightBracket or Key.Period:
                ChooseObject(session.ObjectChoice + 1);
                break;
            case Key.V:
                Choose(EditorTool.Select);
                break;
            case Key.M:
                if (session.Selected >= 0)
                {
                    Model.Move(session.Selected, session.CursorCol, session.CursorRow);
                    SetStatus(Model.LastAction);
                }
                break;
            case Key.R:
                if (session.Selected >= 0)
                {
                    Model.Turn(session.Selected);
                    SetStatus(Model.LastAction);
                }
                break;
            case Key.Delete or Key.Backspace:
                DeleteSelected();
                break;
            case Key.F:
                if (session.Selected >= 0)
                {
                    // Set before typing starts, because the row's value is read from whichever
                    // side panel is showing.
                    session.SidePanel = 0;
                    StartTyping(EditorLayout.FirstFieldRow);
                }
                break;
            case Key.L:
                session.SidePanel = 1;
                break;
            case Key.Tab:
                // Swaps between the two side panels, 0 and 1.
                session.SidePanel = 1 - session.SidePanel;
                break;
            case Key.O:
                ShowOpen();
                break;
            case Key.N:
                NewLevel();
                break;
            case Key.Z:
                Undo();
                break;
            case Key.Y:
                Redo();
                break;
            case Key.S:
                Save();
                break;
            case Key.G:
                TestPlay(fromCursor: false);
                break;
            case Key.H:
                TestPlay(fromCursor: true);
                break;
            case Key.Equal:
                // A step down the zoom sizes is a smaller view, so this brings the level closer.
                ZoomBy(-1);
                break;
            case Key.Minus:
                ZoomBy(1);
                break;
            case Key.Escape:
                Leave();
                break;
        }
    }

    private void MoveCursor(int dc, int dr)
    {
        session.CursorCol = Math.Clamp(session.CursorCol + dc, 0, Doc.Width - 1);
        session.CursorRow = Math.Clamp(session.CursorRow + dr, 0, Doc.Height - 1);
        // The view follows the cursor when it leaves the middle of the view.
        var at = CellCentre(session.CursorCol, session.CursorRow);
        var screen = camera.WorldToScreen(at);
        // The cursor may come within 24 virtual pixels of the view's edge before the camera moves.
        var inner = new UiRect(View.X + 24, View.Y + 24, View.Width - 48, View.Height - 48);
        if (!inner.Contains(screen))
        {
            float ppu = camera.PixelsPerUnit;
            var centreScreen = new Vector2(View.X + View.Width / 2f, View.Y + View.Height / 2f);
            // The panels need not be equally wide or high, so the view's centre can lie away from
            // the screen's, where the camera looks. The offset turns that distance from pixels
            // into world units.
            var offset = (centreScreen - new Vector2(Engine.Platform.Screen.VirtualWidth / 2f, Engine.Platform.Screen.VirtualHeight / 2f)) / ppu;
            // Screen Y goes down and world Y up, hence the different signs. With a view centre 30
            // pixels right of and 10 below the screen's at 10 pixels a unit, the offset is (3, 1):
            // the camera goes 3 left of and 1 above the cell, which puts the cell in the middle of
            // the view.
            camera.Transform.Position = new Vector3(at.X - offset.X, at.Y + offset.Y, camera.Transform.Position.Z);
        }
    }

    private void UseAtCursor()
    {
        int col = session.CursorCol, row = session.CursorRow;
        switch (session.Tool)
        {
            case EditorTool.Tile:
                PaintAt(col, row);
                SetStatus(Model.LastAction);
                break;
            case EditorTool.Object:
                PlaceAt(col, row);
                break;
            default:
                // ObjectAt gives -1 for a cell without a placed object, so using an empty cell
                // clears the selection.
                session.Selected = Model.ObjectAt(col, row);
                if (session.Selected >= 0)
                {
                    session.SidePanel = 0;
                }
                break;
        }
    }

    // ---- what the buttons and keys do ----

    internal void Choose(EditorTool tool)
    {
        session.Tool = tool;
        // Select has no palette of its own, so the left panel stays as it is.
        if (tool != EditorTool.Select)
        {
            session.LeftPanel = tool == EditorTool.Tile ? 0 : 1;
        }
    }

    internal void ChooseTile(int index)
    {
        session.TileChoice = Math.Clamp(index, 0, PaletteItems.Tiles.Count - 1);
        session.LeftPanel = 0;
        Choose(EditorTool.Tile);
        SetStatus("tool: " + PaletteItems.TileLabel(session.TileChoice));
    }

    internal void ChooseObject(int index)
    {
        var items = PaletteItems.Objects(Doc);
        // Stepping wraps at both ends: -1 becomes the last item, and an index equal to the count
        // becomes 0 through the remainder below.
        if (index < 0)
        {
            index = items.Count - 1;
        }
        session.ObjectChoice = index % items.Count;
        session.LeftPanel = 1;
        // Turns to the page that holds the choice, so stepping with the keys keeps it in sight.
        session.PalettePage = session.ObjectChoice / EditorLayout.PaletteRows;
        Choose(EditorTool.Object);
        SetStatus("tool: " + items[session.ObjectChoice].Label);
    }

    internal void Page(int by)
    {
        int count = session.LeftPanel switch
        {
            0 => PaletteItems.Tiles.Count,
            1 => PaletteItems.Objects(Doc).Count,
            _ => OpenList().Count,
        };
        // Rounds up, so a part-filled page counts: with 10 rows a page, 21 items give 30 / 10 = 3
        // pages. An empty list still has one page, which keeps the remainder below from dividing
        // by zero.
        int pages = Math.Max(1, (count + EditorLayout.PaletteRows - 1) / EditorLayout.PaletteRows);
        // The remainder of a negative number is negative in C#, so the page count is added before
        // the second remainder: from page 0 of 3, one back gives (-1 + 3) % 3 = 2.
        session.PalettePage = ((session.PalettePage + by) % pages + pages) % pages;
    }

    internal void PaletteClicked(int row)
    {
        // The clicked row counts from the top of the current page. A row past the end of the list
        // matches no case below and does nothing.
        int index = session.PalettePage * EditorLayout.PaletteRows + row;
        switch (session.LeftPanel)
        {
            case 0 when index < PaletteItems.Tiles.Count:
                ChooseTile(index);
                break;
            case 1 when index < PaletteItems.Objects(Doc).Count:
                ChooseObject(index);
                break;
            case 2:
                var list = OpenList();
                if (index < list.Count)
                {
                    Open(list[index]);
                }
                break;
        }
    }

    internal void ShowLeft(int panel)
    {
        session.LeftPanel = panel;
        session.PalettePage = 0;
        // Panels 0 and 1 are the palettes and bring their tool with them; panel 2, the list of
        // levels, leaves the tool alone.
        if (panel < 2)
        {
            Choose(panel == 0 ? EditorTool.Tile : EditorTool.Object);
        }
    }

    internal void ShowOpen() => ShowLeft(2);

    internal void SideTab(int panel)
    {
        // A typed row belongs to the panel it was started on, so typing stops before the panel
        // changes.
        StopTyping();
        session.SidePanel = panel;
    }

    /// <summary>
    /// Null means not read yet. Save sets it back to null, so that a newly saved level appears in
    /// the list.
    /// </summary>
    private List<string>? openList;

    /// <summary>The levels that can be opened: the data directory's own, then the game's (as starting points).</summary>
    internal List<string> OpenList()
    {
        if (openList == null)
        {
            openList = new List<string>();
            foreach (var name in session.Library.List())
            {
                openList.Add(name);
            }
            foreach (var resource in EmbeddedText.Names("levels/"))
            {
                // The shared legend lies among the levels but is none itself, so it is left out.
                if (resource.EndsWith(".json", StringComparison.Ordinal) && !resource.EndsWith(LevelFile.LegendFile, StringComparison.Ordinal))
                {
                    // The prefix tells the game's levels from the player's own in one list:
                    // "levels/cave.json" becomes "game:cave".
                    openList.Add("game:" + resource["levels/".Length..^".json".Length]);
                }
            }
        }
        return openList;
    }

    private void Open(string entry)
    {
        // The first five characters are the "game:" prefix, which is cut off before the session
        // looks for the level.
        string? problem = entry.StartsWith("game:", StringComparison.Ordinal) ? session.OpenShipped(entry[5..]) : session.OpenCustom(entry);
        if (problem != null)
        {
            // When the level cannot be opened the scene is not loaded again, and the editor goes
            // on as it was.
            SetStatus(problem);
            return;
        }
        // The level's own theme and background come with a fresh scene.
        Context.Scenes.LoadScene(CustomLevelRun.EditorScene);
    }

    internal void NewLevel()
    {
        // The session changes first, because the scene loaded next starts from what it holds.
        session.New();
        Context.Scenes.LoadScene(CustomLevelRun.EditorScene);
    }

    internal void Undo()
    {
        // No redraw is asked for here: Update compares the history's version later in the same
        // frame.
        Model.Undo();
        SetStatus(Model.LastAction);
    }

    internal void Redo()
    {
        Model.Redo();
        SetStatus(Model.LastAction);
    }

    internal void DeleteSelected()
    {
        if (session.Selected >= 0)
        {
            Model.Delete(session.Selected);
            // The index no longer names the deleted object and could name the one after it, so the
            // selection is cleared.
            session.Selected = -1;
        }
        else if (IsCellObject(session.CursorCol, session.CursorRow))
        {
            Model.Paint(session.CursorCol, session.CursorRow, LevelDocument.Empty);
        }
        SetStatus(Model.LastAction);
    }

    internal void TurnSelected()
    {
        if (session.Selected >= 0)
        {
            Model.Turn(session.Selected);
            SetStatus(Model.LastAction);
        }
    }

    internal void Save()
    {
        var problem = session.Save();
        SetStatus(problem == null ? "saved " + session.FilePath : "not saved: " + problem);
        // Saving need not change anything that Update compares, so the unsaved mark in the title
        // is brought up to date here.
        layout.ShowTitle(session.Name, session.Unsaved, Doc.Width, Doc.Height);
        openList = null;
    }

    internal void TestPlay(bool fromCursor)
    {
        // A level with a problem is not started; its message goes to the status line instead.
        if (session.Problem() is { } problem)
        {
            SetStatus("cannot play: " + problem);
            return;
        }
        var run = CustomLevelScene.Run(Context);
        run.Path = session.FilePath;
        // The run gets the text as it stands in the editor, so changes can be played without
        // saving them. It is filled in before the scene that reads it is loaded.
        run.Text = Doc.ToText();
        run.ReturnTo = CustomLevelReturn.Editor;
        run.StartCell = fromCursor ? (session.CursorCol, session.CursorRow) : null;
        Context.Scenes.LoadScene(CustomLevelRun.SceneName);
    }

    internal void ZoomBy(int step)
    {
        // Kept in the session as well as set on the camera, so that a scene built again has the
        // same zoom.
        session.Zoom = Math.Clamp(session.Zoom + step, 0, ZoomSizes.Length - 1);
        camera.OrthographicSize = ZoomSizes[session.Zoom];
    }

    internal void Leave() => Context.Scenes.LoadScene(Menus.MenuScenes.MainMenu);

    // ---- the side panels' values ----

    /// <summary>A row of the side panel was clicked: a value to cycle or to type.</summary>
    internal void SideClicked(int row)
    {
        // On the level's panel four rows step through fixed choices and return; the other rows,
        // and those of the object's panel, go on to typing.
        if (session.SidePanel == 1)
        {
            switch (EditorLayout.LevelRows[row])
            {
                case "theme":
                    Cycle("theme", Art.TileArt.Themes);
                    return;
                case "look":
                    Cycle("look", Art.TileArt.LooksOf(Doc.DrawTheme));
                    return;
                case "background":
                    Cycle("background", new List<string>(Art.Backgrounds.BackgroundThemes.Names));
                    return;
                case "music":
                    CycleMusic();
                    return;
            }
        }
        StartTyping(row);
    }

    private void Cycle(string name, IReadOnlyList<string> choices)
    {
        var now = Doc.Text(name);
        // Stays 0 when the present value is missing or not among the choices, so the first click
        // sets the first one. After the last of three, i is 3 and the remainder takes it back to
        // 0.
        int i = 0;
        for (int k = 0; k < choices.Count; k++)
        {
            if (choices[k] == now)
            {
                i = k + 1;
            }
        }
        // A look belongs to its theme: a new theme goes with its own first look.
        bool dropLook = name == "theme" && Doc.Text("look") is { } look && Art.TileArt.ThemeOf(look) != choices[i % choices.Count];
        // The theme and the removal of a look that does not fit it go to the model in one call, so
        // the level is not left between the two.
        Model.SetValues(name, JsonValue.Create(choices[i % choices.Count]), dropLook ? "look" : null);
        SetStatus(Model.LastAction + ": " + choices[i % choices.Count]);
    }

    private void CycleMusic()
    {
        var names = new List<string>(Sound.MusicBank.Names);
        // Sorted so that the clicks go through the names in a fixed order, whatever order the bank
        // gives them in.
        names.Sort(StringComparer.Ordinal);
        var now = Doc.Text("music");
        // An unknown name gives -1 + 1 = 0 and so starts at the first, as a missing one does.
        // After the last name the value is taken away, so "none" is one of the stops.
        int i = now == null ? 0 : names.IndexOf(now) + 1;
        Model.SetValue("music", i >= names.Count ? null : JsonValue.Create(names[i]));
        SetStatus(Model.LastAction + ": " + (Doc.Text("music") ?? "none"));
    }

    private void StartTyping(int row)
    {
        typingRow = row;
        typedLength = 0;
        // Typing starts from the value shown in the row, so that it can be corrected and need not
        // be entered anew.
        var current = layout.ValueOf(session, Doc, row);
        foreach (char c in current)
        {
            if (typedLength < typed.Length)
            {
                typed[typedLength++] = c;
            }
        }
        layout.ShowTyping(session.SidePanel, typingRow, new string(typed, 0, typedLength));
        SetStatus("type the value, Enter to set it, Esc to keep the old one (empty: the default)");
    }

    private void StopTyping()
    {
        if (typingRow >= 0)
        {
            typingRow = -1;
            // Puts the stored value back in the row in place of the abandoned text.
            layout.ShowPanels(session, Doc);
        }
    }

    private void Type(Key key)
    {
        if (key == Key.Escape)
        {
            StopTyping();
            SetStatus("kept");
            return;
        }
        if (key == Key.Enter)
        {
            int row = typingRow;
            // Typing ends before the value is applied, so whatever redraws next shows the stored
            // value and not the typed text.
            typingRow = -1;
            Apply(row, new string(typed, 0, typedLength));
            layout.ShowPanels(session, Doc);
            return;
        }
        if (key == Key.Backspace)
        {
            // Stays at zero when there is nothing left to take away.
            typedLength = Math.Max(0, typedLength - 1);
        }
        else if (Typed(key) is char c && typedLength < typed.Length)
        {
            typed[typedLength++] = c;
        }
        layout.ShowTyping(session.SidePanel, typingRow, new string(typed, 0, typedLength));
    }

    /// <summary>
    /// Gives the character a key types, or null for one that types none. Shift is not looked at:
    /// letters come out small, and the semicolon and apostrophe keys give the colon and the double
    /// quote that JSON values need.
    /// </summary>
    private static char? Typed(Key key) => key switch
    {
        >= Key.A and <= Key.Z => (char)('a' + (key - Key.A)),
        >= Key.Zero and <= Key.Nine => (char)('0' + (key - Key.Zero)),
        >= Key.Kp0 and <= Key.Kp9 => (char)('0' + (key - Key.Kp0)),
        Key.Space => ' ',
        Key.Minus => '-',
        Key.Period => '.',
        Key.Comma => ',',
        Key.LeftBracket => '[',
        Key.RightBracket => ']',
        Key.Slash => '/',
        Key.Semicolon => ':',
        Key.Apostrophe => '"',
        Key.Equal => '=',
        _ => null,
    };

    /// <summary>A typed value: a number, true/false or [x, y] as such, anything else as a text; empty takes the value away.</summary>
    internal static JsonNode? Parse(string text)
    {
        text = text.Trim();
        if (text.Length == 0)
        {
            // Null is how a value is taken away, which brings back the default.
            return null;
        }
        // Only text that looks like JSON is tried as JSON. "3.5" becomes a number and "[2, 3]" an
        // array, while a number in quotes stays a text. ".5" passes as a double but is not JSON,
        // so it ends as a text below. The invariant culture keeps the point as the decimal mark
        // everywhere.
        if (text == "true" || text == "false" || text.StartsWith('[') || text.StartsWith('"')
            || double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
        {
            try
            {
                return JsonNode.Parse(text);
            }
            catch (JsonException)
            {
                // Not JSON after all: a text.
            }
        }
        return JsonValue.Create(text);
    }

    private void Apply(int row, string text)
    {
        if (session.SidePanel == 1)
        {
            var name = EditorLayout.LevelRows[row];
            switch (name)
            {
                case "name":
                    text = text.Trim();
                    // A level with a target path is saved there, so its name cannot be changed
                    // here.
                    if (session.TargetPath != null)
                    {
                        SetStatus("this level is saved to " + session.TargetPath);
                    }
                    else if (LevelLibrary.IsSafeName(text))
                    {
                        session.Name = text;
                        SetStatus("saved as levels/" + text + ".json from now on");
                    }
                    else
                    {
                        SetStatus($"'{text}' is not a level name: use 1 to {LevelLibrary.MaxNameLength} letters, digits, '-' or '_'");
                    }
                    break;
                case "width":
                case "height":
                    // NumberStyles.None allows digits only: a sign, a space or a number too large
                    // for an int is refused with the message below.
                    if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                    {
                        // The side that was not typed keeps its present size.
                        Model.Resize(name == "width" ? n : Doc.Width, name == "height" ? n : Doc.Height);
                        SetStatus(Model.LastAction);
                    }
                    else
                    {
                        SetStatus(name + " is a whole number of cells");
                    }
                    break;
                default:
                    Model.SetValue(name, Parse(text));
                    SetStatus(Model.LastAction);
                    break;
            }
            return;
        }
        // The selected object may have gone while its value was being typed; there is then nothing
        // to set.
        if (session.Selected < 0)
        {
            return;
        }
        if (row == EditorLayout.RenameRow)
        {
            Model.Rename(session.Selected, text.Trim());
        }
        else
        {
            var fields = LevelTemplates.FieldsOf(Doc.Objects[session.Selected].Template);
            // Field rows follow the fixed rows at the top of the panel, so the first field row
            // gives index 0. A row beyond the template's fields sets nothing.
            int f = row - EditorLayout.FirstFieldRow;
            if (f >= 0 && f < fields.Count)
            {
                Model.SetField(session.Selected, fields[f], Parse(text));
            }
        }
        SetStatus(Model.LastAction);
    }
}

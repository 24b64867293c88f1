using System.Numerics;
using Content.Art;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game;
using Game.level;

namespace Content.Levels;

/// <summary>
/// Turns the tile cells of a level grid into one tile map for drawing and, per kind, one
/// object whose few merged boxes are its physics shapes: ground, ladders (trigger areas
/// on the climbing layer), bramble and iron thorns (the hazards layer, which hurts on every
/// frame of touching, unlike the spike strip objects that hurt once per visit) and thin wooden platforms.
/// A back wall is only drawn: the shadowed wall behind a tunnel or a hollow, with no shape at all.
/// </summary>
public static class LevelTiles
{
    public static readonly IReadOnlyList<string> Kinds = new[] { "ground", "ladder", "thorns", "iron_thorns", "platform", "water", "backwall" };

    /// <summary>Builds the dormant tile objects of a level; the caller commits them.</summary>
    public static List<GameObject> Build(GameContext context, LevelFile level)
    {
        int w = level.Width, h = level.Height;
        var kinds = KindsOf(level);

        var result = new List<GameObject>();
        var tilesObject = Dormant(context, "Tiles");
        var map = tilesObject.AddComponent<TilemapRenderer>();
        map.SortingLayer = GameSortingLayers.Tiles;
        map.Resize(w, h);
        var sheet = TileArt.Sheet;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var k = kinds[x, y];
                if (k == null)
                {
                    continue;
                }
                map.SetTile(x, y, k switch
                {
                    "ground" => GroundSprite(level, kinds, x, y),
                    "ladder" => sheet.First(y + 1 < h && kinds[x, y + 1] == "ladder" ? "ladder" : "ladder_top"),
                    "backwall" => sheet.First(TileArt.BackWall(level.Look, LevelDecor.Chance(x, y, 3) < 0.1f ? 1 : 0)),
                    _ => sheet.First(k),
                });
            }
        }
        result.Add(tilesObject);
        result.AddRange(LevelDecor.Build(context, level, kinds, map));

        AddShapes(context, result, kinds, "ground", "Ground", GameLayers.Ground, trigger: false, bottom: 0f, top: 1f);
        AddShapes(context, result, kinds, "platform", "Platforms", GameLayers.Ground, trigger: false, bottom: 11f / 16f, top: 1f);
        AddShapes(context, result, kinds, "ladder", "Ladders", GameLayers.Climbing, trigger: true, bottom: 0f, top: 1f);
        AddShapes(context, result, kinds, "thorns", "Thorns", GameLayers.Hazards, trigger: false, bottom: 0f, top: 0.45f);
        AddShapes(context, result, kinds, "iron_thorns", "IronThorns", GameLayers.Hazards, trigger: false, bottom: 0f, top: 0.45f);
        return result;
    }

    /// <summary>The tile kind of every cell, indexed [x, y] with y = 0 the bottom row.</summary>
    private static string?[,] KindsOf(LevelFile level)
    {
        int w = level.Width, h = level.Height;
        var kinds = new string?[w, h];
        for (int row = 0; row < h; row++)
        {
            var line = level.Grid[row];
            for (int col = 0; col < line.Length; col++)
            {
                kinds[col, h - 1 - row] = level.Legend[line[col]].Tile;
            }
        }
        return kinds;
    }

    /// <summary>The tile kind of every cell (null: no tile), x from the left and y from the bottom, for a grid being edited.</summary>
    public static string?[,] KindsOf(IReadOnlyList<string> grid, IReadOnlyDictionary<char, LegendEntry> legend, int width)
    {
        int h = grid.Count;
        var kinds = new string?[width, h];
        for (int row = 0; row < h; row++)
        {
            var line = grid[row];
            for (int col = 0; col < line.Length && col < width; col++)
            {
                kinds[col, h - 1 - row] = legend.TryGetValue(line[col], out var entry) ? entry.Tile : null;
            }
        }
        return kinds;
    }

    /// <summary>Draws cells' tiles into a tile map as the levels draw theirs: the look's ground with its edges, corners and variants, ladder tops, back walls.</summary>
    public static void Paint(TilemapRenderer map, string?[,] kinds, string look)
    {
        int w = kinds.GetLength(0), h = kinds.GetLength(1);
        map.Resize(w, h);
        var sheet = TileArt.Sheet;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var k = kinds[x, y];
                map.SetTile(x, y, k switch
                {
                    null => null,
                    "ground" => sheet.First(GroundTile(look, kinds, x, y)),
                    "ladder" => sheet.First(y + 1 < h && kinds[x, y + 1] == "ladder" ? "ladder" : "ladder_top"),
                    "backwall" => sheet.First(TileArt.BackWall(look, LevelDecor.Chance(x, y, 3) < 0.1f ? 1 : 0)),
                    _ => sheet.First(k),
                });
            }
        }
    }

    private static Sprite GroundSprite(LevelFile level, string?[,] kinds, int x, int y)
        => TileArt.Sheet.First(GroundTile(level.Look, kinds, x, y));

    /// <summary>
    /// Fills the covers of a level's secret areas: every hollow is drawn as the ground it is cut
    /// from, and so is a ring of one tile around it, so that the ground beside a hollow shows no
    /// edge where the hollow begins. The covers are drawn in front of everything until found.
    /// </summary>
    public static void CoverSecrets(LevelFile level, IReadOnlyList<SecretArea> areas)
    {
        if (areas.Count == 0)
        {
            return;
        }
        int w = level.Width, h = level.Height;
        var looks = KindsOf(level);
        var cells = new List<(SecretArea Area, int X0, int Y0, int W, int H)>();
        foreach (var area in areas)
        {
            var p = area.Transform.Position;
            int aw = Math.Max(1, (int)MathF.Round(area.size.X)), ah = Math.Max(1, (int)MathF.Round(area.size.Y));
            // The area stands on the centre of its top-left cell and reaches right and down.
            int x0 = (int)MathF.Floor(p.X / LevelScene.CellSize), yTop = (int)MathF.Floor(p.Y / LevelScene.CellSize);
            int y0 = yTop - ah + 1;
            // Only the part inside the level is drawn over.
            int xs = Math.Clamp(x0, 0, w), xe = Math.Clamp(x0 + aw, 0, w), ys = Math.Clamp(y0, 0, h), ye = Math.Clamp(yTop + 1, 0, h);
            if (xe <= xs || ye <= ys)
            {
                continue;
            }
            (x0, y0, aw, ah, yTop) = (xs, ys, xe - xs, ye - ys, ye - 1);
            cells.Add((area, x0, y0, aw, ah));
            for (int y = y0; y <= yTop; y++)
            {
                for (int x = x0; x < x0 + aw; x++)
                {
                    looks[x, y] = "ground";
                }
            }
        }
        foreach (var (area, x0, y0, aw, ah) in cells)
        {
            var cover = area.cover;
            if (cover == null)
            {
                continue;
            }
            var p = area.Transform.Position;
            cover.Resize(aw + 2, ah + 2);
            cover.TileSize = LevelScene.CellSize;
            cover.Transform.LocalPosition = new Vector3((x0 - 1) * LevelScene.CellSize - p.X, (y0 - 1) * LevelScene.CellSize - p.Y, 0f);
            for (int y = y0 - 1; y <= y0 + ah; y++)
            {
                for (int x = x0 - 1; x <= x0 + aw; x++)
                {
                    if (x >= 0 && y >= 0 && x < w && y < h && looks[x, y] == "ground")
                    {
                        cover.SetTile(x - x0 + 1, y - y0 + 1, GroundSprite(level, looks, x, y));
                    }
                }
            }
        }
    }

    internal static GameObject Dormant(GameContext context, string name) => context.World.Build(new Template(name, static _ => { }));

    /// <summary>
    /// The ground tile of a cell: its edges from its neighbours, and deep inside a wide mass now
    /// and then a variant (a stone, a crack), the same cell always the same one.
    /// </summary>
    private static string GroundTile(string look, string?[,] kinds, int x, int y)
    {
        int mask = GroundMask(kinds, x, y);
        if (mask == 15)
        {
            float n = LevelDecor.Chance(x, y, 1);
            if (n < 0.07f)
            {
                return TileArt.Inner(look, 1);
            }
            if (n < 0.11f)
            {
                return TileArt.Inner(look, 2);
            }
        }
        return TileArt.Ground(look, mask);
    }

    internal static int GroundMask(string?[,] kinds, int x, int y)
    {
        int w = kinds.GetLength(0), h = kinds.GetLength(1);
        bool G(int xx, int yy) => xx < 0 || xx >= w || yy < 0 || (yy < h && kinds[xx, yy] == "ground");
        int mask = 0;
        // Above the top row is open sky; beyond the sides and below the bottom row is more ground.
        if (y + 1 < h && kinds[x, y + 1] == "ground")
        {
            mask |= TileArt.Up;
        }
        if (G(x + 1, y))
        {
            mask |= TileArt.Right;
        }
        if (G(x, y - 1))
        {
            mask |= TileArt.Down;
        }
        if (G(x - 1, y))
        {
            mask |= TileArt.Left;
        }
        return mask;
    }

    private static void AddShapes(GameContext context, List<GameObject> into, string?[,] kinds, string kind, string name, int layer, bool trigger, float bottom, float top)
    {
        int w = kinds.GetLength(0), h = kinds.GetLength(1);
        var cells = new bool[w, h];
        bool any = false;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // The merger works top row first; flip so its rows run down the screen.
                cells[x, h - 1 - y] = kinds[x, y] == kind;
                any |= kinds[x, y] == kind;
            }
        }
        if (!any)
        {
            return;
        }
        // One object (one static body) per area of the level, its blocks cut at the area's edges:
        // a body's contacts are kept in one list that the physics walks whenever anything near it
        // moves, and a shape spanning a large level makes every ray cast and every box query in
        // it visit that shape. Every level of the game fits one area, so its shapes are exactly
        // the merged blocks of its whole grid; only larger ones are cut.
        for (int top0 = 0; top0 < h; top0 += ChunkRows)
        {
            for (int left0 = 0; left0 < w; left0 += ChunkColumns)
            {
                int cw = Math.Min(ChunkColumns, w - left0), ch = Math.Min(ChunkRows, h - top0);
                var part = new bool[cw, ch];
                for (int y = 0; y < ch; y++)
                {
                    for (int x = 0; x < cw; x++)
                    {
                        part[x, y] = cells[left0 + x, top0 + y];
                    }
                }
                var blocks = TileMerger.Merge(part);
                if (blocks.Count == 0)
                {
                    continue;
                }
                var go = Dormant(context, name);
                go.Layer = layer;
                var shape = go.AddComponent<CompositeBoxCollider>();
                shape.IsTrigger = trigger;
                shape.OneWay = kind == "platform";
                foreach (var block in blocks)
                {
                    var b = block with { X = block.X + left0, Y = block.Y + top0 };
                    // Block rows count from the top; world y counts from the bottom.
                    float yBottom = h - (b.Y + b.Height);
                    // Partial-height tiles (thin platforms, low thorns) only merge side by side.
                    if (top - bottom < 1f)
                    {
                        for (int r = 0; r < b.Height; r++)
                        {
                            float y0 = yBottom + r + bottom, y1 = yBottom + r + top;
                            shape.AddBox(new Vector2(b.X + b.Width / 2f, (y0 + y1) / 2f), new Vector2(b.Width, y1 - y0));
                        }
                        continue;
                    }
                    shape.AddBox(new Vector2(b.X + b.Width / 2f, yBottom + b.Height / 2f), new Vector2(b.Width, b.Height));
                }
                into.Add(go);
            }
        }
    }

    /// <summary>The size of the areas whose tiles make one object: no merged block crosses an area's edge.</summary>
    public const int ChunkColumns = 256;

    public const int ChunkRows = 64;
}

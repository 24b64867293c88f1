using System.Numerics;
using System.Text;
using Content.Levels;
using Engine.Core;

namespace Bench;

/// <summary>
/// The crowd scenes: one large level of islands stacked in rows, each island with a walker
/// (a chicken patrolling it), a shooter (a trunk walking it and firing at the wizard when it
/// sees him) and a flier (a blue bird crossing the row above) — that many enemies in all,
/// spread over a level that grows with them: three foes to a block of 20 by 15 cells, one foe
/// to 100 cells (a shipped level has one to 150 to 250; this is the densest the grid's limit
/// allows at 10,000), so about as many are near the view in every crowd and the rest rest far
/// from it. The wizard stands in the bottom-left corner. The ground comes from a level
/// file made here (merged into shapes as every level's is); the enemies are built from their
/// templates after it, as a level's grid would place them, since a level file holds at most
/// <see cref="LevelFile.MaxObjects"/> objects.
/// </summary>
public static class CrowdScene
{
    private const int BlockWidth = 20;
    private const int BlockHeight = 15;

    public static readonly int[] Sizes = { 100, 1000, 10000 };

    public static string Name(int enemies) => "Crowd" + enemies;

    public static SceneEntry Entry(int enemies) => new(Name(enemies), (context, _) => Build(context, enemies));

    private static void Build(GameContext context, int enemies)
    {
        int blocks = (enemies + 2) / 3;
        int across = Math.Max(4, (int)MathF.Ceiling(MathF.Sqrt(blocks * 3f)));
        int down = (blocks + across - 1) / across;
        var level = LevelFile.Parse(Name(enemies) + ".json", LevelText(across, down), LevelScene_Legend());
        LevelScene.Build(context, level);

        var walker = context.Templates.Get("Chicken");
        var shooter = context.Templates.Get("Trunk");
        var flier = context.Templates.Get("BlueBird");
        int placed = 0;
        for (int b = 0; b < blocks && placed < enemies; b++)
        {
            int bx = b % across, by = b / across;
            // Rows from the top: the island is the block's thirteenth row; the row above it holds
            // the walkers, the fifth row the bird. The grid's first two rows are open sky.
            int top = 2 + by * BlockHeight;
            int left = 1 + bx * BlockWidth;
            Place(context, level, walker, left + 5, top + 11, 180f, 0.5f, ref placed, enemies);
            Place(context, level, shooter, left + 13, top + 11, 180f, 0.5f, ref placed, enemies);
            Place(context, level, flier, left + 9, top + 4, b % 2 == 0 ? 180f : 0f, 0f, ref placed, enemies);
        }
    }

    private static void Place(GameContext context, LevelFile level, Template template, int col, int row, float yaw, float drop, ref int placed, int most)
    {
        if (placed >= most)
        {
            return;
        }
        var at = LevelScene.CellCentre(level, col, row) - new Vector2(0f, drop);
        var go = context.World.Build(template, new Vector3(at, 0f));
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        context.World.Commit(go);
        placed++;
    }

    private static string LevelScene_Legend() => Content.EmbeddedText.Read("levels/" + LevelFile.LegendFile)!;

    /// <summary>The ground: a wall round the level, islands with a gap between them, the wizard's corner.</summary>
    private static string LevelText(int across, int down)
    {
        int width = across * BlockWidth + 2;
        int height = down * BlockHeight + 6;
        var rows = new List<string>();
        var line = new StringBuilder();
        for (int r = 0; r < height; r++)
        {
            line.Clear();
            for (int c = 0; c < width; c++)
            {
                line.Append(Cell(c, r, width, height));
            }
            rows.Add(line.ToString());
        }
        var json = new StringBuilder();
        json.Append("{\n  \"theme\": \"grass\",\n  \"background\": \"sky\",\n  \"nextLevel\": \"MainMenu\",\n  \"levelToUnlock\": 0,\n  \"grid\": [\n");
        for (int r = 0; r < rows.Count; r++)
        {
            json.Append("    \"").Append(rows[r]).Append(r + 1 < rows.Count ? "\",\n" : "\"\n");
        }
        json.Append("  ]\n}\n");
        return json.ToString();
    }

    private static char Cell(int c, int r, int width, int height)
    {
        if (c == 0 || c == width - 1 || r >= height - 2)
        {
            return '#';
        }
        if (r == height - 3 && c == 2)
        {
            return 'P';
        }
        int inBlock = (r - 2) % BlockHeight;
        int col = (c - 1) % BlockWidth;
        bool islandRow = r >= 2 && r < height - 4 && inBlock == 12;
        return islandRow && col >= 2 && col <= 17 ? '#' : ' ';
    }
}

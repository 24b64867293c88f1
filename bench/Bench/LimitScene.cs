using System.Text;
using Content.Levels;
using Engine.Core;

namespace Bench;

/// <summary>
/// "LimitLevel": a level at the level file's limits, read and built as every level is: the
/// largest grid the loader takes (<see cref="LevelFile.MaxCells"/> cells, 4096 columns by 256
/// rows) and the most objects (<see cref="LevelFile.MaxObjects"/>), all placed from the grid.
/// Islands in blocks of 32 by 16 cells, each with a walking chicken, a walking and shooting
/// trunk, a blue bird crossing above, coins, and on every fourth a moving platform: half the
/// objects are foes, spread over the whole level as a real level spreads them. The wizard
/// starts in the bottom-left corner on the level's floor.
/// </summary>
public static class LimitScene
{
    public const string Name = "LimitLevel";

    private const int Width = LevelFile.MaxColumns;
    private const int Height = LevelFile.MaxCells / LevelFile.MaxColumns;
    private const int BlockWidth = 32;
    private const int BlockHeight = 16;

    public static SceneEntry Entry() => new(Name, (context, _) => LevelScene.Build(context, Level()));

    private static LevelFile? level;

    /// <summary>The level, read once (its text is 1 MB).</summary>
    public static LevelFile Level() => level ??= LevelFile.Parse(Name + ".json", LevelText(), Content.EmbeddedText.Read("levels/" + LevelFile.LegendFile)!);

    private static string LevelText()
    {
        var grid = new char[Height][];
        for (int r = 0; r < Height; r++)
        {
            grid[r] = new char[Width];
            Array.Fill(grid[r], ' ');
            grid[r][0] = '#';
            grid[r][Width - 1] = '#';
        }
        Array.Fill(grid[Height - 1], '#');
        Array.Fill(grid[Height - 2], '#');
        grid[Height - 3][2] = 'P';
        grid[Height - 3][Width - 3] = 'X';
        int objects = 2;
        int across = Width / BlockWidth;
        int down = (Height - 4) / BlockHeight;
        for (int b = 0; b < across * down; b++)
        {
            int left = (b % across) * BlockWidth;
            int top = (b / across) * BlockHeight;
            int island = top + 12;
            for (int c = left + 2; c < left + 30; c++)
            {
                grid[island][c] = '#';
            }
            // What a block holds, in the order it is filled until the level is full.
            Put(grid, ref objects, left + 6, island - 1, 'c');
            Put(grid, ref objects, left + 20, island - 1, 't');
            Put(grid, ref objects, left + 14, top + 3, 'b');
            Put(grid, ref objects, left + 10, island - 2, 'o');
            if (b % 4 == 0)
            {
                Put(grid, ref objects, left + 16, top + 7, 'm');
            }
            else
            {
                Put(grid, ref objects, left + 24, island - 2, 'o');
            }
        }
        var json = new StringBuilder(Width * Height + 4096);
        json.Append("{\n  \"theme\": \"grass\",\n  \"background\": \"sky\",\n  \"nextLevel\": \"MainMenu\",\n  \"levelToUnlock\": 0,\n");
        json.Append("  \"legend\": {\n");
        json.Append("    \"c\": {\"template\": \"Chicken\", \"offset\": [0, 0.5], \"yaw\": 180},\n");
        json.Append("    \"t\": {\"template\": \"Trunk\", \"offset\": [0, 0.5], \"yaw\": 180},\n");
        json.Append("    \"b\": {\"template\": \"BlueBird\", \"yaw\": 180},\n");
        json.Append("    \"o\": \"YellowCoin\",\n");
        json.Append("    \"m\": \"HorizontalMovingPlatform\"\n  },\n  \"grid\": [\n");
        for (int r = 0; r < Height; r++)
        {
            json.Append("    \"").Append(grid[r]).Append(r + 1 < Height ? "\",\n" : "\"\n");
        }
        json.Append("  ]\n}\n");
        return json.ToString();
    }

    private static void Put(char[][] grid, ref int objects, int col, int row, char what)
    {
        if (objects >= LevelFile.MaxObjects)
        {
            return;
        }
        grid[row][col] = what;
        objects++;
    }
}

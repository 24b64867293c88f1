namespace Content.Levels;

/// <summary>
/// Covers the marked cells of a grid with few rectangles: runs along each row, then runs of
/// equal span stacked down the rows. Tiles become a handful of physics shapes this way.
/// </summary>
public static class TileMerger
{
    /// <summary>A block of cells: left column, top row, width and height in cells.</summary>
    public readonly record struct Block(int X, int Y, int Width, int Height);

    public static List<Block> Merge(bool[,] cells)
    {
        int w = cells.GetLength(0), h = cells.GetLength(1);
        var used = new bool[w, h];
        var blocks = new List<Block>();
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (!cells[x, y] || used[x, y])
                {
                    continue;
                }
                int run = 1;
                while (x + run < w && cells[x + run, y] && !used[x + run, y])
                {
                    run++;
                }
                int rows = 1;
                while (y + rows < h && RowFree(cells, used, x, y + rows, run))
                {
                    rows++;
                }
                for (int yy = y; yy < y + rows; yy++)
                {
                    for (int xx = x; xx < x + run; xx++)
                    {
                        used[xx, yy] = true;
                    }
                }
                blocks.Add(new Block(x, y, run, rows));
                x += run - 1;
            }
        }
        return blocks;
    }

    // The row below takes part only when the run covers exactly the same span, so blocks
    // never swallow part of a longer run.
    private static bool RowFree(bool[,] cells, bool[,] used, int x, int y, int run)
    {
        int w = cells.GetLength(0);
        for (int xx = x; xx < x + run; xx++)
        {
            if (!cells[xx, y] || used[xx, y])
            {
                return false;
            }
        }
        bool extendsLeft = x > 0 && cells[x - 1, y] && !used[x - 1, y];
        bool extendsRight = x + run < w && cells[x + run, y] && !used[x + run, y];
        return !extendsLeft && !extendsRight;
    }
}

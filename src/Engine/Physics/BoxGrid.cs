using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Engine.Physics;

/// <summary>
/// A uniform grid over the boxes of one static collider of many (a level's merged ground), in
/// its body's space: each cell lists the boxes that reach into it. A ray walks the cells it
/// crosses from its start and asks only the boxes listed there, each through the shape's own
/// test (on the grid's copy of its corners), so the answer is the same as a walk of the whole
/// tree, at the cost of a few cells. Built once from the collider's shapes.
/// </summary>
internal sealed class BoxGrid
{
    private const int MaxCells = 1 << 20;

    private readonly float[] bounds;   // each box's min x, min y, max x, max y in body space
    private readonly float[] corners;  // each box's vertices (x, y), then its edge normals, as the shape holds them
    private readonly int[] firstCorner;
    private readonly int[] stamps;
    private readonly int[] cellStart;
    private readonly int[] items;
    private readonly double originX;
    private readonly double originY;
    private readonly double cell;
    private readonly float originXf;
    private readonly float originYf;
    private readonly float perCell;   // cells per unit
    private readonly float spanX;     // the grid's width and height in units
    private readonly float spanY;
    private readonly int cols;
    private readonly int rows;
    private int stamp;

    private BoxGrid(int boxes, float[] bounds, float[] corners, int[] firstCorner, double originX, double originY, double cell, int cols, int rows, int[] cellStart, int[] items)
    {
        this.bounds = bounds;
        this.corners = corners;
        this.firstCorner = firstCorner;
        stamps = new int[boxes];
        this.originX = originX;
        this.originY = originY;
        this.cell = cell;
        originXf = (float)originX;
        originYf = (float)originY;
        perCell = (float)(1.0 / cell);
        spanX = (float)(cols * cell);
        spanY = (float)(rows * cell);
        this.cols = cols;
        this.rows = rows;
        this.cellStart = cellStart;
        this.items = items;
    }

    /// <summary>The grid of a collider's shapes, or null when one of them is not a polygon.</summary>
    public static BoxGrid? Build(List<AFixture> shapes)
    {
        int n = shapes.Count;
        var box = new float[n * 4];
        var firstCorner = new int[n + 1];
        var corners = new List<float>();
        var lo = new (double X, double Y)[n];
        var hi = new (double X, double Y)[n];
        double minX = double.MaxValue, minY = double.MaxValue, maxX = double.MinValue, maxY = double.MinValue;
        double sides = 0;
        for (int i = 0; i < n; i++)
        {
            if (shapes[i].Shape is not PolygonShape polygon || polygon.Vertices.Count == 0)
            {
                return null;
            }
            double x0 = double.MaxValue, y0 = double.MaxValue, x1 = double.MinValue, y1 = double.MinValue;
            foreach (var v in polygon.Vertices)
            {
                x0 = Math.Min(x0, v.X);
                y0 = Math.Min(y0, v.Y);
                x1 = Math.Max(x1, v.X);
                y1 = Math.Max(y1, v.Y);
            }
            firstCorner[i] = corners.Count;
            for (int k = 0; k < polygon.Vertices.Count; k++)
            {
                corners.Add(polygon.Vertices[k].X);
                corners.Add(polygon.Vertices[k].Y);
                corners.Add(polygon.Normals[k].X);
                corners.Add(polygon.Normals[k].Y);
            }
            firstCorner[i + 1] = corners.Count;
            lo[i] = (x0, y0);
            hi[i] = (x1, y1);
            box[4 * i] = (float)x0;
            box[4 * i + 1] = (float)y0;
            box[4 * i + 2] = (float)x1;
            box[4 * i + 3] = (float)y1;
            minX = Math.Min(minX, x0);
            minY = Math.Min(minY, y0);
            maxX = Math.Max(maxX, x1);
            maxY = Math.Max(maxY, y1);
            sides += Math.Min(x1 - x0, y1 - y0);
        }
        // Cells about as wide as the boxes are thin: a ray meets one or two boxes a cell.
        double spanX = maxX - minX, spanY = maxY - minY;
        double size = Math.Max(sides / n, 1e-3);
        while (Cells(spanX, size) * (long)Cells(spanY, size) > MaxCells)
        {
            size *= 2;
        }
        // A box is filed in every cell within a small margin of it, so a point on a box's edge,
        // or a ray along a cell line, finds the box whichever side rounding puts it.
        double pad = size * 1e-3;
        double ox = minX - pad, oy = minY - pad;
        int cols = Cells(spanX, size), rows = Cells(spanY, size);
        var cellStart = new int[cols * rows + 1];
        var ranges = new (int X0, int X1, int Y0, int Y1)[n];
        for (int i = 0; i < n; i++)
        {
            ranges[i] = (
                Clamp((int)Math.Floor((lo[i].X - pad - ox) / size), cols),
                Clamp((int)Math.Floor((hi[i].X + pad - ox) / size), cols),
                Clamp((int)Math.Floor((lo[i].Y - pad - oy) / size), rows),
                Clamp((int)Math.Floor((hi[i].Y + pad - oy) / size), rows));
            var r = ranges[i];
            for (int cy = r.Y0; cy <= r.Y1; cy++)
            {
                for (int cx = r.X0; cx <= r.X1; cx++)
                {
                    cellStart[cy * cols + cx + 1]++;
                }
            }
        }
        for (int k = 1; k < cellStart.Length; k++)
        {
            cellStart[k] += cellStart[k - 1];
        }
        var items = new int[cellStart[^1]];
        var fill = new int[cols * rows];
        Array.Copy(cellStart, fill, fill.Length);
        for (int i = 0; i < n; i++)
        {
            var r = ranges[i];
            for (int cy = r.Y0; cy <= r.Y1; cy++)
            {
                for (int cx = r.X0; cx <= r.X1; cx++)
                {
                    items[fill[cy * cols + cx]++] = i;
                }
            }
        }
        return new BoxGrid(n, box, corners.ToArray(), firstCorner, ox, oy, size, cols, rows, cellStart, items);
    }

    private static int Cells(double span, double size) => Math.Max(1, (int)Math.Ceiling((span + 2 * size * 1e-3) / size) + 1);

    private static int Clamp(int v, int count) => v < 0 ? 0 : v >= count ? count - 1 : v;

    /// <summary>
    /// The ray of <paramref name="input"/> (in world space, never shortened) against the boxes,
    /// the body lying where <paramref name="xf"/> puts it, unturned. Returns
    /// <see cref="GridRay.Inside"/> when a box holds the ray's start (the collider is then left
    /// out, as a shape never reports a ray from inside it), else the nearest hit if any.
    /// </summary>
    public GridRay Raycast(ref RayCastInput input, ref ATransform xf, out float fraction, out AVec normal)
    {
        // The ray in the body's frame, worked out as the shapes' own test does.
        var p1 = Divide(input.Point1, ref xf);
        var p2 = Divide(input.Point2, ref xf);
        var d = new AVec(p2.X - p1.X, p2.Y - p1.Y);
        fraction = 0f;
        normal = default;
        float minX = MathF.Min(p1.X, p2.X), minY = MathF.Min(p1.Y, p2.Y), maxX = MathF.Max(p1.X, p2.X), maxY = MathF.Max(p1.Y, p2.Y);
        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }

        // A short ray (an edge or wall check) covers a few cells: every box in them is asked.
        int ix0 = CellOf(minX, originXf, cols), ix1 = CellOf(maxX, originXf, cols);
        int iy0 = CellOf(minY, originYf, rows), iy1 = CellOf(maxY, originYf, rows);
        if ((ix1 - ix0 + 1) * (iy1 - iy0 + 1) <= ShortRayCells)
        {
            return ShortRay(ref input, ref xf, p1, d, minX, minY, maxX, maxY, ix0, ix1, iy0, iy1, out fraction, out normal);
        }

        double px = p1.X - originX, py = p1.Y - originY;
        double qx = p2.X - originX, qy = p2.Y - originY;
        double width = cols * cell, height = rows * cell;

        if (px >= 0 && py >= 0 && px <= width && py <= height)
        {
            int c = Clamp((int)(py / cell), rows) * cols + Clamp((int)(px / cell), cols);
            for (int k = cellStart[c]; k < cellStart[c + 1]; k++)
            {
                int i = items[k];
                if (Near(i, p1.X, p1.Y, p1.X, p1.Y) && Holds(i, p1))
                {
                    return GridRay.Inside;
                }
            }
        }

        // Clip the ray to the grid, then walk the cells it crosses in order.
        double dx = qx - px, dy = qy - py;
        double t0 = 0, t1 = 1;
        if (!Clip(px, dx, width, ref t0, ref t1) || !Clip(py, dy, height, ref t0, ref t1))
        {
            return GridRay.None;
        }
        double ex = px + dx * t0, ey = py + dy * t0;
        int ix = Clamp((int)Math.Floor(ex / cell), cols), iy = Clamp((int)Math.Floor(ey / cell), rows);
        int stepX = dx > 0 ? 1 : dx < 0 ? -1 : 0, stepY = dy > 0 ? 1 : dy < 0 ? -1 : 0;
        double tDeltaX = stepX != 0 ? cell / Math.Abs(dx) : double.PositiveInfinity;
        double tDeltaY = stepY != 0 ? cell / Math.Abs(dy) : double.PositiveInfinity;
        double tMaxX = stepX > 0 ? ((ix + 1) * cell - px) / dx : stepX < 0 ? (ix * cell - px) / dx : double.PositiveInfinity;
        double tMaxY = stepY > 0 ? ((iy + 1) * cell - py) / dy : stepY < 0 ? (iy * cell - py) / dy : double.PositiveInfinity;

        bool found = false;
        float best = float.MaxValue;
        double entered = t0;
        while (true)
        {
            // A box met in a later cell cannot be nearer than that cell's edge.
            if (found && entered > best + 1e-4)
            {
                break;
            }
            int c = iy * cols + ix;
            for (int k = cellStart[c]; k < cellStart[c + 1]; k++)
            {
                int i = items[k];
                if (stamps[i] == stamp)
                {
                    continue;
                }
                stamps[i] = stamp;
                // The box test first: most boxes in a cell lie beside the ray's own box.
                if (Near(i, minX, minY, maxX, maxY) && Crosses(i, p1, d, input.MaxFraction, ref xf, out float f, out var n) && f < best)
                {
                    best = f;
                    normal = n;
                    found = true;
                }
            }
            bool stepped = tMaxX < tMaxY
                ? Step(ref ix, stepX, ref tMaxX, tDeltaX, t1, cols, ref entered)
                : Step(ref iy, stepY, ref tMaxY, tDeltaY, t1, rows, ref entered);
            if (!stepped)
            {
                break;
            }
        }
        fraction = best;
        return found ? GridRay.Hit : GridRay.None;
    }

    /// <summary>Into the next cell along one axis; false when the ray ends first or leaves the grid.</summary>
    private static bool Step(ref int index, int step, ref double tMax, double tDelta, double t1, int count, ref double entered)
    {
        if (tMax > t1)
        {
            return false;
        }
        index += step;
        entered = tMax;
        tMax += tDelta;
        return (uint)index < (uint)count;
    }

    /// <summary>
    /// True when a box in world space (a ray's) lies clear of the grid of an unturned body at
    /// <paramref name="bodyX"/>, <paramref name="bodyY"/>, with a margin: such a ray meets none of
    /// the boxes and holds its start in none. Asked before <see cref="Raycast"/>.
    /// </summary>
    public bool Clear(in AABB box, float bodyX, float bodyY)
    {
        const float Margin = 0.01f;
        float x0 = bodyX + originXf - Margin, y0 = bodyY + originYf - Margin;
        return box.UpperBound.X < x0 || box.UpperBound.Y < y0 || box.LowerBound.X > x0 + spanX + 2 * Margin || box.LowerBound.Y > y0 + spanY + 2 * Margin;
    }

    private const int ShortRayCells = 8;

    /// <summary>
    /// The cell a coordinate falls in, clamped to the grid (a point left of it truncates to the
    /// first cell as flooring would, once clamped). Rounding here is covered by the margin the
    /// boxes are filed with.
    /// </summary>
    private int CellOf(float v, float origin, int count)
    {
        float f = (v - origin) * perCell;
        return f <= 0f ? 0 : f >= count ? count - 1 : (int)f;
    }

    /// <summary>
    /// A ray whose box covers few cells: each box filed in them, asked once. A box that holds
    /// the ray's start leaves the whole collider out, whatever else the ray met.
    /// </summary>
    private GridRay ShortRay(ref RayCastInput input, ref ATransform xf, AVec p1, AVec d, float minX, float minY, float maxX, float maxY,
        int ix0, int ix1, int iy0, int iy1, out float fraction, out AVec normal)
    {
        bool found = false;
        float best = float.MaxValue;
        normal = default;
        for (int iy = iy0; iy <= iy1; iy++)
        {
            for (int ix = ix0; ix <= ix1; ix++)
            {
                int c = iy * cols + ix;
                for (int k = cellStart[c]; k < cellStart[c + 1]; k++)
                {
                    int i = items[k];
                    if (stamps[i] == stamp)
                    {
                        continue;
                    }
                    stamps[i] = stamp;
                    if (!Near(i, minX, minY, maxX, maxY))
                    {
                        continue;
                    }
                    if (Crosses(i, p1, d, input.MaxFraction, ref xf, out float f, out var n))
                    {
                        if (f < best)
                        {
                            best = f;
                            normal = n;
                            found = true;
                        }
                    }
                    else if (Near(i, p1.X, p1.Y, p1.X, p1.Y) && Holds(i, p1))
                    {
                        fraction = 0f;
                        normal = default;
                        return GridRay.Inside;
                    }
                }
            }
        }
        fraction = best;
        return found ? GridRay.Hit : GridRay.None;
    }

    // The two shape tests below are the polygon's own (the library's ray and point tests), step
    // for step on the same numbers, run on the grid's copy of the corners: the answers are the
    // same to the bit, without a call through the fixture and the shape for every box.

    private static AVec Divide(AVec point, ref ATransform xf)
    {
        float ax = point.X - xf.p.X, ay = point.Y - xf.p.Y;
        return new AVec(ax * xf.q.R + ay * xf.q.i, ay * xf.q.R - ax * xf.q.i);
    }

    /// <summary>Where the ray (from <paramref name="p1"/> along <paramref name="d"/>, in body space) enters box <paramref name="i"/>.</summary>
    private bool Crosses(int i, AVec p1, AVec d, float maxFraction, ref ATransform xf, out float fraction, out AVec normal)
    {
        fraction = 0f;
        normal = default;
        float lower = 0f, upper = maxFraction;
        int index = -1;
        var c = corners;
        for (int k = firstCorner[i]; k < firstCorner[i + 1]; k += 4)
        {
            float vx = c[k], vy = c[k + 1], nx = c[k + 2], ny = c[k + 3];
            float numerator = nx * (vx - p1.X) + ny * (vy - p1.Y);
            float denominator = nx * d.X + ny * d.Y;
            if (denominator == 0f)
            {
                if (numerator < 0f)
                {
                    return false;
                }
            }
            else if (denominator < 0f && numerator < lower * denominator)
            {
                lower = numerator / denominator;
                index = k;
            }
            else if (denominator > 0f && numerator < upper * denominator)
            {
                upper = numerator / denominator;
            }
            if (upper < lower)
            {
                return false;
            }
        }
        if (index < 0)
        {
            return false;
        }
        float mx = c[index + 2], my = c[index + 3];
        fraction = lower;
        normal = new AVec(mx * xf.q.R - my * xf.q.i, my * xf.q.R + mx * xf.q.i);
        return true;
    }

    /// <summary>True when box <paramref name="i"/> holds the point (in body space), its edges included.</summary>
    private bool Holds(int i, AVec local)
    {
        var c = corners;
        for (int k = firstCorner[i]; k < firstCorner[i + 1]; k += 4)
        {
            if (c[k + 2] * (local.X - c[k]) + c[k + 3] * (local.Y - c[k + 1]) > 0f)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>True when box <paramref name="i"/>, grown by a hair against rounding, meets the given box.</summary>
    private bool Near(int i, float minX, float minY, float maxX, float maxY)
    {
        const float Slack = 1e-3f;
        int b = 4 * i;
        return bounds[b] - Slack <= maxX && bounds[b + 1] - Slack <= maxY && bounds[b + 2] + Slack >= minX && bounds[b + 3] + Slack >= minY;
    }

    /// <summary>Narrows [t0, t1] to where p + d t lies within [0, size] on one axis; false when nothing is left.</summary>
    private static bool Clip(double p, double d, double size, ref double t0, ref double t1)
    {
        if (d == 0)
        {
            return p >= 0 && p <= size;
        }
        double a = (0 - p) / d, b = (size - p) / d;
        if (a > b)
        {
            (a, b) = (b, a);
        }
        t0 = Math.Max(t0, a);
        t1 = Math.Min(t1, b);
        return t0 <= t1;
    }
}

internal enum GridRay
{
    None,
    Hit,
    Inside,
}

namespace Engine.Core;

/// <summary>
/// The components of one frame callback in running order: by callback order, then by
/// creation. Each order has its own run of components that only ever grows at its end, so
/// adding a component while the list is being walked never moves one not yet visited.
/// </summary>
internal sealed class CallbackList
{
    private static readonly Predicate<Component> IsGone = c => c.IsDestroyed;

    private readonly List<Run> runs = new();

    internal sealed class Run
    {
        public Run(int order)
        {
            Order = order;
        }

        public int Order { get; }

        public List<Component> Items { get; } = new();
    }

    public void Add(Component c)
    {
        int order = c.CallbackOrder;
        int at = 0;
        while (at < runs.Count && runs[at].Order < order)
        {
            at++;
        }
        if (at == runs.Count || runs[at].Order != order)
        {
            runs.Insert(at, new Run(order));
        }
        runs[at].Items.Add(c);
    }

    /// <summary>The run of the lowest order, or null when the list is empty.</summary>
    public Run? First => runs.Count > 0 ? runs[0] : null;

    /// <summary>The run of the next order above <paramref name="run"/>'s (found by order, so runs added meanwhile are not skipped or repeated).</summary>
    public Run? After(Run run)
    {
        for (int i = 0; i < runs.Count; i++)
        {
            if (runs[i].Order > run.Order)
            {
                return runs[i];
            }
        }
        return null;
    }

    /// <summary>Puts a component back in its place among its run's (by creation order): one coming back from a rest.</summary>
    public void Insert(Component c)
    {
        int order = c.CallbackOrder;
        int at = 0;
        while (at < runs.Count && runs[at].Order < order)
        {
            at++;
        }
        if (at == runs.Count || runs[at].Order != order)
        {
            runs.Insert(at, new Run(order));
        }
        var items = runs[at].Items;
        int lo = 0, hi = items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (items[mid].Order < c.Order)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        items.Insert(lo, c);
    }

    /// <summary>Drops the components that went to rest (they come back through <see cref="Insert"/>).</summary>
    public void RemoveResting()
    {
        for (int i = 0; i < runs.Count; i++)
        {
            runs[i].Items.RemoveAll(IsResting);
        }
    }

    private static readonly Predicate<Component> IsResting = c => c.RestingUnder is { KeepsTime: false };

    public void RemoveDestroyed()
    {
        for (int i = 0; i < runs.Count; i++)
        {
            runs[i].Items.RemoveAll(IsGone);
        }
    }
}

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

    public void RemoveDestroyed()
    {
        for (int i = 0; i < runs.Count; i++)
        {
            runs[i].Items.RemoveAll(IsGone);
        }
    }
}

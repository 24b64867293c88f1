namespace Engine.Core;

/// <summary>
/// Every registered component in creation order, and for each type that has been searched
/// for, the list of components of that type (or deriving from it, or implementing it), also
/// in creation order. A type's list is made by one scan the first time it is asked for and is
/// kept up to date from then on, so a search walks only the components of its type.
/// </summary>
internal sealed class ComponentIndex
{
    private static readonly Predicate<Component> IsGone = c => c.IsDestroyed;

    private readonly List<Component> all = new();
    private readonly Dictionary<Type, List<Component>> byType = new();

    // For each concrete component type, the type lists it belongs to; forgotten whenever a new
    // type list is made, and worked out again for the next component of that type.
    private readonly Dictionary<Type, List<Component>[]> listsOf = new();

    public IReadOnlyList<Component> All => all;

    /// <summary>Changes whenever a component is added or dropped.</summary>
    public int Version { get; private set; }

    /// <summary>Appends a newly registered component (creation order is registration order).</summary>
    public void Add(Component c)
    {
        Version++;
        all.Add(c);
        if (byType.Count == 0)
        {
            return;
        }
        var type = c.GetType();
        if (!listsOf.TryGetValue(type, out var lists))
        {
            lists = ListsFor(type);
            listsOf[type] = lists;
        }
        for (int i = 0; i < lists.Length; i++)
        {
            lists[i].Add(c);
        }
    }

    /// <summary>The registered components that are a <paramref name="type"/>, destroyed ones included until the next <see cref="RemoveDestroyed"/>.</summary>
    public List<Component> OfType(Type type)
    {
        if (!byType.TryGetValue(type, out var list))
        {
            list = new List<Component>();
            for (int i = 0; i < all.Count; i++)
            {
                if (type.IsInstanceOfType(all[i]))
                {
                    list.Add(all[i]);
                }
            }
            byType[type] = list;
            listsOf.Clear();
        }
        return list;
    }

    /// <summary>Drops destroyed components from every list.</summary>
    public void RemoveDestroyed()
    {
        Version++;
        all.RemoveAll(IsGone);
        foreach (var list in byType.Values)
        {
            list.RemoveAll(IsGone);
        }
    }

    private List<Component>[] ListsFor(Type concrete)
    {
        int n = 0;
        foreach (var (type, _) in byType)
        {
            if (type.IsAssignableFrom(concrete))
            {
                n++;
            }
        }
        var lists = n == 0 ? Array.Empty<List<Component>>() : new List<Component>[n];
        n = 0;
        foreach (var (type, list) in byType)
        {
            if (type.IsAssignableFrom(concrete))
            {
                lists[n++] = list;
            }
        }
        return lists;
    }
}

namespace Engine.Core;

/// <summary>
/// Finding live objects and components: by type through the per-type index, by name or tag
/// depth-first through the roots in order.
/// </summary>
internal sealed class ObjectSearch
{
    private readonly ComponentIndex index;
    private readonly List<GameObject> roots;

    public ObjectSearch(ComponentIndex index, List<GameObject> roots)
    {
        this.index = index;
        this.roots = roots;
    }

    /// <summary>The first live component of type T on an active object, in creation order.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        var list = index.OfType(typeof(T));
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsDestroyed && c.GameObject.IsLive && c.GameObject.ActiveInHierarchy)
            {
                return (T)(object)c;
            }
        }
        return null;
    }

    /// <summary>Adds every live component of type T (on active objects only, unless <paramref name="includeInactive"/>) in creation order.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        var list = index.OfType(typeof(T));
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsDestroyed && c.GameObject.IsLive && (includeInactive || c.GameObject.ActiveInHierarchy))
            {
                results.Add((T)(object)c);
            }
        }
    }

    /// <summary>The first live object with this name (<paramref name="tag"/> null) or the first live, active one with this tag.</summary>
    public GameObject? FindInRoots(string? name, string? tag)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindInTree(roots[i], name, tag);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? FindInTree(GameObject go, string? name, string? tag)
    {
        if (go.IsDestroyed || !go.IsLive)
        {
            return null;
        }
        if (name != null ? go.Name == name : go.Tag == tag && go.ActiveInHierarchy)
        {
            return go;
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var found = FindInTree(go.Transform.GetChild(i).GameObject, name, tag);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}

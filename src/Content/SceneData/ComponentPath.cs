using Engine.Core;

namespace Content.SceneData;

/// <summary>
/// The one rule by which scene data names objects and components inside an object's tree,
/// used alike by an entry's "name", its "set" and its children, and by references in field
/// values. A path is names joined by '/': every name but the last goes one direct child down
/// ("Player/Dust"). A component of a type (its own type's name or one it derives from) is the
/// one on the object the path reaches, or, when that object has none, the single one among
/// the objects below it; when several below have one, the path must say which.
/// Problems are FormatExceptions whose text names the objects by their paths.
/// </summary>
public static class ComponentPath
{
    /// <summary>The object a path names: a scene object by its name ("Player"), then its children by theirs ("Player/Dust").</summary>
    public static GameObject Named(IReadOnlyDictionary<string, GameObject> objects, string path)
    {
        var names = path.Split('/');
        if (!objects.TryGetValue(names[0], out var root))
        {
            throw new FormatException($"no object named '{names[0]}' in this scene");
        }
        return Descend(root, names, 1, names.Length);
    }

    /// <summary>The object reached from <paramref name="start"/> by the child names names[from..to).</summary>
    public static GameObject Descend(GameObject start, string[] names, int from, int to)
    {
        var at = start;
        for (int i = from; i < to; i++)
        {
            at = at.Transform.Find(names[i])?.GameObject ?? throw new FormatException($"'{PathOf(at)}' has no child named '{names[i]}'");
        }
        return at;
    }

    /// <summary>The component a "set" key names below an object: "Player", "Dust/ParticleEmitter".</summary>
    public static Component ByTypeName(GameObject start, string path)
    {
        var names = path.Split('/');
        var at = Descend(start, names, 0, names.Length - 1);
        string type = names[^1];
        return Find(at, c => IsNamed(c.GetType(), type), type);
    }

    /// <summary>The component of a type on an object or, by the rule above, below it.</summary>
    public static Component ByType(GameObject at, Type type) => Find(at, type.IsInstanceOfType, type.Name);

    /// <summary>A component answers to its own type's name and to the names of the types it derives from ("Coin" for a yellow coin).</summary>
    public static bool IsNamed(Type t, string name)
    {
        for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
        {
            if (x.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    private static Component Find(GameObject at, Func<Component, bool> match, string typeName)
    {
        foreach (var c in at.Components)
        {
            if (match(c))
            {
                return c;
            }
        }
        Component? found = null;
        GameObject? second = null;
        Below(at, match, ref found, ref second);
        if (found == null)
        {
            throw new FormatException($"'{PathOf(at)}' has no {typeName}, on itself or below it");
        }
        if (second != null)
        {
            throw new FormatException($"'{PathOf(at)}' has a {typeName} on '{PathOf(found.GameObject)}' and on '{PathOf(second)}': name the child, as in '{PathBelow(at, found.GameObject)}/{typeName}'");
        }
        return found;
    }

    private static void Below(GameObject go, Func<Component, bool> match, ref Component? found, ref GameObject? second)
    {
        for (int i = 0; i < go.Transform.ChildCount && second == null; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            foreach (var c in child.Components)
            {
                if (match(c))
                {
                    if (found == null)
                    {
                        found = c;
                    }
                    else
                    {
                        second = child;
                    }
                    break;
                }
            }
            Below(child, match, ref found, ref second);
        }
    }

    /// <summary>"Player/Dust": the names from the object's root down to it.</summary>
    private static string PathOf(GameObject go)
    {
        var root = go.Transform;
        while (root.Parent != null)
        {
            root = root.Parent;
        }
        return root == go.Transform ? go.Name : root.GameObject.Name + "/" + PathBelow(root.GameObject, go);
    }

    /// <summary>"Dust/Sparks": the names below <paramref name="from"/> down to <paramref name="to"/>.</summary>
    private static string PathBelow(GameObject from, GameObject to)
    {
        var parts = new List<string>();
        for (var t = to.Transform; t != null && t != from.Transform; t = t.Parent)
        {
            parts.Add(t.GameObject.Name);
        }
        parts.Reverse();
        return string.Join('/', parts);
    }
}

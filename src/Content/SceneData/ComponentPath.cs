using Engine.Core;

namespace Content.SceneData;

/// <summary>
/// The one rule by which scene data names a component or an object inside an object's tree,
/// used by the "set" of an entry and by references in field values alike. A path is names
/// joined by '/': every name but the last goes one direct child down ("Staff/FirePoint").
/// A component of a type (its own type's name or one it derives from) is the one on the
/// object the path reaches, or, when that object has none, the single one among the
/// objects below it; when several below have one, the path must say which.
/// </summary>
public static class ComponentPath
{
    /// <summary>The object reached from <paramref name="start"/> by child names, or a FormatException naming the missing step.</summary>
    public static GameObject Descend(GameObject start, string[] names, int count)
    {
        var at = start;
        for (int i = 0; i < count; i++)
        {
            var next = at.Transform.Find(names[i]) ?? throw new FormatException($"'{PathOf(start, at)}' has no child named '{names[i]}'");
            at = next.GameObject;
        }
        return at;
    }

    /// <summary>The component of a type name ("Player") at a path below an object ("Staff/Weapon_Wizard").</summary>
    public static Component ByTypeName(GameObject start, string path)
    {
        var names = path.Split('/');
        var at = Descend(start, names, names.Length - 1);
        string type = names[^1];
        return Find(start, at, c => IsNamed(c.GetType(), type), type);
    }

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

    /// <summary>The component of a type in an object's tree, by the rule above.</summary>
    public static Component ByType(GameObject start, GameObject at, Type type) => Find(start, at, type.IsInstanceOfType, type.Name);

    private static Component Find(GameObject start, GameObject at, Func<Component, bool> match, string typeName)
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
            throw new FormatException($"'{PathOf(start, at)}' has no {typeName}, on itself or below it");
        }
        if (second != null)
        {
            throw new FormatException($"'{PathOf(start, at)}' has a {typeName} on '{PathOf(start, found.GameObject)}' and on '{PathOf(start, second)}': name the child, as in '{Below(at, found.GameObject)}/{typeName}'");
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

    /// <summary>"Player/Staff": the names from <paramref name="from"/> down to <paramref name="to"/>.</summary>
    private static string PathOf(GameObject from, GameObject to) => from == to ? from.Name : from.Name + "/" + Below(from, to);

    /// <summary>"Staff/FirePoint": the names below <paramref name="from"/> down to <paramref name="to"/>.</summary>
    private static string Below(GameObject from, GameObject to)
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

/*
 * Sets a component's member by reflection from a JSON value. Set looks the name up as a public
 * field and then as a property, has Convert turn the JSON into the member's type, checks the
 * result against the member's LimitAttribute, and only then assigns it, so a rejected value leaves
 * the component as it was. Convert picks a branch by target type, calls itself for list entries
 * and takes names to the SceneResolver. Its failures carry no position; Set passes their messages
 * to the JsonPlace, which adds file, line and path.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Content.SceneData;

/// <summary>
/// Sets a component's field (or property) by its name from a JSON value. Unknown names,
/// read-only fields and badly typed values are errors naming the file, the line and the
/// place of the value. A reference to an object or a component is an object's name in the
/// scene, followed by child names as <see cref="ComponentPath"/> reads them ("Player/Staff").
/// </summary>
public static class FieldSetter
{
    public static void Set(Component component, string field, JsonElement value, SceneResolver resolver, JsonPlace place)
    {
        var type = component.GetType();
        SceneDataException Bad(string problem) => place.Error(problem);
        // The flags leave out private and static members, and the match is case-sensitive: "Speed"
        // does not find a field called speed.
        var fi = type.GetField(field, BindingFlags.Instance | BindingFlags.Public);
        PropertyInfo? pi = null;
        if (fi == null)
        {
            pi = type.GetProperty(field, BindingFlags.Instance | BindingFlags.Public);
            if (pi == null || !pi.CanWrite)
            {
                throw Bad(pi == null ? "no such field" : "this value cannot be set from scene data");
            }
        }
        else if (fi.IsInitOnly || fi.IsLiteral)
        {
            throw Bad("this value is fixed and cannot be set per instance");
        }
        // From here on exactly one of fi and pi is non-null, since the checks above have thrown in
        // the other cases.
        var target = fi?.FieldType ?? pi!.PropertyType;
        object? converted;
        try
        {
            converted = Convert(value, target, resolver);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or KeyNotFoundException or ArgumentException or OverflowException)
        {
            throw Bad(e.Message);
        }
        var limit = (System.Reflection.MemberInfo?)fi ?? pi;
        // The attribute is read from whichever member was found. The check needs the converted
        // value, and it must come before the assignment so that an out-of-range value never
        // reaches the component.
        if (limit!.GetCustomAttribute<LimitAttribute>() is { } range && !Within(range, converted))
        {
            throw Bad($"must be from {Number(range.Min)} to {Number(range.Max)}, got {value.GetRawText()}");
        }
        if (fi != null)
        {
            fi.SetValue(component, converted);
        }
        else
        {
            pi!.SetValue(component, converted);
        }
    }

    private static object? Convert(JsonElement v, Type t, SceneResolver r)
    {
        // Unwraps int? to int so that one branch serves both. The original t is still needed
        // below, because only it tells whether null is allowed: null suits int? and reference
        // types, but not int.
        var under = Nullable.GetUnderlyingType(t) ?? t;
        if (v.ValueKind == JsonValueKind.Null)
        {
            if (under.IsValueType && Nullable.GetUnderlyingType(t) == null)
            {
                throw new FormatException($"null is not a {Describe(t)}");
            }
            return null;
        }
        if (under == typeof(int))
        {
            // The kind is tested first because TryGetInt32 throws on a value that is not a number.
            // 1.5 and 3000000000 are numbers but fail the conversion, so both get this message.
            return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw new FormatException($"expected a whole number, got {v.GetRawText()}");
        }
        if (under == typeof(float))
        {
            // A number too large for a float, such as 1e39, can parse as infinity, so IsFinite is
            // needed to reject it.
            return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw new FormatException($"expected a number, got {v.GetRawText()}");
        }
        if (under == typeof(bool))
        {
            return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw new FormatException($"expected true or false, got {v.GetRawText()}");
        }
        if (under == typeof(string))
        {
            return v.ValueKind == JsonValueKind.String ? v.GetString() : throw new FormatException($"expected a text, got {v.GetRawText()}");
        }
        if (under == typeof(Vector2))
        {
            var a = Numbers(v, 2);
            return new Vector2(a[0], a[1]);
        }
        if (under == typeof(Vector3))
        {
            var a = Numbers(v, 3);
            return new Vector3(a[0], a[1], a[2]);
        }
        if (under == typeof(LayerMask))
        {
            if (v.ValueKind == JsonValueKind.String)
            {
                return r.Context.Layers.GetMask(v.GetString()!);
            }
            if (v.ValueKind == JsonValueKind.Array)
            {
                var names = new List<string>();
                foreach (var e in v.EnumerateArray())
                {
                    names.Add(e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new FormatException("layer names must be texts"));
                }
                return r.Context.Layers.GetMask(names.ToArray());
            }
            throw new FormatException("expected a layer name or a list of layer names");
        }
        if (under.IsArray && under.GetArrayRank() == 1)
        {
            // The sounds of a weapon, the templates of its shots, the sprites of a selector.
            if (v.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException($"expected a list, got {v.GetRawText()}");
            }
            var element = under.GetElementType()!;
            // Creates an array of the real element type, because reflection would refuse to put an
            // object[] into a field of type AudioClip[].
            var list = Array.CreateInstance(element, v.GetArrayLength());
            int i = 0;
            foreach (var e in v.EnumerateArray())
            {
                try
                {
                    // The recursion gives entries the same rules as single values, nested lists
                    // and null included.
                    list.SetValue(Convert(e, element, r), i);
                }
                catch (FormatException inner)
                {
                    // Adds the index, counted from 0, since the place known to Set is that of the
                    // whole list. A bad third sound reads "entry 2: no sound named 'x'".
                    throw new FormatException($"entry {i}: {inner.Message}");
                }
                i++;
            }
            return list;
        }
        if (under.IsEnum)
        {
            // Enum names must match in case; the error lists the names that exist.
            return v.ValueKind == JsonValueKind.String && Enum.TryParse(under, v.GetString(), false, out var e) ? e : throw new FormatException($"expected one of {string.Join(", ", Enum.GetNames(under))}");
        }
        // Shared by the branches below, which all look something up by name. It runs only when a
        // branch calls it, so the types handled above never require a text.
        string Name() => v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new FormatException($"expected a name, got {v.GetRawText()}");
        if (under == typeof(AudioClip))
        {
            var n = Name();
            return r.Sound(n) ?? throw new FormatException($"no sound named '{n}'");
        }
        if (under == typeof(Template))
        {
            var n = Name();
            return r.Context.Templates.TryGet(n, out var tpl) ? tpl : throw new FormatException($"no object template named '{n}'");
        }
        if (under == typeof(Sprite))
        {
            var n = Name();
            return r.Sprite(n) ?? throw new FormatException($"no sprite named '{n}'");
        }
        if (under == typeof(GameObject) || typeof(Component).IsAssignableFrom(under))
        {
            // Looks in the objects collected so far, so the resolver's Objects must be filled
            // before a reference is set. A GameObject field takes the object itself; a component
            // field goes on to a lookup by the field's type.
            var at = ComponentPath.Named(r.Objects, Name());
            return under == typeof(GameObject) ? at : ComponentPath.ByType(at, under);
        }
        {
            var n = Name();
            var asset = r.Asset(n);
            // Any type without a branch above ends here. An asset that exists but does not fit the
            // field's type is reported as not found, which keeps a wrong type from reaching
            // SetValue.
            return asset != null && under.IsInstanceOfType(asset) ? asset : throw new FormatException($"no {under.Name} named '{n}'");
        }
    }

    /// <summary>
    /// Tests vectors one component at a time: with limits 0 to 1, (0.5, 3) fails on Y. A nullable
    /// number arrives boxed as its plain type and is tested too; null, lists and other types have
    /// no limit and pass.
    /// </summary>
    private static bool Within(LimitAttribute range, object? value) => value switch
    {
        int i => range.Holds(i),
        float f => range.Holds(f),
        Vector2 v => range.Holds(v.X) && range.Holds(v.Y),
        Vector3 v => range.Holds(v.X) && range.Holds(v.Y) && range.Holds(v.Z),
        _ => true,
    };

    private static string Number(double d) => d.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a list of exactly count finite numbers for the vector types. [1, 2, 3] is an error for
    /// a Vector2, not cut short.
    /// </summary>
    private static float[] Numbers(JsonElement v, int count)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count)
        {
            throw new FormatException($"expected a list of {count} numbers");
        }
        var a = new float[count];
        int i = 0;
        foreach (var e in v.EnumerateArray())
        {
            // The order matters: TryGetSingle throws on a non-number, and IsFinite reads the entry
            // that TryGetSingle has just written.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out a[i]) || !float.IsFinite(a[i]))
            {
                throw new FormatException($"expected a list of {count} numbers");
            }
            i++;
        }
        return a;
    }

    private static string Describe(Type t) => t.Name;
}

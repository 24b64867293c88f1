namespace Engine.Physics;

/// <summary>
/// The names of one game's physics layers, filled by the game at start. Layer i is collision
/// category bit i; the engine gives no layer a name of its own.
/// </summary>
public sealed class LayerTable
{
    /// <summary>How many layers a game may use (bit 31 stays clear so that masks remain positive).</summary>
    public const int Count = 31;

    private readonly string[] names = new string[Count];

    public LayerTable()
    {
        Array.Fill(names, "");
    }

    /// <summary>Names layer <paramref name="layer"/>; a name may stand for one layer only.</summary>
    public void Define(int layer, string name)
    {
        if ((uint)layer >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Physics layers run from 0 to {Count - 1}");
        }
        ArgumentException.ThrowIfNullOrEmpty(name);
        int existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
        {
            throw new ArgumentException($"Layer name '{name}' already names layer {existing}", nameof(name));
        }
        names[layer] = name;
    }

    /// <summary>Names the layers in order from 0; an empty entry leaves its layer unnamed.</summary>
    public void Define(IReadOnlyList<string> namesFromZero)
    {
        for (int i = 0; i < namesFromZero.Count; i++)
        {
            if (namesFromZero[i].Length > 0)
            {
                Define(i, namesFromZero[i]);
            }
        }
    }

    /// <summary>The layer index of a name, or -1.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }
        for (int i = 0; i < names.Length; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The layer's name, or "" for an unnamed or out-of-range layer.</summary>
    public string LayerToName(int layer) => (uint)layer < Count ? names[layer] : "";

    /// <summary>The mask of these layer names; an unknown name throws (scene data reports it with its place).</summary>
    public LayerMask GetMask(params string[] layerNames)
    {
        int v = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l < 0)
            {
                throw new ArgumentException($"Unknown layer '{n}'");
            }
            v |= 1 << l;
        }
        return new LayerMask(v);
    }
}

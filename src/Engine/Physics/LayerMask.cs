namespace Engine.Physics;

/// <summary>A set of physics layers as a bit mask.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask None = new(0);
    public static readonly LayerMask Everything = new(int.MaxValue);

    public bool Contains(int layer) => layer >= 0 && layer < LayerTable.Count && (Value & (1 << layer)) != 0;

    /// <summary>The mask of these layer indexes (no array is made for the arguments).</summary>
    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        int v = 0;
        foreach (var l in layers)
        {
            v |= 1 << l;
        }
        return new LayerMask(v);
    }

    public static implicit operator int(LayerMask m) => m.Value;
}

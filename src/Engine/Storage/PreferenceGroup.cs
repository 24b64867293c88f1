namespace Engine.Storage;

/// <summary>
/// A group of values stored together, for a <c>using</c> block: every set inside it reaches the
/// file in one write when the block ends, so a stop at any moment keeps all of them or none.
/// </summary>
public readonly struct PreferenceGroup : IDisposable
{
    private readonly IPreferenceStore? store;

    public PreferenceGroup(IPreferenceStore store)
    {
        this.store = store;
        store.BeginGroup();
    }

    public void Dispose() => store?.EndGroup();
}

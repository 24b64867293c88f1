namespace Engine.Storage;

/// <summary>
/// A preference store that keeps its values in memory only and writes nothing: what a run that
/// must leave the player's files alone (a demo) reads and stores in place of the real one.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public MemoryPreferenceStore()
    {
    }

    /// <summary>A copy of <paramref name="from"/>'s values, without the keys in <paramref name="leaveOut"/>.</summary>
    public MemoryPreferenceStore(IPreferenceStore from, IReadOnlyCollection<string> leaveOut)
    {
        foreach (var (key, value) in from.Ints)
        {
            if (!leaveOut.Contains(key))
            {
                ints[key] = value;
            }
        }
        foreach (var (key, value) in from.Floats)
        {
            if (!leaveOut.Contains(key))
            {
                floats[key] = value;
            }
        }
    }

    public IReadOnlyDictionary<string, int> Ints => ints;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public int GetInt(string key, int defaultValue) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => ints[key] = value;

    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value))
        {
            floats[key] = value;
        }
    }

    public void BeginGroup()
    {
    }

    public void EndGroup()
    {
    }
}

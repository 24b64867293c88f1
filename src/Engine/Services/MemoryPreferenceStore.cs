/*
 * Holds int and float preferences in two independent dictionaries, so one key can carry a value of
 * each type; a getter that finds nothing returns the caller's default without storing it.
 */
namespace Engine.Services;

/// <summary>A preference store that keeps its values in memory only (benchmarks, throwaway runs).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    /// <summary>
    /// A live view, not a snapshot: later SetInt calls show through it.
    /// </summary>
    public IReadOnlyDictionary<string, int> Ints => ints;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public int GetInt(string key, int defaultValue) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => ints[key] = value;

    public void SetFloat(string key, float value) => floats[key] = value;
}

namespace Engine.Storage;

/// <summary>The platform's key-value store of ints and floats that survives restarts.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue);

    float GetFloat(string key, float defaultValue);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    /// <summary>Every stored int, for the run summary.</summary>
    IReadOnlyDictionary<string, int> Ints { get; }

    /// <summary>Every stored float, for the run summary.</summary>
    IReadOnlyDictionary<string, float> Floats { get; }
}

namespace Engine.Storage;

/// <summary>The platform's key-value store of ints and floats that survives restarts.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue);

    float GetFloat(string key, float defaultValue);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    /// <summary>
    /// Holds back the writes of the sets that follow until the matching <see cref="EndGroup"/>,
    /// which stores them all in one write: values that belong together (a level's unlock and
    /// its counts) are then kept all or not at all. Groups may nest; the outermost end writes.
    /// </summary>
    void BeginGroup();

    /// <summary>Ends a group begun with <see cref="BeginGroup"/>; the outermost one writes what was set in it.</summary>
    void EndGroup();

    /// <summary>Every stored int, for the run summary.</summary>
    IReadOnlyDictionary<string, int> Ints { get; }

    /// <summary>Every stored float, for the run summary.</summary>
    IReadOnlyDictionary<string, float> Floats { get; }
}

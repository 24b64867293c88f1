namespace Engine.Rendering;

/// <summary>
/// One texture holding named frame sequences ("idle", "run", ...). Built once by the
/// art code and shared by every object that uses it.
/// </summary>
public sealed class SpriteSheet
{
    private readonly Dictionary<string, Sprite[]> sequences = new(StringComparer.Ordinal);

    public SpriteSheet(string name, Texture texture)
    {
        Name = name;
        Texture = texture;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public IEnumerable<string> SequenceNames => sequences.Keys;

    public void Add(string sequence, Sprite[] frames) => sequences[sequence] = frames;

    public bool Has(string sequence) => sequences.ContainsKey(sequence);

    /// <summary>The frames of a sequence; an unknown name is a programming error and throws with the sheet's name.</summary>
    public Sprite[] Frames(string sequence)
        => sequences.TryGetValue(sequence, out var f) ? f : throw new KeyNotFoundException($"Sprite sheet '{Name}' has no sequence '{sequence}'");

    public Sprite First(string sequence) => Frames(sequence)[0];
}

using Engine.Core;
using Engine.Rendering;

namespace Content.SceneData;

/// <summary>
/// The sprite sheets scene data may name, by sheet name. Each area of the content registers
/// its own sheets when it is installed; a sheet is drawn only when a name first reaches it.
/// A sprite is named "sheet/sequence" (the first frame) or "sheet/sequence/frame".
/// </summary>
public sealed class SpriteSheets
{
    private readonly Dictionary<string, Lazy<SpriteSheet>> sheets = new(StringComparer.Ordinal);

    /// <summary>The registry of a game, made on first use.</summary>
    public static SpriteSheets Of(GameContext context)
    {
        var s = context.Services.Get<SpriteSheets>();
        if (s == null)
        {
            s = new SpriteSheets();
            context.Services.Register(s);
        }
        return s;
    }

    public IEnumerable<string> Names => sheets.Keys;

    /// <summary>Registers a sheet under a name; a name registered twice is a mistake of the content.</summary>
    public void Register(string name, Func<SpriteSheet> sheet)
    {
        if (!sheets.TryAdd(name, new Lazy<SpriteSheet>(sheet)))
        {
            throw new InvalidOperationException($"The sprite sheet '{name}' is registered twice");
        }
    }

    /// <summary>The sprite a name gives, or null when no registered sheet has it.</summary>
    public Sprite? Find(string name)
    {
        var parts = name.Split('/');
        if (parts.Length is < 2 or > 3 || !sheets.TryGetValue(parts[0], out var lazy))
        {
            return null;
        }
        var sheet = lazy.Value;
        if (!sheet.Has(parts[1]))
        {
            return null;
        }
        var frames = sheet.Frames(parts[1]);
        int index = 0;
        if (parts.Length == 3 && !int.TryParse(parts[2], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out index))
        {
            return null;
        }
        return index < frames.Length ? frames[index] : null;
    }
}

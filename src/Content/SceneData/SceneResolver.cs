using Engine.Audio;
using Engine.Core;
using Engine.Rendering;

namespace Content.SceneData;

/// <summary>How names in scene data become things: sounds, templates, shared cells, scene objects, sprites.</summary>
public sealed class SceneResolver
{
    public SceneResolver(GameContext context)
    {
        Context = context;
        Sprite = SpriteSheets.Of(context).Find;
    }

    public GameContext Context { get; }

    /// <summary>Objects of the scene being built, by name (references to them resolve after placement).</summary>
    public Dictionary<string, GameObject> Objects { get; } = new(StringComparer.Ordinal);

    public Func<string, AudioClip?> Sound { get; set; } = _ => null;

    /// <summary>Sprites by "sheet/sequence[/frame]", from the sheets the content registered.</summary>
    public Func<string, Sprite?> Sprite { get; set; }

    public Func<string, object?> Asset { get; set; } = _ => null;
}

namespace Engine.Core;

/// <summary>The templates a game knows, by name.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    public void Register(Template template) => templates[template.Name] = template;

    public Template Register(string name, Action<GameObject> build)
    {
        var t = new Template(name, build);
        templates[name] = t;
        return t;
    }

    public bool TryGet(string name, out Template template) => templates.TryGetValue(name, out template!);

    public Template Get(string name)
        => templates.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"No object template named '{name}'");

    public IEnumerable<string> Names => templates.Keys;
}

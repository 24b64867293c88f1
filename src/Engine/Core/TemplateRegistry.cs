namespace Engine.Core;

/// <summary>The templates a game knows, by name.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    /// <summary>Adds a template; a name already registered is an error, so two areas cannot silently replace each other's.</summary>
    public void Register(Template template)
    {
        if (!templates.TryAdd(template.Name, template))
        {
            throw new InvalidOperationException($"An object template named '{template.Name}' is registered already");
        }
    }

    public Template Register(string name, Action<GameObject> build)
    {
        var t = new Template(name, build);
        Register(t);
        return t;
    }

    /// <summary>Puts a new recipe under a name that is registered already, on purpose (a test's stripped-down variant).</summary>
    public Template Replace(string name, Action<GameObject> build)
    {
        if (!templates.ContainsKey(name))
        {
            throw new KeyNotFoundException($"No object template named '{name}' to replace");
        }
        var t = new Template(name, build);
        templates[name] = t;
        return t;
    }

    public bool TryGet(string name, out Template template) => templates.TryGetValue(name, out template!);

    public Template Get(string name)
        => templates.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"No object template named '{name}'");

    public IEnumerable<string> Names => templates.Keys;
}

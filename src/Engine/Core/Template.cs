namespace Engine.Core;

/// <summary>
/// A named, code-defined recipe that builds an object tree with its components. Spawning a
/// copy and placing one from scene data both run the same recipe on a fresh root object.
/// </summary>
public sealed class Template
{
    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }

    /// <summary>Fills a fresh, dormant root object (named after the template) with components and children.</summary>
    public Action<GameObject> Build { get; }

    public override string ToString() => Name;
}

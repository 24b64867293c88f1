namespace Content;

/// <summary>Text files shipped inside this assembly (levels, shaders).</summary>
public static class EmbeddedText
{
    /// <summary>The resource's text, or null when the build holds no such resource.</summary>
    public static string? Read(string resourceName)
    {
        using var s = typeof(EmbeddedText).Assembly.GetManifestResourceStream(resourceName);
        if (s == null)
        {
            return null;
        }
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }

    public static IEnumerable<string> Names(string prefix)
    {
        foreach (var n in typeof(EmbeddedText).Assembly.GetManifestResourceNames())
        {
            if (n.StartsWith(prefix, StringComparison.Ordinal))
            {
                yield return n;
            }
        }
    }
}

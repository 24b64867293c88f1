using System.Text;

namespace Engine.Input;

/// <summary>
/// Writes the keys actually bound into a hint: in a text such as "{Left} / {Right} to change",
/// "{Action}" becomes the first key bound to that action ("Left", or "A" once the arrow went to
/// another action) and "{Action+}" all of them ("Space, Z or K"). An action with no key reads
/// "no key"; an unknown name in braces, or a text without braces, is left as it is.
/// Made when the text is set or the keys change, never per frame.
/// </summary>
public static class KeyHintText
{
    public const string NoKey = "no key";

    /// <summary>Whether a text has anything to fill in.</summary>
    public static bool HasTokens(string text) => text.Contains('{', StringComparison.Ordinal);

    public static string Format(string template, KeyBindings keys)
    {
        if (!HasTokens(template))
        {
            return template;
        }
        var sb = new StringBuilder(template.Length + 16);
        int i = 0;
        while (i < template.Length)
        {
            int open = template.IndexOf('{', i);
            int close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (open < 0 || close < 0)
            {
                sb.Append(template, i, template.Length - i);
                break;
            }
            sb.Append(template, i, open - i);
            var name = template.AsSpan(open + 1, close - open - 1);
            bool all = name.EndsWith("+");
            if (all)
            {
                name = name[..^1];
            }
            if (name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse<InputAction>(name, ignoreCase: false, out var action) && Enum.IsDefined(action))
            {
                sb.Append(Keys(keys, action, all));
            }
            else
            {
                sb.Append(template, open, close - open + 1);
            }
            i = close + 1;
        }
        return sb.ToString();
    }

    /// <summary>The first key of an action, or all of them joined as a sentence would ("Space, Z or K").</summary>
    public static string Keys(KeyBindings keys, InputAction action, bool all)
    {
        var names = new List<string>(KeyBindings.Slots);
        for (int s = 0; s < KeyBindings.Slots; s++)
        {
            var k = keys.Get(action, s);
            if (k != Key.None)
            {
                names.Add(Name(k));
                if (!all)
                {
                    break;
                }
            }
        }
        return names.Count switch
        {
            0 => NoKey,
            1 => names[0],
            _ => string.Join(", ", names.GetRange(0, names.Count - 1)) + " or " + names[^1],
        };
    }

    /// <summary>A key as a hint writes it: "Space", "Left", "L Ctrl", "A".</summary>
    public static string Name(Key key)
    {
        var label = KeyBindings.Label(key);
        var sb = new StringBuilder(label.Length);
        bool start = true;
        foreach (char c in label)
        {
            sb.Append(start ? c : char.ToLowerInvariant(c));
            start = c == ' ';
        }
        return sb.ToString();
    }
}

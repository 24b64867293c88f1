/*
 * Walks the JSON text once, in the constructor, and stores the line of each named member and array
 * entry under its slash-joined path. Three lists serve as one stack of the open containers (path
 * part, array or object, current array index), so they must grow and shrink together. A name waits
 * in pendingName until its value has been seen, which is how a container learns its own path part.
 * LineOf then only looks paths up.
 */
namespace Content.SceneData;

/// <summary>
/// Finds the line of each member of a JSON text by its path ("objects/3/fields/runSpeed"),
/// so that errors in scene data can name the line. The text itself is parsed by
/// System.Text.Json; this only walks it for line numbers.
/// </summary>
public sealed class JsonLineMap
{
    private readonly Dictionary<string, int> lines = new(StringComparer.Ordinal);

    public JsonLineMap(string text)
    {
        var path = new List<string>();
        var arrayIndex = new List<int>();
        var isArray = new List<bool>();
        int line = 1;
        string? pendingName = null;
        int i = 0;
        void Record(string member)
        {
            // The outermost value has no name of its own: paths start below it.
            var key = path.Count <= 1 ? member : string.Join('/', path.Skip(1)) + "/" + member;
            // With path ["", "objects", "3"] and member "fields" the key is "objects/3/fields".
            // TryAdd keeps the first line offered: an object inside an array is offered at its
            // opening and again at its closing bracket, and the opening one must win.
            lines.TryAdd(key, line);
        }
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                line++;
                i++;
                continue;
            }
            if (c == '/' && i + 1 < text.Length && (text[i + 1] == '/' || text[i + 1] == '*'))
            {
                // Comments (the level files allow them) hold no members.
                bool block = text[i + 1] == '*';
                i += 2;
                // A line comment stops on its newline and leaves it for the main loop to count; a
                // block comment counts its own newlines here.
                while (i < text.Length && (block ? !(text[i] == '*' && i + 1 < text.Length && text[i + 1] == '/') : text[i] != '\n'))
                {
                    if (text[i] == '\n')
                    {
                        line++;
                    }
                    i++;
                }
                if (block)
                {
                    i += 2;
                }
                continue;
            }
            if (c == '"')
            {
                int start = ++i;
                while (i < text.Length && text[i] != '"')
                {
                    // Steps over the escaped character, so that \" does not end the string. A
                    // backslash as the last character pushes i past the end, hence the Math.Min
                    // below.
                    if (text[i] == '\\')
                    {
                        i++;
                    }
                    else if (text[i] == '\n')
                    {
                        line++;
                    }
                    i++;
                }
                var s = text.Substring(start, Math.Min(i, text.Length) - start);
                i++;
                // Only a following colon tells a name from a string value. The look-ahead uses j,
                // so the main loop still counts newlines before the colon.
                int j = i;
                while (j < text.Length && char.IsWhiteSpace(text[j]))
                {
                    j++;
                }
                if (j < text.Length && text[j] == ':' && (isArray.Count == 0 || !isArray[^1]))
                {
                    pendingName = s;
                    Record(s);
                }
                else
                {
                    ValueSeen();
                }
                continue;
            }
            switch (c)
            {
                case '{':
                case '[':
                    string seg = pendingName ?? (isArray.Count > 0 && isArray[^1] ? arrayIndex[^1].ToString() : "");
                    // A named container was recorded at its name; an array entry is recorded here,
                    // before path.Add, because Record prefixes the path of the parent.
                    if (pendingName == null && isArray.Count > 0 && isArray[^1])
                    {
                        Record(seg);
                    }
                    path.Add(seg);
                    isArray.Add(c == '[');
                    arrayIndex.Add(0);
                    pendingName = null;
                    break;
                case '}':
                case ']':
                    if (path.Count > 0)
                    {
                        path.RemoveAt(path.Count - 1);
                        isArray.RemoveAt(isArray.Count - 1);
                        arrayIndex.RemoveAt(arrayIndex.Count - 1);
                    }
                    // Runs after the pop, so it concerns the container that holds the one just
                    // closed.
                    ValueSeen();
                    break;
                case ',':
                    // In [5, 7] the 5 is stored as "0", the comma moves the index on, and the 7 is
                    // stored as "1".
                    if (isArray.Count > 0 && isArray[^1])
                    {
                        arrayIndex[^1]++;
                    }
                    break;
                default:
                    if (!char.IsWhiteSpace(c) && c != ':')
                    {
                        if (pendingName == null && isArray.Count > 0 && isArray[^1])
                        {
                            Record(arrayIndex[^1].ToString());
                        }
                        // Consumes the rest of a number, true, false or null, stopping on its last
                        // character because i++ follows the switch.
                        while (i + 1 < text.Length && "{}[],\n\" \t\r".IndexOf(text[i + 1]) < 0)
                        {
                            i++;
                        }
                        ValueSeen();
                    }
                    break;
            }
            i++;
        }

        void ValueSeen()
        {
            if (pendingName == null && isArray.Count > 0 && isArray[^1])
            {
                Record(arrayIndex[^1].ToString());
            }
            pendingName = null;
        }
    }

    /// <summary>The line of a member (path parts joined by '/'), or of its nearest known parent, or 1.</summary>
    public int LineOf(string path)
    {
        var p = path;
        while (true)
        {
            if (lines.TryGetValue(p, out var l))
            {
                return l;
            }
            // If only "objects/3" is known, "objects/3/fields/runSpeed" gets there in two cuts.
            int cut = p.LastIndexOf('/');
            if (cut < 0)
            {
                return 1;
            }
            p = p[..cut];
        }
    }
}

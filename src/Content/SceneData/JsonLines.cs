using System.Text.Json;

namespace Content.SceneData;

/// <summary>
/// Where each value of a JSON text sits: the line of every member (the line of its name)
/// and of every list entry, taken from the token offsets of <see cref="Utf8JsonReader"/>.
/// The tree has the shape of the document, so a reader walks it beside the parsed
/// <see cref="JsonElement"/>s; asking for a member or entry it does not hold gives the
/// node itself, so an error always has the line of the nearest place that exists.
/// Memory grows with the number of values, whatever the nesting.
/// </summary>
public sealed class JsonLines
{
    private Dictionary<string, JsonLines>? members;
    private List<JsonLines>? items;

    private JsonLines(int line)
    {
        Line = line;
    }

    /// <summary>The line, counted from 1.</summary>
    public int Line { get; }

    /// <summary>A member of this object (the first of that name), or this node.</summary>
    public JsonLines this[string member] => members != null && members.TryGetValue(member, out var n) ? n : this;

    /// <summary>An entry of this list, or this node.</summary>
    public JsonLines this[int index] => items != null && (uint)index < (uint)items.Count ? items[index] : this;

    /// <summary>
    /// Reads the lines of a text that is already known to parse with the same options (the
    /// caller parses it first, so that a broken text gets the parser's own error). A text or
    /// name with an escaped half of a surrogate pair ("\ud800"), which parses but cannot
    /// become a string, is a <see cref="JsonException"/> with its line and column.
    /// </summary>
    public static JsonLines Read(ReadOnlySpan<byte> utf8, JsonReaderOptions options)
    {
        var reader = new Utf8JsonReader(utf8, options);
        var open = new Stack<JsonLines>();
        JsonLines? root = null;
        string? pendingName = null;
        int pendingLine = 0;
        int line = 1;
        long counted = 0;
        while (reader.Read())
        {
            // Tokens come in order, so the newlines are counted once over the whole text.
            long at = reader.TokenStartIndex;
            line += utf8[(int)counted..(int)at].Count((byte)'\n');
            counted = at;
            if (reader.TokenType is JsonTokenType.PropertyName or JsonTokenType.String && reader.ValueIsEscaped)
            {
                try
                {
                    reader.GetString();
                }
                catch (InvalidOperationException e)
                {
                    int column = (int)at - (utf8[..(int)at].LastIndexOf((byte)'\n') + 1);
                    throw new JsonException(e.Message, null, line - 1, column);
                }
            }
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    pendingName = reader.GetString();
                    pendingLine = line;
                    break;
                case JsonTokenType.StartObject:
                case JsonTokenType.StartArray:
                    open.Push(Attach(line));
                    break;
                case JsonTokenType.EndObject:
                case JsonTokenType.EndArray:
                    open.Pop();
                    break;
                default:
                    Attach(line);
                    break;
            }
        }
        return root ?? new JsonLines(1);

        JsonLines Attach(int valueLine)
        {
            var node = new JsonLines(pendingName != null ? pendingLine : valueLine);
            if (open.Count == 0)
            {
                root ??= node;
            }
            else if (pendingName != null)
            {
                var parent = open.Peek();
                parent.members ??= new Dictionary<string, JsonLines>(StringComparer.Ordinal);
                parent.members.TryAdd(pendingName, node);
            }
            else
            {
                var parent = open.Peek();
                parent.items ??= new List<JsonLines>();
                parent.items.Add(node);
            }
            pendingName = null;
            return node;
        }
    }
}

using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>A JSON value that remembers where it was written, so that an error can name the place.</summary>
/// <param name="Value">Null, a bool, a double, a string, a list of nodes or an ordered dictionary of nodes.</param>
internal sealed record ContentNode(object? Value, string File, int Line)
{
    public string Text => Value as string ?? throw Error("a text is expected here");

    public double Number => Value as double? ?? throw Error("a number is expected here");

    public bool Flag => Value as bool? ?? throw Error("true or false is expected here");

    public List<ContentNode> Items => Value as List<ContentNode> ?? throw Error("a list is expected here");

    public OrderedDictionary<string, ContentNode> Members =>
        Value as OrderedDictionary<string, ContentNode> ?? throw Error("an object is expected here");

    public bool IsList => Value is List<ContentNode>;

    public bool IsObject => Value is OrderedDictionary<string, ContentNode>;

    public ContentNode? this[string name] => Members.GetValueOrDefault(name);

    /// <summary>Parses a file; comments and trailing commas are allowed.</summary>
    public static ContentNode Parse(byte[] json, string file)
    {
        if (json.StartsWith(Encoding.UTF8.Preamble)) json = json[Encoding.UTF8.Preamble.Length..];

        var reader = new Utf8JsonReader(json, new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        var (line, counted) = (1, 0);
        try
        {
            reader.Read();
            var root = ReadValue(ref reader);
            reader.Read();
            return root;
        }
        catch (JsonException error)
        {
            throw new ContentException($"{file}:{error.LineNumber + 1}: malformed JSON: {error.Message}");
        }
        catch (InvalidOperationException error)
        {
            // This is how the reader complains of a text that is not valid Unicode.
            throw new ContentException($"{file}:{line}: malformed JSON: {error.Message}");
        }

        ContentNode ReadValue(ref Utf8JsonReader reader)
        {
            var start = (int)reader.TokenStartIndex;
            line += json.AsSpan(counted..start).Count((byte)'\n');
            counted = start;

            var node = new ContentNode(reader.TokenType switch
            {
                JsonTokenType.StartObject => new OrderedDictionary<string, ContentNode>(),
                JsonTokenType.StartArray => new List<ContentNode>(),
                JsonTokenType.String => reader.GetString(),
                JsonTokenType.Number => reader.GetDouble(),
                JsonTokenType.Null => null,
                _ => reader.GetBoolean(),
            }, file, line);

            while (node.IsList && reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                node.Items.Add(ReadValue(ref reader));
            }

            while (node.IsObject && reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString()!;
                reader.Read();
                var member = ReadValue(ref reader);
                if (!node.Members.TryAdd(name, member)) throw member.Error($"'{name}' is given twice");
            }

            return node;
        }
    }

    public ContentException Error(string problem) => new($"{File}:{Line}: {problem}");

    /// <summary>A copy of this list or object with each direct child replaced.</summary>
    public ContentNode Map(Func<ContentNode, ContentNode> replace)
    {
        if (IsList) return this with { Value = Items.ConvertAll(item => replace(item)) };
        if (!IsObject) return this;

        var members = new OrderedDictionary<string, ContentNode>();
        foreach (var (name, member) in Members) members[name] = replace(member);
        return this with { Value = members };
    }

    /// <summary>A text that is the same for nodes of the same content, wherever they were written.</summary>
    public override string ToString() => Value switch
    {
        _ when IsList => $"[{string.Join(',', Items)}]",
        _ when IsObject => $"{{{string.Join(',', Members.Select(member => $"{member.Key}:{member.Value}"))}}}",
        string text => $"\"{text}\"",
        _ => Convert.ToString(Value, CultureInfo.InvariantCulture)!,
    };
}

#nullable enable
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;

namespace Marrowfen.Engine.Net;

/// <summary>A parsed JSON value that keeps every string exactly as it stands between its quotes: escape sequences are not decoded,
/// so a name written as <c>Tom \"Ace\"</c> reads back with its backslashes. Member names are kept the same way.</summary>
public sealed class RawJson
{
    public const int MaxDepth = 32;

    private static readonly JsonReaderOptions Options = new() { MaxDepth = MaxDepth, CommentHandling = JsonCommentHandling.Disallow };
    private static readonly List<RawJson> NoItems = new();
    private static readonly List<KeyValuePair<string, RawJson>> NoMembers = new();

    private readonly List<RawJson> items;
    private readonly List<KeyValuePair<string, RawJson>> members;

    private RawJson(RawJsonKind kind, string? raw, List<RawJson>? items = null, List<KeyValuePair<string, RawJson>>? members = null)
    {
        Kind = kind;
        Raw = raw;
        this.items = items ?? NoItems;
        this.members = members ?? NoMembers;
    }

    public RawJsonKind Kind { get; }

    /// <summary>A string's text between its quotes as written; a number's or a literal's text; null for objects and arrays.</summary>
    public string? Raw { get; }

    /// <summary>An array's elements in order; empty for anything else.</summary>
    public IReadOnlyList<RawJson> Items => items;

    /// <summary>An object's members in order; empty for anything else.</summary>
    public IReadOnlyList<KeyValuePair<string, RawJson>> Members => members;

    /// <summary>The first member of that name, or null (also when this is not an object).</summary>
    public RawJson? this[string name]
    {
        get
        {
            foreach (var member in members)
                if (member.Key == name) return member.Value;
            return null;
        }
    }

    /// <summary>The value's written form without its surrounding quotes: a string's raw text, a number's digits, a literal's word.</summary>
    public string Text => Raw ?? ToString();

    /// <summary>Parses <paramref name="json"/>; false with the reason when it is not one complete JSON value of at most
    /// <see cref="MaxDepth"/> levels.</summary>
    public static bool TryParse(string? json, [NotNullWhen(true)] out RawJson? value, [NotNullWhen(false)] out string? problem)
    {
        value = null;
        problem = null;
        if (json == null)
        {
            problem = "there is no text";
            return false;
        }
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), Options);
            if (!reader.Read()) throw new JsonException("the text is empty");
            value = ReadValue(ref reader);
            if (reader.Read()) throw new JsonException("text follows the value");
            return true;
        }
        catch (JsonException e)
        {
            value = null;
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Compact JSON with the strings as they were read.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        Write(text);
        return text.ToString();
    }

    private static RawJson ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var members = new List<KeyValuePair<string, RawJson>>();
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    string name = RawText(ref reader);
                    reader.Read();
                    members.Add(new KeyValuePair<string, RawJson>(name, ReadValue(ref reader)));
                }
                return new RawJson(RawJsonKind.Object, null, members: members);
            case JsonTokenType.StartArray:
                var items = new List<RawJson>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) items.Add(ReadValue(ref reader));
                return new RawJson(RawJsonKind.Array, null, items);
            case JsonTokenType.String:
                return new RawJson(RawJsonKind.String, RawText(ref reader));
            case JsonTokenType.Number:
                return new RawJson(RawJsonKind.Number, RawText(ref reader));
            case JsonTokenType.True:
                return new RawJson(RawJsonKind.True, "true");
            case JsonTokenType.False:
                return new RawJson(RawJsonKind.False, "false");
            case JsonTokenType.Null:
                return new RawJson(RawJsonKind.Null, "null");
            default:
                throw new JsonException($"unexpected {reader.TokenType}");
        }
    }

    /// <summary>The token's bytes as they stand in the text (the reader's value span is never unescaped).</summary>
    private static string RawText(ref Utf8JsonReader reader) => Encoding.UTF8.GetString(reader.ValueSpan);

    private void Write(StringBuilder text)
    {
        switch (Kind)
        {
            case RawJsonKind.Object:
                text.Append('{');
                for (int i = 0; i < members.Count; i++)
                {
                    if (i > 0) text.Append(',');
                    text.Append('"').Append(members[i].Key).Append("\":");
                    members[i].Value.Write(text);
                }
                text.Append('}');
                break;
            case RawJsonKind.Array:
                text.Append('[');
                for (int i = 0; i < items.Count; i++)
                {
                    if (i > 0) text.Append(',');
                    items[i].Write(text);
                }
                text.Append(']');
                break;
            case RawJsonKind.String:
                text.Append('"').Append(Raw).Append('"');
                break;
            default:
                text.Append(Raw);
                break;
        }
    }
}

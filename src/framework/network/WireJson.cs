using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vorlane.Scripts.Network;

/// <summary>JSON as the servers speak it: members are written as declared, and read in any letter case.</summary>
internal static class WireJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new RequestRecordConverter(), new TextConverter() },
    };

    public static string Write(object record) => JsonSerializer.Serialize(record, Options);

    /// <summary>The record in a body; null for an empty body and for the literal null.</summary>
    public static T? Read<T>(string body) where T : class =>
        string.IsNullOrWhiteSpace(body) ? null : Convert<T>(Parse(body));

    public static JsonElement ParseObject(string body) => Parse(body) is { ValueKind: JsonValueKind.Object } reply
        ? reply
        : throw new JsonException("The reply is not a JSON object.");

    public static T? Convert<T>(JsonElement value) => value.Deserialize<T>(Options);

    private static JsonElement Parse(string body)
    {
        try
        {
            return JsonElement.Parse(body);
        }
        catch (JsonException error)
        {
            // The parser's own message quotes the body, which may hold a token.
            throw new JsonException(
                $"The reply is not JSON: line {error.LineNumber + 1}, byte {error.BytePositionInLine + 1}.");
        }
    }

    /// <summary>Writes a request record with the members of its own class, not those of the marker interface.</summary>
    private sealed class RequestRecordConverter : JsonConverter<IHttpRequestData>
    {
        public override IHttpRequestData Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            throw new NotSupportedException("A request record can only be read as its own class.");

        public override void Write(Utf8JsonWriter writer, IHttpRequestData value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value, value.GetType(), options);
    }

    /// <summary>Lets a number or a flag stand where a text is expected.</summary>
    private sealed class TextConverter : JsonConverter<string>
    {
        public override string? Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            reader.TokenType is JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False
                ? Encoding.UTF8.GetString(reader.ValueSpan)
                : reader.GetString();

        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value);
    }
}

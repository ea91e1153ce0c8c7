using System.Text.Json;

namespace Vorlane.Scripts.Blueprint;

/// <summary>Plain JSON for <typeparamref name="T"/>, for a game to register in place of the usual form.</summary>
public sealed class JsonConverter<T> : DefaultTypeConverter
{
    public override object? ConvertFromString(string? text, Type typeInfo) =>
        JsonSerializer.Deserialize<T>(text.AsSpan(), JsonOptions);

    public override string ConvertToString(object? value, Type typeInfo) =>
        JsonSerializer.Serialize(value, JsonOptions);
}

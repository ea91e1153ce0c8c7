using System.Text.Json;

namespace Vorlane.Scripts.Blueprint;

/// <summary>Reads and writes a cell as JSON: the fallback for every type and for most other converters.</summary>
public class DefaultTypeConverter : ITypeConverter
{
    private protected static JsonSerializerOptions JsonOptions { get; } = new() { IncludeFields = true };

    public virtual object? ConvertFromString(string? text, Type typeInfo) => FromJson(text, typeInfo);

    public virtual string? ConvertToString(object? value, Type typeInfo) =>
        value is null ? "" : JsonSerializer.Serialize(value, JsonOptions);

    /// <summary>A faster way to read many cells as <see cref="ConvertFromString"/> would, if there is one.</summary>
    internal virtual ICellParser? CreateParser(Type typeInfo) => null;

    private protected static T FromJson<T>(ReadOnlySpan<char> text) => (T)FromJson(text, typeof(T))!;

    private protected static Exception CannotConvert(ReadOnlySpan<char> text, Type type, Exception? cause = null) =>
        new($"The conversion cannot be performed.\n    Text: '{text}'\n    MemberType: {type.FullName}\n", cause);

    private static object? FromJson(ReadOnlySpan<char> text, Type type)
    {
        if (text.IsEmpty && (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null)) return null;

        try
        {
            return JsonSerializer.Deserialize(text, type, JsonOptions);
        }
        catch (Exception error)
        {
            throw CannotConvert(text, type, error);
        }
    }
}

using System.Globalization;

namespace Vorlane.Scripts.Blueprint;

/// <summary>Reads "true" and "false" in any letter case, or 1 and 0.</summary>
public sealed class BooleanConverter : ValueConverter<bool>
{
    private protected override bool Parse(ReadOnlySpan<char> text)
    {
        if (bool.TryParse(text, out var value)) return value;

        return short.TryParse(text, CultureInfo.InvariantCulture, out var number) && number is 0 or 1
            ? number == 1
            : FromJson<bool>(text);
    }
}

/// <summary>Reads one character, which may itself be a space.</summary>
public sealed class CharConverter : ValueConverter<char>
{
    private protected override char Parse(ReadOnlySpan<char> text)
    {
        if (text.Length > 1) text = text.Trim();
        return text is [var character] ? character : FromJson<char>(text);
    }
}

/// <summary>Reads text as it stands, and writes blank text as an empty cell.</summary>
public sealed class StringConverter : ValueConverter<string>
{
    public override string ConvertToString(object? value, Type typeInfo) =>
        value?.ToString() is var text && string.IsNullOrWhiteSpace(text) ? "" : text;

    private protected override string Parse(ReadOnlySpan<char> text) => text.ToString();
}

/// <summary>Reads any standard form of a date with an offset, and writes ISO 8601.</summary>
public sealed class DateTimeOffsetConverter : ValueConverter<DateTimeOffset>
{
    public override string? ConvertToString(object? value, Type typeInfo) =>
        value is DateTimeOffset date ? date.ToString("o") : base.ConvertToString(value, typeInfo);

    private protected override DateTimeOffset Parse(ReadOnlySpan<char> text) =>
        DateTimeOffset.Parse(text, CultureInfo.InvariantCulture);
}

/// <summary>Reads any standard form of a GUID, and writes the hyphenated one.</summary>
public sealed class GuidConverter : ValueConverter<Guid>
{
    public override string ConvertToString(object? value, Type typeInfo) => value?.ToString() ?? "";

    private protected override Guid Parse(ReadOnlySpan<char> text) => Guid.Parse(text);
}

/// <summary>Reads an absolute URI, which begins with its scheme, or any URI inside a JSON string.</summary>
public sealed class UriConverter : DefaultTypeConverter
{
    public override object? ConvertFromString(string? text, Type typeInfo) =>
        HasScheme(text) && Uri.TryCreate(text, UriKind.Absolute, out var uri)
            ? uri
            : base.ConvertFromString(text, typeInfo);

    // Some systems take a text such as /levels/1 for the path of a file, others for no URI at all: without a scheme
    // of its own, a table would read differently on each.
    private static bool HasScheme(string? text)
    {
        var trimmed = text.AsSpan().TrimStart();
        var colon = trimmed.IndexOf(':');
        return colon > 0 && Uri.CheckSchemeName(trimmed[..colon].ToString());
    }
}

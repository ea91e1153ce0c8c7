namespace Vorlane.Scripts.Blueprint;

/// <summary>Reads cells as one type, which is settled when the parser is made.</summary>
internal interface ICellParser
{
    object? ParseBoxed(ReadOnlySpan<char> text);
}

/// <summary>The typed side of a converter: reads a cell where it lies, with no string and no box between.</summary>
internal interface ICellParser<out T> : ICellParser
{
    T Parse(ReadOnlySpan<char> text);

    object? ICellParser.ParseBoxed(ReadOnlySpan<char> text) => Parse(text);
}

/// <summary>
/// Makes parsers. Each keeps the converters registered when it was made, so the shared cache keeps them only until
/// a converter is registered or removed.
/// </summary>
internal static class CellParser
{
    /// <summary>The parser of the type's cells, made once for the converters of the moment.</summary>
    public static ICellParser<T> For<T>() => CsvUtils.TypeConverterCache.GetParser<T>();

    /// <summary>A new parser over a converter: its own, or one that goes through strings and boxes.</summary>
    public static ICellParser<T> Make<T>(ITypeConverter converter) =>
        OfferedBy<T>(converter) ?? new ConverterParser<T>(converter);

    /// <summary>The converter's own parser, or null where it only knows strings and boxes.</summary>
    public static ICellParser<T>? OfferedBy<T>(ITypeConverter converter) =>
        (converter as DefaultTypeConverter)?.CreateParser(typeof(T)) as ICellParser<T>;

    /// <summary>An instance of a generic parser class, closed over types known only at run time.</summary>
    public static ICellParser Create(Type definition, Type[] typeArguments, params object[] arguments) =>
        (ICellParser)Activator.CreateInstance(definition.MakeGenericType(typeArguments), arguments)!;

    /// <summary>Whether a parser is no converter's own, but goes through its strings and boxes.</summary>
    public static bool IsBorrowed(ICellParser parser) => parser is IBorrowed;

    private interface IBorrowed;

    private sealed class ConverterParser<T>(ITypeConverter converter) : ICellParser<T>, IBorrowed
    {
        public T Parse(ReadOnlySpan<char> text) =>
            converter.ConvertFromString(text.ToString(), typeof(T)) is { } value ? (T)value : default!;
    }
}

using System.Collections.Concurrent;
using System.Globalization;
using Sylvan.Data.Csv;

namespace Vorlane.Scripts.Blueprint;

/// <summary>What all blueprint tables share: the CSV dialect, the converters and the members of each type.</summary>
public static partial class CsvUtils
{
    private static readonly ConcurrentDictionary<Type, List<MemberInfo>> MemberInfosCache = new();

    /// <summary>The converters of the whole process. Register the game's own before a table is read.</summary>
    public static TypeConverterCache TypeConverterCache { get; } = new();

    /// <summary>The dialect of every table.</summary>
    public static CsvDataReaderOptions CsvDataReaderOptions { get; } = new()
    {
        HasHeaders = true,
        Delimiter = ',',
        Quote = '"',
        Escape = '"',
        Comment = '#',
        HeaderComparer = StringComparer.Ordinal,
        Culture = CultureInfo.InvariantCulture,

        // Unless its buffer may grow, the reader refuses a row of more than 16,384 characters.
        MaxBufferSize = 1 << 30,
    };

    /// <summary>The text under a column in the current row; empty when there is no such column.</summary>
    public static string GetField(this CsvDataReader csvReader, string name) =>
        csvReader.FindColumn(name) is { } index ? csvReader.GetText(index) : "";

    /// <summary>The value under a column, which must exist, in the current row.</summary>
    public static T GetField<T>(this CsvDataReader csvReader, string name) =>
        csvReader.GetField<T>(csvReader.GetOrdinal(name));

    /// <summary>The value at a column index in the current row.</summary>
    public static T GetField<T>(this CsvDataReader csvReader, int index) =>
        CellParser.For<T>().Parse(csvReader.GetText(index));

    /// <summary>The value of the given type at a column index in the current row.</summary>
    public static object? GetField(this CsvDataReader csvReader, Type type, int index) =>
        FromCell(csvReader.GetText(index), type);

    /// <summary>The public fields, then the public properties; in each group the type's own come first.</summary>
    public static List<MemberInfo> GetAllFieldAndProperties(this Type typeInfo) =>
        MemberInfosCache.GetOrAdd(typeInfo, type =>
        [
            .. InDeclarationOrder(type.GetFields()).Select(field => new MemberInfo(field)),
            .. InDeclarationOrder(type.GetProperties()).Select(property => new MemberInfo(property)),
        ]);

    internal static Task<CsvDataReader> OpenAsync(string rawCsv) =>
        CsvDataReader.CreateAsync(new StringReader(rawCsv), CsvDataReaderOptions);

    internal static int? FindColumn(this CsvDataReader csvReader, string? name) =>
        Enumerable.Range(0, csvReader.FieldCount).Any(index => csvReader.GetName(index) == name)
            ? csvReader.GetOrdinal(name!)
            : null;

    internal static string GetText(this CsvDataReader csvReader, int index)
    {
        // The reader itself would hand out the surplus cells of a row that is wider than the header.
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, csvReader.FieldCount);
        return csvReader.GetString(index);
    }

    internal static object? FromCell(string text, Type type) =>
        TypeConverterCache.GetConverter(type).ConvertFromString(text, type);

    internal static string ToCell(object? value, Type type) =>
        TypeConverterCache.GetConverter(type).ConvertToString(value, type) ?? "";

    /// <summary>The type itself, then each of its base classes.</summary>
    internal static IEnumerable<Type> Lineage(this Type type)
    {
        for (var current = type; current is not null; current = current.BaseType) yield return current;
    }

    // Reflection promises no order, and the first member decides the key column.
    private static IEnumerable<T> InDeclarationOrder<T>(T[] members) where T : System.Reflection.MemberInfo =>
        members.OrderByDescending(member => member.DeclaringType!.Lineage().Count())
            .ThenBy(member => member.MetadataToken);
}

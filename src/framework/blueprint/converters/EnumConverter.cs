/*
 * Reads enum cells through a cached parser made for the enum's type, and writes them with
 * ToString, null as empty text.
 */
namespace Vorlane.Scripts.Blueprint;

/// <summary>Reads a member's exact name, several names joined by commas, or a number.</summary>
public sealed class EnumConverter : DefaultTypeConverter
{
    public override object? ConvertFromString(string? text, Type typeInfo) =>
        CsvUtils.TypeConverterCache.GetParser(typeInfo, this)!.ParseBoxed(text);

    public override string ConvertToString(object? value, Type typeInfo) => value?.ToString() ?? "";

    internal override ICellParser CreateParser(Type typeInfo) => CellParser.Create(typeof(Parser<>), [typeInfo]);

    private sealed class Parser<T> : ICellParser<T> where T : struct, Enum
    {
        /// <summary>
        /// Text that TryParse refuses goes on to JSON; an empty cell throws there, since T is a
        /// value type.
        /// </summary>
        public T Parse(ReadOnlySpan<char> text) => Enum.TryParse(text, out T value) ? value : FromJson<T>(text);
    }
}

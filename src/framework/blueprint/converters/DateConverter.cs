using System.Globalization;

namespace Vorlane.Scripts.Blueprint;

/// <summary>Reads dates of one exact format within the SQL date range; any other text is no value.</summary>
public sealed class DateConverter(string dateFormat) : ITypeConverter
{
    private static readonly DateTime Earliest = new(1753, 1, 1);
    private static readonly DateTime Latest = new(9999, 12, 31, 23, 59, 59);
    private static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    public object? ConvertFromString(string? text, Type typeInfo) =>
        DateTime.TryParseExact(text, dateFormat, Culture, DateTimeStyles.AdjustToUniversal, out var date)
        && date >= Earliest && date <= Latest
            ? date
            : null;

    /// <summary>Goes by the value's own text, so a date is written in whole seconds and without a zone.</summary>
    public string ConvertToString(object? value, Type typeInfo) =>
        DateTime.TryParse(Convert.ToString(value, Culture), Culture, out var date)
            ? date.ToString(dateFormat, Culture)
            : "";
}

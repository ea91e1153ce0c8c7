/*
 * Converts byte arrays to text and back in the form that the constructor's options fix. Base64
 * goes to the platform's Convert class, while hexadecimal is walked in steps of ByteLength. Null
 * text and values that are not byte arrays are left to the JSON base class.
 */
using System.Globalization;
using static Vorlane.Scripts.Blueprint.ByteArrayConverterOptions;

namespace Vorlane.Scripts.Blueprint;

/// <summary>Reads and writes bytes as hexadecimal digits or as base64.</summary>
public sealed class ByteArrayConverter : DefaultTypeConverter
{
    private const string HexMarker = "0x";

    private readonly ByteArrayConverterOptions options;

    public ByteArrayConverter(ByteArrayConverterOptions options = Hexadecimal | HexInclude0x)
    {
        // Both directions test Base64 first, so a hexadecimal flag beside it would be silently
        // ignored; the mix is refused instead.
        if (options.HasFlag(Base64) && (options & (Hexadecimal | HexDashes | HexInclude0x)) != None)
        {
            throw new ArgumentException(
                "ByteArrayConverter must be configured exclusively with HexDecimal options, " +
                $"or exclusively with Base64 options.  Was {options}")
            {
                Data = { [nameof(options)] = options },
            };
        }

        this.options = options;
    }

    /// <summary>
    /// The distance from one byte's first digit to the next one's, dash included.
    /// </summary>
    private byte ByteLength => options.HasFlag(HexDashes) ? (byte)3 : (byte)2;

    private string HexStringPrefix => options.HasFlag(HexDashes) ? "-" : "";

    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        if (text is null) return base.ConvertFromString(text, typeInfo);
        if (options.HasFlag(Base64)) return Convert.FromBase64String(text);

        // The marker is skipped wherever it is present, whether or not HexInclude0x is set.
        var digits = text.AsSpan(text.StartsWith(HexMarker, StringComparison.Ordinal) ? HexMarker.Length : 0);
        // Adding 1 makes up for the dash that the last byte lacks: "01-AB" has 5 characters, and 6
        // / 3 is 2 bytes. Without dashes, 4 digits give 5 / 2, also 2.
        var bytes = new byte[(digits.Length + 1) / ByteLength];
        for (var position = 0; position < digits.Length; position += ByteLength)
        {
            var value = byte.Parse(digits.Slice(position, 2), NumberStyles.AllowHexSpecifier);
            bytes[position / ByteLength] = value;
        }

        return bytes;
    }

    public override string? ConvertToString(object? value, Type typeInfo)
    {
        if (value is not byte[] bytes) return base.ConvertToString(value, typeInfo);
        if (options.HasFlag(Base64)) return Convert.ToBase64String(bytes);

        var digits = string.Join(HexStringPrefix, bytes.Select(item => item.ToString("X2")));
        return options.HasFlag(HexInclude0x) ? HexMarker + digits : digits;
    }
}

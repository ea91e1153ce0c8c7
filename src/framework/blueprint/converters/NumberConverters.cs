using System.Globalization;

namespace Vorlane.Scripts.Blueprint;

/// <summary>Reads a number in the invariant culture.</summary>
public abstract class NumberConverter<T>(NumberStyles styles = NumberStyles.Integer) : ValueConverter<T>
    where T : struct, INumber<T>
{
    private protected override T Parse(ReadOnlySpan<char> text) =>
        T.TryParse(text, styles, NumberFormatInfo.InvariantInfo, out var value) ? value : FromJson<T>(text);
}

/// <summary>Reads a floating-point number, and writes it so that it reads back exactly.</summary>
public abstract class FloatConverter<T>(string longFormat)
    : NumberConverter<T>(NumberStyles.Float | NumberStyles.AllowThousands)
    where T : struct, IFloatingPointIeee754<T>, IMinMaxValue<T>
{
    private readonly Lazy<string> defaultFormat = new(() =>
        T.TryParse(Format(T.MaxValue, "R"), CultureInfo.InvariantCulture, out var read) && read == T.MaxValue
            ? "R"
            : longFormat);

    public override string? ConvertToString(object? value, Type typeInfo) =>
        value is T number ? Format(number, defaultFormat.Value) : base.ConvertToString(value, typeInfo);

    private protected override T Parse(ReadOnlySpan<char> text)
    {
        var value = base.Parse(text);

        // The class library rounds a number that is out of range to infinity; only its name may mean that.
        return T.IsInfinity(value) && text.ContainsAnyInRange('0', '9') ? throw CannotConvert(text, typeof(T)) : value;
    }

    private static string Format(T number, string format) => number.ToString(format, CultureInfo.InvariantCulture);
}

/// <summary>Converts <see cref="byte"/> cells.</summary>
public sealed class ByteConverter : NumberConverter<byte>;

/// <summary>Converts <see cref="sbyte"/> cells.</summary>
public sealed class SByteConverter : NumberConverter<sbyte>;

/// <summary>Converts <see cref="short"/> cells.</summary>
public sealed class Int16Converter : NumberConverter<short>;

/// <summary>Converts <see cref="ushort"/> cells.</summary>
public sealed class UInt16Converter : NumberConverter<ushort>;

/// <summary>Converts <see cref="int"/> cells.</summary>
public sealed class Int32Converter : NumberConverter<int>;

/// <summary>Converts <see cref="uint"/> cells.</summary>
public sealed class UInt32Converter : NumberConverter<uint>;

/// <summary>Converts <see cref="long"/> cells.</summary>
public sealed class Int64Converter : NumberConverter<long>;

/// <summary>Converts <see cref="ulong"/> cells.</summary>
public sealed class UInt64Converter : NumberConverter<ulong>;

/// <summary>Converts <see cref="decimal"/> cells.</summary>
public sealed class DecimalConverter() : NumberConverter<decimal>(NumberStyles.Number);

/// <summary>Converts <see cref="float"/> cells.</summary>
public sealed class SingleConverter() : FloatConverter<float>("G9");

/// <summary>Converts <see cref="double"/> cells.</summary>
public sealed class DoubleConverter() : FloatConverter<double>("G17");

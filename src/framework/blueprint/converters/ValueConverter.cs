namespace Vorlane.Scripts.Blueprint;

/// <summary>The base of the built-in converters that serve exactly one type.</summary>
public abstract class ValueConverter<T> : DefaultTypeConverter, ICellParser<T>
{
    public override object? ConvertFromString(string? text, Type typeInfo) => Parse(text);

    T ICellParser<T>.Parse(ReadOnlySpan<char> text) => Parse(text);

    internal override ICellParser CreateParser(Type typeInfo) => this;

    private protected abstract T Parse(ReadOnlySpan<char> text);
}

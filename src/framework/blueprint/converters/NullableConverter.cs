namespace Vorlane.Scripts.Blueprint;

/// <summary>Reads an empty cell as no value, and leaves the rest to the plain type's converter.</summary>
public sealed class NullableConverter : DefaultTypeConverter
{
    public NullableConverter(Type type, TypeConverterCache typeConverterFactory)
    {
        NullableType = type;
        UnderlyingType = Nullable.GetUnderlyingType(type)
            ?? throw new ArgumentException("type is not a nullable type.");
        UnderlyingTypeConverter = typeConverterFactory.GetConverter(UnderlyingType);
    }

    /// <summary>The optional type.</summary>
    public Type NullableType { get; }

    /// <summary>The plain type inside it.</summary>
    public Type UnderlyingType { get; }

    /// <summary>The converter that the plain type had when this one was made.</summary>
    public ITypeConverter UnderlyingTypeConverter { get; }

    public override object? ConvertFromString(string? text, Type typeInfo) =>
        string.IsNullOrEmpty(text) ? null : UnderlyingTypeConverter.ConvertFromString(text, UnderlyingType);

    public override string? ConvertToString(object? value, Type typeInfo) =>
        UnderlyingTypeConverter.ConvertToString(value, UnderlyingType);

    internal override ICellParser CreateParser(Type typeInfo) =>
        CellParser.Create(typeof(Parser<>), [UnderlyingType], UnderlyingTypeConverter);

    private sealed class Parser<T>(ITypeConverter converter) : ICellParser<T?> where T : struct
    {
        private readonly ICellParser<T>? plain = CellParser.OfferedBy<T>(converter);

        // A converter without a parser may answer "no value" to any text, and that must not turn into zero.
        public T? Parse(ReadOnlySpan<char> text) =>
            text.IsEmpty ? null : plain?.Parse(text) ?? (T?)converter.ConvertFromString(text.ToString(), typeof(T));
    }
}

using System.Collections;
using System.Collections.Concurrent;
using System.Collections.ObjectModel;
using System.Globalization;

namespace Vorlane.Scripts.Blueprint;

/// <summary>Finds the converter of a type. Safe to use from several threads at once.</summary>
public sealed class TypeConverterCache
{
    private readonly ConcurrentDictionary<Type, ITypeConverter> typeConverters = new();

    // A parser holds the parsers of its items, so every registration starts afresh; a parser that is still being
    // made for the converters before it goes into the map that was dropped.
    private volatile ConcurrentDictionary<Type, ICellParser> parsers = new();

    /// <summary>Also switches the process to the invariant culture, so tables read alike on every device.</summary>
    public TypeConverterCache()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CreateDefaultConverters();
    }

    /// <summary>Registers or replaces the converter of a type.</summary>
    public void AddConverter(Type type, ITypeConverter typeConverter)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(typeConverter);
        typeConverters[type] = typeConverter;
        parsers = new();
    }

    /// <summary>Registers or replaces the converter of <typeparamref name="T"/>.</summary>
    public void AddConverter<T>(ITypeConverter typeConverter) => AddConverter(typeof(T), typeConverter);

    /// <summary>Replaces the converter of every type registered so far.</summary>
    public void AddConverter(ITypeConverter typeConverter)
    {
        foreach (var type in typeConverters.Keys) AddConverter(type, typeConverter);
    }

    /// <summary>Forgets the converter of a type.</summary>
    public void RemoveConverter(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        typeConverters.TryRemove(type, out _);
        parsers = new();
    }

    /// <summary>Forgets the converter of <typeparamref name="T"/>.</summary>
    public void RemoveConverter<T>() => RemoveConverter(typeof(T));

    /// <summary>The registered converter, else one made for this kind of type, else the JSON fallback.</summary>
    public ITypeConverter GetConverter(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (typeConverters.TryGetValue(type, out var converter)) return converter;
        if (type.IsEnum && typeConverters.TryGetValue(typeof(Enum), out converter)) return converter;
        if (CreateConverter(type) is { } created) return typeConverters.GetOrAdd(type, created);

        return type.IsAssignableTo(typeof(IEnumerable)) ? new EnumerableConverter() : new DefaultTypeConverter();
    }

    /// <summary>The converter of <typeparamref name="T"/>.</summary>
    public ITypeConverter GetConverter<T>() => GetConverter(typeof(T));

    /// <summary>The parser of the cells of <typeparamref name="T"/>, made once for the converters of the moment.</summary>
    internal ICellParser<T> GetParser<T>()
    {
        var current = parsers;
        return (ICellParser<T>)(current.TryGetValue(typeof(T), out var parser)
            ? parser
            : current.GetOrAdd(typeof(T), CellParser.Make<T>(GetConverter<T>())));
    }

    /// <summary>
    /// The parser that a converter makes for a type, taken from those made before when the converter is the one
    /// registered for the type; a converter used on its own makes it anew.
    /// </summary>
    internal ICellParser? GetParser(Type type, DefaultTypeConverter converter)
    {
        var current = parsers;
        var isRegistered = typeConverters.GetValueOrDefault(type) == converter;
        if (isRegistered && current.TryGetValue(type, out var parser) && !CellParser.IsBorrowed(parser)) return parser;

        // A parser that reads some other type than the one asked for is no parser of its cells.
        parser = converter.CreateParser(type);
        var isOwn = parser is not null && typeof(ICellParser<>).MakeGenericType(type).IsInstanceOfType(parser);
        return isRegistered && isOwn ? current.GetOrAdd(type, parser!) : parser;
    }

    /// <summary>Registers the built-in converters of the scalar types.</summary>
    public void CreateDefaultConverters()
    {
        AddConverter<bool>(new BooleanConverter());
        AddConverter<byte>(new ByteConverter());
        AddConverter<byte[]>(new ByteArrayConverter());
        AddConverter<char>(new CharConverter());
        AddConverter<DateTime>(new DateConverter("o"));
        AddConverter<DateTimeOffset>(new DateTimeOffsetConverter());
        AddConverter<decimal>(new DecimalConverter());
        AddConverter<double>(new DoubleConverter());
        AddConverter<float>(new SingleConverter());
        AddConverter<Guid>(new GuidConverter());
        AddConverter<short>(new Int16Converter());
        AddConverter<int>(new Int32Converter());
        AddConverter<long>(new Int64Converter());
        AddConverter<sbyte>(new SByteConverter());
        AddConverter<string>(new StringConverter());
        AddConverter<ushort>(new UInt16Converter());
        AddConverter<uint>(new UInt32Converter());
        AddConverter<ulong>(new UInt64Converter());
        AddConverter<Uri>(new UriConverter());
    }

    private ITypeConverter? CreateConverter(Type type)
    {
        var definition = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        bool Is(params Type[] candidates) => candidates.Contains(definition);

        if (type.IsEnum) return new EnumConverter();
        if (Is(typeof(Nullable<>))) return new NullableConverter(type, this);
        if (type.IsArray) return new ArrayGenericConverter();
        if (Is(typeof(Dictionary<,>), typeof(IDictionary<,>))) return new DictionaryGenericConverter();
        if (Is(typeof(List<>), typeof(Collection<>), typeof(IList<>), typeof(ICollection<>), typeof(IEnumerable<>)))
        {
            return new ListGenericConverter();
        }

        if (Is(typeof(Vector2))) return new Vector2Converter();
        if (Is(typeof(Vector3))) return new Vector3Converter();
        if (Is(typeof(Tuple<,>), typeof(ValueTuple<,>))) return new PairGenericConverter();
        if (Is(typeof(Tuple<,,>), typeof(ValueTuple<,,>))) return new Tuple3GenericConverter();
        return null;
    }
}

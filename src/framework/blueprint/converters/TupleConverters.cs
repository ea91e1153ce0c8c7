using System.Runtime.CompilerServices;

namespace Vorlane.Scripts.Blueprint;

/// <summary>The base of the converters of tuples, both value tuples and classes. An empty cell is no value.</summary>
public abstract class TupleConverter(char delimiterPair, Type valueParser, Type classParser) : CompositeConverter
{
    public override object? ConvertFromString(string? text, Type typeInfo) =>
        string.IsNullOrEmpty(text) ? null : base.ConvertFromString(text, typeInfo);

    internal override ICellParser CreateParser(Type typeInfo) => CellParser.Create(
        typeInfo.IsValueType ? valueParser : classParser, typeInfo.GenericTypeArguments, delimiterPair);

    private protected override string Format(object value, Type typeInfo) =>
        Join(delimiterPair, (ITuple)value, typeInfo.GenericTypeArguments);
}

/// <summary>Converts two-item tuples, as in <c>gold:5</c>.</summary>
public sealed class PairGenericConverter(char delimiterPair = ':')
    : TupleConverter(delimiterPair, typeof(ValueParser<,>), typeof(ClassParser<,>))
{
    private sealed class ValueParser<T1, T2>(char delimiter) : ICellParser<(T1, T2)>
    {
        private readonly ICellParser<T1> first = CellParser.For<T1>();
        private readonly ICellParser<T2> second = CellParser.For<T2>();

        public (T1, T2) Parse(ReadOnlySpan<char> text)
        {
            if (text.IsEmpty) return default;

            var parts = new CellParts(text, delimiter);
            return (first.Parse(parts.Next()), second.Parse(parts.Next()));
        }
    }

    private sealed class ClassParser<T1, T2>(char delimiter) : ICellParser<Tuple<T1, T2>?>
    {
        private readonly ValueParser<T1, T2> items = new(delimiter);

        public Tuple<T1, T2>? Parse(ReadOnlySpan<char> text) => text.IsEmpty ? null : items.Parse(text).ToTuple();
    }
}

/// <summary>Converts three-item tuples, as in <c>gold:5:0.25</c>.</summary>
public sealed class Tuple3GenericConverter(char delimiterPair = ':')
    : TupleConverter(delimiterPair, typeof(ValueParser<,,>), typeof(ClassParser<,,>))
{
    private sealed class ValueParser<T1, T2, T3>(char delimiter) : ICellParser<(T1, T2, T3)>
    {
        private readonly ICellParser<T1> first = CellParser.For<T1>();
        private readonly ICellParser<T2> second = CellParser.For<T2>();
        private readonly ICellParser<T3> third = CellParser.For<T3>();

        public (T1, T2, T3) Parse(ReadOnlySpan<char> text)
        {
            if (text.IsEmpty) return default;

            var parts = new CellParts(text, delimiter);
            return (first.Parse(parts.Next()), second.Parse(parts.Next()), third.Parse(parts.Next()));
        }
    }

    private sealed class ClassParser<T1, T2, T3>(char delimiter) : ICellParser<Tuple<T1, T2, T3>?>
    {
        private readonly ValueParser<T1, T2, T3> items = new(delimiter);

        public Tuple<T1, T2, T3>? Parse(ReadOnlySpan<char> text) => text.IsEmpty ? null : items.Parse(text).ToTuple();
    }
}

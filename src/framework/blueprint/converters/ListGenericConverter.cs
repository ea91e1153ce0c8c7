using System.Collections;
using System.Collections.ObjectModel;

namespace Vorlane.Scripts.Blueprint;

/// <summary>Converts lists and collections, as in <c>1,2,3</c>. An empty cell is an empty list.</summary>
public sealed class ListGenericConverter(char delimiter = ',') : CompositeConverter
{
    internal override ICellParser CreateParser(Type typeInfo) => CellParser.Create(
        typeInfo.GetGenericTypeDefinition() == typeof(Collection<>) ? typeof(CollectionParser<>) : typeof(Parser<>),
        typeInfo.GenericTypeArguments,
        delimiter);

    private protected override string Format(object value, Type typeInfo) =>
        Join(delimiter, (IEnumerable)value, typeInfo.GenericTypeArguments[0]);

    private sealed class Parser<T>(char delimiter) : ICellParser<List<T>>
    {
        private readonly ICellParser<T> item = CellParser.For<T>();

        public List<T> Parse(ReadOnlySpan<char> text)
        {
            if (text.IsEmpty) return [];

            var items = new List<T>(text.Count(delimiter) + 1);
            foreach (var part in text.Split(delimiter)) items.Add(item.Parse(text[part]));
            return items;
        }
    }

    private sealed class CollectionParser<T>(char delimiter) : ICellParser<Collection<T>>
    {
        private readonly Parser<T> list = new(delimiter);

        public Collection<T> Parse(ReadOnlySpan<char> text) => new(list.Parse(text));
    }
}

/*
 * Reads a cell by splitting it at the delimiter and giving each part to the element type's parser,
 * and writes one by joining the items' own cells.
 */
namespace Vorlane.Scripts.Blueprint;

/// <summary>Converts arrays, as in <c>1,2,3</c>. An empty cell is no array.</summary>
public sealed class ArrayGenericConverter(char delimiter = ',') : CompositeConverter
{
    internal override ICellParser CreateParser(Type typeInfo) =>
        CellParser.Create(typeof(Parser<>), [typeInfo.GetElementType()!], delimiter);

    private protected override string Format(object value, Type typeInfo) =>
        Join(delimiter, (Array)value, typeInfo.GetElementType()!);

    private sealed class Parser<T>(char delimiter) : ICellParser<T[]?>
    {
        private readonly ICellParser<T> item = CellParser.For<T>();

        public T[]? Parse(ReadOnlySpan<char> text)
        {
            if (text.IsEmpty) return null;

            // Two commas in "1,2,3" make three items, and an empty part still counts as one.
            var items = new T[text.Count(delimiter) + 1];
            var index = 0;
            foreach (var part in text.Split(delimiter)) items[index++] = item.Parse(text[part]);
            return items;
        }
    }
}

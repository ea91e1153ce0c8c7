/*
 * Reads a cell by splitting it into entries and each entry into key and value, which go to the
 * parsers of their own types. Writing joins them again with the same two delimiters.
 */
using System.Collections;

namespace Vorlane.Scripts.Blueprint;

/// <summary>Converts dictionaries, as in <c>a:1,b:2</c>. An empty cell is an empty dictionary.</summary>
public sealed class DictionaryGenericConverter(char delimiterItem = ',', char delimiterPair = ':') : CompositeConverter
{
    internal override ICellParser CreateParser(Type typeInfo) =>
        CellParser.Create(typeof(Parser<,>), typeInfo.GenericTypeArguments, delimiterItem, delimiterPair);

    private protected override string Format(object value, Type typeInfo)
    {
        var types = typeInfo.GenericTypeArguments;
        var entries = new List<string>();
        // Through IDictionary the entries come as DictionaryEntry, so the key and value types need
        // not be known here.
        foreach (DictionaryEntry entry in (IDictionary)value)
        {
            entries.Add(Join(delimiterPair, (entry.Key, entry.Value), types));
        }

        return string.Join(delimiterItem, entries);
    }

    private sealed class Parser<TKey, TValue>(char delimiterItem, char delimiterPair)
        : ICellParser<Dictionary<TKey, TValue>> where TKey : notnull
    {
        private readonly ICellParser<TKey> key = CellParser.For<TKey>();
        private readonly ICellParser<TValue> value = CellParser.For<TValue>();

        public Dictionary<TKey, TValue> Parse(ReadOnlySpan<char> text)
        {
            // Splitting empty text would still yield one part, which has no value and would make
            // CellParts throw.
            if (text.IsEmpty) return [];

            var entries = new Dictionary<TKey, TValue>();
            foreach (var item in text.Split(delimiterItem))
            {
                var parts = new CellParts(text[item], delimiterPair);
                // The key must be taken first, as each Next moves on by one part. A repeated key
                // makes Add throw.
                entries.Add(key.Parse(parts.Next()), value.Parse(parts.Next()));
            }

            return entries;
        }
    }
}

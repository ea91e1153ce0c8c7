/*
 * Routes reading through a parser from the shared cache and writing through Format, for which the
 * Join helpers turn each item into a cell of its declared type.
 */
using System.Collections;
using System.Runtime.CompilerServices;

namespace Vorlane.Scripts.Blueprint;

/// <summary>The base of the converters whose cells hold items, each in the form of its own type.</summary>
public abstract class CompositeConverter : DefaultTypeConverter
{
    /// <summary>
    /// Null text becomes an empty span, so it reads like an empty cell.
    /// </summary>
    public override object? ConvertFromString(string? text, Type typeInfo) =>
        CsvUtils.TypeConverterCache.GetParser(typeInfo, this)!.ParseBoxed(text);

    public override string? ConvertToString(object? value, Type typeInfo) =>
        value is null ? null : Format(value, typeInfo);

    /// <summary>
    /// Abstract again, because ConvertFromString depends on a parser and the base class returns
    /// null.
    /// </summary>
    internal abstract override ICellParser CreateParser(Type typeInfo);

    private protected abstract string Format(object value, Type typeInfo);

    private protected static string Join(char delimiter, IEnumerable items, Type itemType) =>
        string.Join(delimiter, items.Cast<object?>().Select(item => CsvUtils.ToCell(item, itemType)));

    /// <summary>
    /// Items and types are matched by position, so the tuple needs an item for each type.
    /// </summary>
    private protected static string Join(char delimiter, ITuple items, Type[] itemTypes) =>
        string.Join(delimiter, itemTypes.Select((type, index) => CsvUtils.ToCell(items[index], type)));
}

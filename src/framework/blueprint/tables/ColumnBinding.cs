using Sylvan.Data.Csv;

namespace Vorlane.Scripts.Blueprint;

/// <summary>
/// A layout matched to the header of one CSV text, so that reading a row looks nothing up. The tables that use it
/// outlive the read, so it remembers the reader, and the buffer that holds the longest row, only weakly.
/// </summary>
internal sealed class ColumnBinding(RecordLayout layout, CsvDataReader csv)
{
    private readonly WeakReference<CsvDataReader> reader = new(csv);
    private readonly int? keyOrdinal = csv.FindColumn(layout.RequireKey);
    private readonly int keyMember =
        Array.FindIndex(layout.FieldAndProperties, member => member.MemberName == layout.RequireKey);

    // Filled by the first keyed row: a text without one needs none of the columns.
    private readonly Column?[] columns = new Column?[layout.FieldAndProperties.Length];
    private object? keyParser;

    public bool IsFor(CsvDataReader csv) => reader.TryGetTarget(out var target) && target == csv;

    /// <summary>Whether the current row starts a record, rather than continuing the last one.</summary>
    public bool RowHasKey(CsvDataReader csv) => !KeyCell(csv).IsEmpty;

    /// <summary>The key of the row just filled in, converted anew only if no member has read it as that type.</summary>
    public TKey ReadKey<TKey>(CsvDataReader csv) => keyMember >= 0 && columns[keyMember] is Column<TKey> column
        ? column.Value
        : ((ICellParser<TKey>)(keyParser ??= CellParser.For<TKey>())).Parse(KeyCell(csv));

    /// <summary>Sets the plain members of a record from the current row.</summary>
    public void Fill(CsvDataReader csv, object record)
    {
        var members = layout.FieldAndProperties;
        var index = 0;
        try
        {
            for (; index < members.Length; index++)
            {
                (columns[index] ??= Bind(csv, members[index])).Read(csv, record);
            }
        }
        catch (Exception error)
        {
            var cause = $"{error.GetType()}: {error.Message}";
            var message = $"{layout.BlueprintType.FullName} - {members[index].MemberName}- {cause}";
            throw error is IndexOutOfRangeException
                ? new FieldDontExistInBlueprint(message)
                : new Exception(message, error);
        }
    }

    private static Column Bind(CsvDataReader csv, CsvUtils.MemberInfo member) => (Column)Activator.CreateInstance(
        typeof(Column<>).MakeGenericType(member.MemberType), member, csv.GetOrdinal(member.MemberName))!;

    private ReadOnlySpan<char> KeyCell(CsvDataReader csv) => keyOrdinal is { } ordinal ? csv.GetFieldSpan(ordinal) : [];

    private abstract class Column
    {
        public abstract void Read(CsvDataReader csv, object record);
    }

    private sealed class Column<T>(CsvUtils.MemberInfo member, int ordinal) : Column
    {
        private readonly ICellParser<T> parser = CellParser.For<T>();
        private readonly Action<object, T> set = member.GetSetter<T>();

        public T Value { get; private set; } = default!;

        public override void Read(CsvDataReader csv, object record)
        {
            Value = parser.Parse(csv.GetFieldSpan(ordinal));
            set(record, Value);
        }
    }
}

using Sylvan.Data.Csv;

namespace Vorlane.Scripts.Blueprint;

/// <summary>A layout matched to the header of one CSV text, so that reading a row looks nothing up.</summary>
internal sealed class ColumnBinding(RecordLayout layout, CsvDataReader csv)
{
    private readonly int? keyOrdinal = csv.FindColumn(layout.RequireKey);
    private readonly int keyMember =
        Array.FindIndex(layout.FieldAndProperties, member => member.MemberName == layout.RequireKey);

    // Filled by the first keyed row: a text without one needs none of the columns.
    private readonly Column?[] columns = new Column?[layout.FieldAndProperties.Length];
    private object? keyParser;

    /// <summary>Whether the current row starts a record, rather than continuing the last one.</summary>
    public bool RowHasKey => !KeyCell.IsEmpty;

    private ReadOnlySpan<char> KeyCell => keyOrdinal is { } ordinal ? csv.GetFieldSpan(ordinal) : [];

    public bool IsFor(CsvDataReader reader) => reader == csv;

    /// <summary>The key of the row just filled in, converted anew only if no member has read it as that type.</summary>
    public TKey ReadKey<TKey>() => keyMember >= 0 && columns[keyMember] is Column<TKey> column
        ? column.Value
        : ((ICellParser<TKey>)(keyParser ??= CellParser.For<TKey>())).Parse(KeyCell);

    /// <summary>Sets the plain members of a record from the current row.</summary>
    public void Fill(object record)
    {
        var members = layout.FieldAndProperties;
        var index = 0;
        try
        {
            for (; index < members.Length; index++) (columns[index] ??= Bind(members[index])).Read(csv, record);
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

    private Column Bind(CsvUtils.MemberInfo member) => (Column)Activator.CreateInstance(
        typeof(Column<>).MakeGenericType(member.MemberType), member, csv.GetOrdinal(member.MemberName))!;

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

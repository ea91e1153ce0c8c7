using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Sylvan.Data.Csv;

namespace Vorlane.Scripts.Blueprint;

/// <summary>Turns the rows of one table object into records, and its records back into rows.</summary>
/// <remarks>
/// A row whose key cell is filled starts a record. That row, and the rows after it whose key cell is empty, feed
/// the record's nested tables, which go by the same rule with key columns of their own.
/// </remarks>
public sealed class BlueprintRecordReader<TRecord> where TRecord : class, new()
{
    private static readonly ConcurrentDictionary<Type, RecordLayout> Layouts = new();

    private readonly Type blueprintType;
    private RecordLayout layout;
    private ColumnBinding? binding;
    private List<IBlueprintCollection>? listSubBlueprintCollections;

    /// <summary>Makes the reader of a table of the class <paramref name="blueprintType"/>.</summary>
    public BlueprintRecordReader(Type blueprintType)
    {
        this.blueprintType = blueprintType;
        Setup();
    }

    /// <summary>The name of the key column.</summary>
    public string? RequireKey => layout.RequireKey;

    /// <summary>Whether a member of this type is a nested table rather than a column.</summary>
    public bool IsBlueprintCollection(Type type) => RecordLayout.IsBlueprintCollection(type);

    /// <summary>Reads the current row: the record that it starts, or null when it continues the last one.</summary>
    public TRecord? GetRecord(CsvDataReader inputCsv)
    {
        var columns = ColumnsOf(inputCsv);
        TRecord? record = null;
        if (columns.RowHasKey(inputCsv))
        {
            record = new TRecord();
            columns.Fill(inputCsv, record);
            CreateNestedTables(record);
        }

        if (listSubBlueprintCollections is not null)
        {
            foreach (var table in listSubBlueprintCollections) table.Add(inputCsv);
        }

        return record;
    }

    /// <summary>The block of rows that holds one record, with its nested tables side by side.</summary>
    public List<List<string>> ToRawData(TRecord inputObject, bool containHeader = false)
    {
        var members = layout.FieldAndProperties;
        List<List<string>> block =
            [[.. members.Select(member => CsvUtils.ToCell(member.GetValue(inputObject), member.MemberType))]];

        var column = members.Length;
        foreach (var (member, nested) in layout.SubBlueprintMemberInfos.Zip(layout.NestedLayouts))
        {
            if (member.GetValue(inputObject) is IBlueprintCollection table) Place(table.ToRawData(), block, column);
            column += nested.Header.Length;
        }

        if (containHeader) block.Insert(0, [.. layout.Header]);
        return block;
    }

    internal List<List<string>> ToRows(IEnumerable<TRecord> records, bool containHeader) =>
        [.. records.SelectMany((record, index) => ToRawData(record, containHeader && index == 0))];

    internal TKey GetKey<TKey>(CsvDataReader inputCsv) => ColumnsOf(inputCsv).ReadKey<TKey>(inputCsv);

    /// <summary>Keeps the rows of the next read out of a record that has left the table.</summary>
    internal void ForgetLastRecord() => listSubBlueprintCollections = null;

    [MemberNotNull(nameof(layout))]
    private void Setup() => layout = Layouts.GetOrAdd(blueprintType, static type => new(type, typeof(TRecord)));

    private ColumnBinding ColumnsOf(CsvDataReader csv) =>
        binding is not null && binding.IsFor(csv) ? binding : binding = layout.BindTo(csv);

    private void CreateNestedTables(TRecord record)
    {
        listSubBlueprintCollections?.Clear();
        foreach (var member in layout.SubBlueprintMemberInfos)
        {
            var table = (IBlueprintCollection)Activator.CreateInstance(member.MemberType)!;
            member.SetValue(record, table);
            (listSubBlueprintCollections ??= []).Add(table);
        }
    }

    private static void Place(List<List<string>> rows, List<List<string>> block, int column)
    {
        while (block.Count < rows.Count) block.Add([]);
        foreach (var (cells, row) in rows.Zip(block))
        {
            while (row.Count < column) row.Add("");
            row.AddRange(cells);
        }
    }
}

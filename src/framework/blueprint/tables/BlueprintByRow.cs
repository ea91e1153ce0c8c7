/*
 * Stores the records of one CSV table, as a list or by key. Each table's own BlueprintRecordReader
 * parses the current row, and returns null if the key cell is empty: that row only feeds the last
 * record's nested tables. The caller advances the CSV reader.
 */
using Sylvan.Data.Csv;
using Vorlane.Scripts.Utilities.Utils;

namespace Vorlane.Scripts.Blueprint;

/// <summary>A table of records in row order.</summary>
public class BlueprintByRow<TRecord> : List<TRecord>, IBlueprintCollection where TRecord : class, new()
{
    private readonly BlueprintRecordReader<TRecord> blueprintRecordReader;

    /// <summary>
    /// GetType() gives the derived class, whose CsvHeaderKey attribute may name the key column.
    /// </summary>
    public BlueprintByRow() => blueprintRecordReader = new(GetType());

    public virtual void Add(CsvDataReader inputCsv) => this.AddNotNull(blueprintRecordReader.GetRecord(inputCsv));

    public virtual List<List<string>> ToRawData(bool containHeader = false) =>
        blueprintRecordReader.ToRows(this, containHeader);

    public virtual void CleanUp()
    {
        Clear();
        blueprintRecordReader.ForgetLastRecord();
    }
}

/// <summary>A table of records by key, enumerated in row order.</summary>
public class BlueprintByRow<TKey, TRecord> : OrderedDictionary<TKey, TRecord>, IBlueprintCollection
    where TKey : notnull
    where TRecord : class, new()
{
    private readonly BlueprintRecordReader<TRecord> blueprintRecordReader;

    public BlueprintByRow() => blueprintRecordReader = new(GetType());

    public virtual void Add(CsvDataReader inputCsv)
    {
        if (blueprintRecordReader.GetRecord(inputCsv) is { } record)
        {
            /// <summary>
            /// ReadKey reuses the value that GetRecord has just parsed, so this must come second. A
            /// duplicate key throws.
            /// </summary>
            Add(blueprintRecordReader.GetKey<TKey>(inputCsv), record);
        }
    }

    public virtual List<List<string>> ToRawData(bool containHeader = false) =>
        blueprintRecordReader.ToRows(Values, containHeader);

    public virtual void CleanUp()
    {
        Clear();
        // Otherwise a keyless first row of the next read would feed a removed record's nested
        // tables.
        blueprintRecordReader.ForgetLastRecord();
    }
}

namespace Vorlane.Scripts.Blueprint;

/// <summary>A blueprint with one record of <typeparamref name="T2"/> for each key in its table.</summary>
public abstract class GenericBlueprintReaderByRow<T1, T2> : BlueprintByRow<T1, T2>, IGenericBlueprintReader
    where T1 : notnull
    where T2 : class, new()
{
    /// <summary>Replaces the content. After a failure, the records of the rows before it remain.</summary>
    public virtual async Task DeserializeFromCsv(string rawCsv)
    {
        CleanUp();
        await using var csv = await CsvUtils.OpenAsync(rawCsv);

        // Growing a large map step by step sets off full garbage collections, so make room for a record a line.
        EnsureCapacity(rawCsv.AsSpan().Count('\n'));

        // The text is in memory: there is never anything to wait for between rows.
        while (csv.Read()) Add(csv);
        if (Count < Capacity / 2) TrimExcess();
    }

    /// <summary>The table as rows of cell texts, header first.</summary>
    public virtual List<List<string>> SerializeToRawData() => ToRawData(true);

    /// <summary>The record with this key, which must exist.</summary>
    public T2 GetDataById(T1 id) => TryGetValue(id, out var record)
        ? record
        : throw new InvalidDataException($"Blueprint {GetType().Name} doesn't contain Id {id}");
}

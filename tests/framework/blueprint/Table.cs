using Vorlane.Scripts.Blueprint;

namespace Vorlane.Tests;

/// <summary>A blueprint of any record type, keyed by number.</summary>
internal class Table<TRecord> : GenericBlueprintReaderByRow<int, TRecord> where TRecord : class, new()
{
    public static async Task<Table<TRecord>> Read(params string[] lines)
    {
        var table = new Table<TRecord>();
        await table.DeserializeFromCsv(string.Join('\n', lines));
        return table;
    }
}

/// <summary>A record with a key and one cell of any type.</summary>
internal sealed class Cell<T>
{
    public int Id { get; set; }

    public T? Value { get; set; }
}

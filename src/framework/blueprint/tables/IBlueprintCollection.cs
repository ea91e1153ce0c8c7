using Sylvan.Data.Csv;

namespace Vorlane.Scripts.Blueprint;

/// <summary>A table that can be nested inside a record, sharing the rows of its parent.</summary>
public interface IBlueprintCollection
{
    /// <summary>Reads the row that the reader is on.</summary>
    void Add(CsvDataReader inputCsv);

    /// <summary>The table as rows of cell texts. A table without records has no rows, not even a header.</summary>
    List<List<string>> ToRawData(bool containHeader = false);

    /// <summary>Removes every record.</summary>
    void CleanUp();
}

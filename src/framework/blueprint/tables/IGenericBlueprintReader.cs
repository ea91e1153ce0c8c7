namespace Vorlane.Scripts.Blueprint;

/// <summary>A blueprint: an object that holds one design table and fills itself from that table's text.</summary>
public interface IGenericBlueprintReader
{
    /// <summary>Fills the object from the whole CSV text of its table.</summary>
    Task DeserializeFromCsv(string rawCsv);
}

namespace Vorlane.Scripts.Blueprint;

/// <summary>A blueprint of settings: each row holds the name of one of its public members, then a value.</summary>
public abstract class GenericBlueprintReaderByCol : IGenericBlueprintReader
{
    /// <summary>Sets the members that the table names, and leaves the others as they are.</summary>
    public virtual async Task DeserializeFromCsv(string rawCsv)
    {
        await using var csv = await CsvUtils.OpenAsync(rawCsv);
        var members = GetType().GetAllFieldAndProperties().ToDictionary(member => member.MemberName);
        while (csv.Read())
        {
            var (name, text) = (csv.GetText(0), csv.GetText(1));
            if (members.TryGetValue(name, out var member))
            {
                member.SetValue(this, CsvUtils.FromCell(text, member.MemberType));
            }
        }
    }
}

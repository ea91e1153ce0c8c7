namespace Vorlane.Scripts.Blueprint;

/// <summary>Refuses a sequence type that has no converter of its own.</summary>
public sealed class EnumerableConverter : DefaultTypeConverter
{
    private const string Refusal =
        "Converting IEnumerable types is not supported for a single field. If you want to do this, " +
        "create your own ITypeConverter and register it in the TypeConverterFactory by calling AddConverter.";

    public override object ConvertFromString(string? text, Type typeInfo) => throw new Exception(Refusal);

    public override string ConvertToString(object? value, Type typeInfo) => throw new Exception(Refusal);
}

namespace Vorlane.Scripts.Blueprint;

/// <summary>Turns the text of a cell into a value, and a value back into text.</summary>
public interface ITypeConverter
{
    /// <summary>The value of type <paramref name="typeInfo"/> that the text stands for, or null for none.</summary>
    object? ConvertFromString(string? text, Type typeInfo);

    /// <summary>The cell text for a value of type <paramref name="typeInfo"/>, or null for none.</summary>
    string? ConvertToString(object? value, Type typeInfo);
}

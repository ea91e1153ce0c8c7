using System.Globalization;

namespace Vorlane.Scripts.Blueprint;

/// <summary>The base of the converters of vectors. An empty cell is no value.</summary>
public abstract class VectorConverter<T>(char delimiter) : ValueConverter<T> where T : struct
{
    public override object? ConvertFromString(string? text, Type typeInfo) =>
        string.IsNullOrEmpty(text) ? null : Parse(text);

    public override string? ConvertToString(object? value, Type typeInfo) => value is null
        ? null
        : string.Join(delimiter, Components((T)value).Select(part => part.ToString("R", CultureInfo.InvariantCulture)));

    private protected override T Parse(ReadOnlySpan<char> text) =>
        text.IsEmpty ? default : Read(new CellParts(text, delimiter));

    private protected abstract T Read(CellParts parts);

    private protected abstract float[] Components(T vector);

    private protected static float Next(ref CellParts parts) =>
        float.Parse(parts.Next(), NumberFormatInfo.InvariantInfo);
}

/// <summary>Converts 2D vectors, as in <c>1.5,2</c>.</summary>
public sealed class Vector2Converter(char delimiter = ',') : VectorConverter<Vector2>(delimiter)
{
    private protected override Vector2 Read(CellParts parts) => new(Next(ref parts), Next(ref parts));

    private protected override float[] Components(Vector2 vector) => [vector.X, vector.Y];
}

/// <summary>Converts 3D vectors, as in <c>1.5,2,0</c>.</summary>
public sealed class Vector3Converter(char delimiter = ',') : VectorConverter<Vector3>(delimiter)
{
    private protected override Vector3 Read(CellParts parts) => new(Next(ref parts), Next(ref parts), Next(ref parts));

    private protected override float[] Components(Vector3 vector) => [vector.X, vector.Y, vector.Z];
}

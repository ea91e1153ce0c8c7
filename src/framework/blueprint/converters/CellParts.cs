namespace Vorlane.Scripts.Blueprint;

/// <summary>Hands out the parts of a cell that must have a certain number of them.</summary>
internal ref struct CellParts(ReadOnlySpan<char> text, char delimiter)
{
    private MemoryExtensions.SpanSplitEnumerator<char> parts = text.Split(delimiter);

    public ReadOnlySpan<char> Next() => parts.MoveNext()
        ? parts.Source[parts.Current]
        : throw new IndexOutOfRangeException($"'{parts.Source}' has too few parts separated by '{delimiter}'.");
}

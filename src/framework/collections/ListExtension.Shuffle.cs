namespace Vorlane.Scripts.Utilities.Utils.Extension;

/// <summary>A random order for any sequence.</summary>
/// <remarks>
/// LINQ has a <c>Shuffle</c> of the same shape, so this one keeps a namespace to itself. A file that imports both
/// calls it through the class, or puts this namespace's <c>using</c> after its own namespace declaration.
/// </remarks>
public static class ListExtension
{
    /// <summary>The elements in a random order, a new one on each enumeration.</summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> items) =>
        items.OrderBy(_ => Guid.NewGuid().ToString(), StringComparer.Ordinal);
}

/*
 * Counts walks in an iterator whose finally block runs at the end of the elements or on disposal,
 * so an abandoned enumerator shows as an open walk.
 */
using System.Collections;

namespace Vorlane.Tests;

/// <summary>A sequence that records how it is walked.</summary>
internal sealed class WatchedSequence<T>(params T[] elements) : IEnumerable<T>
{
    public int Walks { get; private set; }

    public int OpenWalks { get; private set; }

    public int ElementsRead { get; private set; }

    public IEnumerator<T> GetEnumerator()
    {
        // Runs at the first MoveNext, not when GetEnumerator is called.
        Walks++;
        OpenWalks++;
        try
        {
            foreach (var element in elements)
            {
                ElementsRead++;
                yield return element;
            }
        }
        finally
        {
            OpenWalks--;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

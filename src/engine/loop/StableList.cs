using System.Collections;

namespace Engine;

/// <summary>
/// A list that may be changed while it is walked, and is walked without allocating. A walk skips what is removed
/// before its turn and leaves what is added for the next walk.
/// </summary>
public sealed class StableList<T> : IEnumerable<T> where T : class
{
    private readonly List<T?> slots;
    private int walks;

    public StableList() => slots = [];

    /// <summary>A list with room for so many items before it grows.</summary>
    public StableList(int capacity) => slots = new List<T?>(capacity);

    public int Count { get; private set; }

    public void Add(T item)
    {
        slots.Add(item);
        Count++;
    }

    public bool Contains(T item) => slots.Contains(item);

    /// <summary>Removes the first occurrence of an item, if there is one.</summary>
    public void Remove(T item)
    {
        var index = slots.IndexOf(item);
        if (index < 0) return;

        if (walks > 0) slots[index] = null;
        else slots.RemoveAt(index);
        Count--;
    }

    public void Clear()
    {
        foreach (var item in this) Remove(item);
    }

    public Walk GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // By hand: a predicate for the removed slots would be made the first time that one is left behind, in play.
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i] is { } item) slots[kept++] = item;
        }

        slots.RemoveRange(kept, slots.Count - kept);
    }

    /// <summary>One pass over the list.</summary>
    public struct Walk : IEnumerator<T>
    {
        private readonly StableList<T> list;
        private readonly int end;
        private int next;

        internal Walk(StableList<T> list)
        {
            (this.list, end) = (list, list.slots.Count);
            list.walks++;
        }

        public T Current { get; private set; } = null!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (next < end)
            {
                if (list.slots[next++] is not { } item) continue;
                Current = item;
                return true;
            }

            return false;
        }

        public void Reset() => next = 0;

        public readonly void Dispose()
        {
            if (--list.walks == 0 && list.slots.Count > list.Count) list.Compact();
        }
    }
}

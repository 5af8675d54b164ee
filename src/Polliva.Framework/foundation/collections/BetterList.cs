/*
 * Works as a list and as a stack over one array: slots below size are live, slots from size upward
 * are spare and may still hold old values. Push, AddRange and InsertRange store through Add, which
 * asks AllocateMore for room when the array is missing or full, while Pop reads Last and then
 * calls RemoveAt. Code that writes the public fields directly has to keep size between 0 and the
 * array's length itself.
 */
using System.Collections;

namespace CorvaneModules.CollectionUtilities;

/// <summary>
/// A growable array whose backing array and count are public, so hot paths (fiber stacks, mesh and text
/// building, pools) read and write elements in place and never allocate once capacity suffices.
/// </summary>
public class BetterList<T> : IBetterList<T>, IEnumerable<T>
{
    public T[]? buffer;
    public int size;

    /// <summary>
    /// The index is checked against the array's length, not against size, so a spare slot can be
    /// read or written without an error.
    /// </summary>
    public T this[int i]
    {
        get => buffer![i];
        set => buffer![i] = value;
    }

    // An empty list has no last element, whether or not it ever had an array: always an out-of-range error.
    public virtual T Last
    {
        get => size > 0 ? buffer![size - 1] : throw EmptyList();
        set
        {
            if (size < 1)
            {
                throw EmptyList();
            }

            buffer![size - 1] = value;
        }
    }

    public virtual void Push(T val) => Add(val);

    public virtual T Pop()
    {
        var last = Last;
        RemoveAt(size - 1);
        return last;
    }

    public virtual T Peek() => Last;

    /// <summary>
    /// Keeps the array for reuse, so old elements stay referenced until overwritten; Release drops
    /// the array as well.
    /// </summary>
    public virtual void Clear() => size = 0;

    public virtual void Release()
    {
        size = 0;
        buffer = null;
    }

    public virtual void Add(T item)
    {
        if (buffer == null || size == buffer.Length)
        {
            AllocateMore();
        }

        buffer![size++] = item;
    }

    public virtual void AddRange(IEnumerable<T> list)
    {
        foreach (var item in list)
        {
            Add(item);
        }
    }

    public virtual void InsertRange(IEnumerable<T> list, int index)
    {
        var temp = new List<T>(size);
        for (var i = 0; i < size; i++)
        {
            temp.Add(buffer![i]);
        }

        // Working on a copy means a bad index or null list throws before Clear, leaving this list
        // unchanged.
        temp.InsertRange(index, list);
        Clear();
        foreach (var item in temp)
        {
            Add(item);
        }
    }

    /// <summary>
    /// Removes only the first match and does nothing when there is none.
    /// </summary>
    public virtual void Remove(T item)
    {
        if (buffer == null)
        {
            return;
        }

        var comparer = EqualityComparer<T>.Default;
        for (var k = 0; k < size; k++)
        {
            if (comparer.Equals(buffer[k], item))
            {
                RemoveShift(k);
                return;
            }
        }
    }

    public virtual void RemoveAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        // An index past the end is ignored, whereas a negative one throws.
        if (buffer == null || index >= size)
        {
            return;
        }

        RemoveShift(index);
    }

    public virtual bool Contains(T item) => Contains(item, EqualityComparer<T>.Default);

    public virtual bool Contains(T item, IEqualityComparer<T> comparer)
    {
        if (buffer == null || size < 1)
        {
            return false;
        }

        for (var i = 0; i < size; i++)
        {
            if (comparer.Equals(buffer[i], item))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Trims and hands out the backing array itself, not a copy; null when empty.</summary>
    public virtual T[]? ToArray()
    {
        Trim();
        return buffer;
    }

    public void AllocateMore()
    {
        // Starts at 32 and then doubles: 32 becomes 64, but an array trimmed to 5 goes back to 32,
        // since 10 is below the minimum.
        var capacity = buffer == null ? 32 : Math.Max(32, buffer.Length * 2);
        var next = new T[capacity];
        if (buffer != null && size > 0)
        {
            buffer.CopyTo(next, 0);
        }

        buffer = next;
    }

    public void Trim()
    {
        if (size < 1)
        {
            buffer = null;
            return;
        }

        if (size < buffer!.Length)
        {
            var next = new T[size];
            Array.Copy(buffer, next, size);
            buffer = next;
        }
    }

    public virtual IEnumerator<T> GetEnumerator()
    {
        // Both fields are read again at each step, so changing the list during a walk raises no
        // error: added elements are visited, and removing the current one skips its successor.
        for (var i = 0; buffer != null && i < size; i++)
        {
            yield return buffer[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static ArgumentOutOfRangeException EmptyList() => new("Last", "The list is empty.");

    /// <summary>
    /// Removing index 1 of [a, b, c] leaves size 2 over [a, c, c]. For the last element the loop
    /// does not run, and the default write is what clears its slot.
    /// </summary>
    private void RemoveShift(int k)
    {
        size--;
        buffer![k] = default!;
        for (var j = k; j < size; j++)
        {
            buffer[j] = buffer[j + 1];
        }
    }
}

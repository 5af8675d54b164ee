namespace Polliva.UI.Controls;

/// <summary>Items sorted by one edge value, with a moving boundary between those inside a threshold and the rest.</summary>
public sealed class ThresholdChecker<T>
{
    private readonly List<T> sortedList;
    private readonly int reverse;
    private readonly Func<T, float> valueGetter;
    private readonly float[] sortedValues;
    // Where each item of the source stands in the sorted list, by its index in the source.
    private readonly int[] positionOfSource;
    private int closestInsideIndex = -1;

    public ThresholdChecker(IEnumerable<T> source, bool reversed, Func<T, float> valueGetter)
    {
        ArgumentNullException.ThrowIfNull(source);
        this.valueGetter = valueGetter ?? throw new ArgumentNullException(nameof(valueGetter));
        reverse = reversed ? -1 : 1;
        var items = source as IReadOnlyList<T> ?? source.ToList();
        var count = items.Count;
        // The edges sorted in place become the kept values; the order beside them is the only throwaway array.
        sortedValues = new float[count];
        var order = new int[count];
        for (var i = 0; i < count; i++)
        {
            sortedValues[i] = valueGetter(items[i]) * reverse;
            order[i] = i;
        }

        Array.Sort(sortedValues, order);
        KeepGivenOrderOfEqualEdges(sortedValues, order);
        sortedList = new List<T>(count);
        positionOfSource = new int[count];
        for (var position = 0; position < count; position++)
        {
            sortedList.Add(items[order[position]]);
            positionOfSource[order[position]] = position;
        }
    }

    // The sort is not stable: each run of equal edges gets its items back in the order given.
    private static void KeepGivenOrderOfEqualEdges(float[] values, int[] order)
    {
        var start = 0;
        for (var i = 1; i <= values.Length; i++)
        {
            if (i == values.Length || values[i].CompareTo(values[start]) != 0)
            {
                if (i - start > 1)
                {
                    Array.Sort(order, start, i - start);
                }

                start = i;
            }
        }
    }

    public int ClosestInsideIndex => closestInsideIndex;

    public IReadOnlyList<T> SortedList => sortedList;

    /// <summary>Moves the inside boundary by at most one item; true when it moved.</summary>
    public bool Check(float threshold, Action<T, bool> didChange)
    {
        var limit = threshold * reverse;
        if (closestInsideIndex >= 0 && valueGetter(sortedList[closestInsideIndex]) * reverse > limit)
        {
            didChange(sortedList[closestInsideIndex], false);
            closestInsideIndex--;
            return true;
        }

        var next = closestInsideIndex + 1;
        if (next < sortedList.Count && valueGetter(sortedList[next]) * reverse < limit)
        {
            didChange(sortedList[next], true);
            closestInsideIndex = next;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Moves the boundary as far as the threshold takes it, reporting every item crossed in the order single checks
    /// would; true when it moved.
    /// </summary>
    public bool Settle(float threshold, Action<T, bool> didChange)
    {
        ArgumentNullException.ThrowIfNull(didChange);
        var limit = threshold * reverse;
        var moved = false;
        // Back first, as a single check tries first; a boundary that moved back has nothing to take on.
        while (closestInsideIndex >= 0 && sortedValues[closestInsideIndex] > limit)
        {
            didChange(sortedList[closestInsideIndex], false);
            closestInsideIndex--;
            moved = true;
        }

        if (moved)
        {
            return true;
        }

        while (closestInsideIndex + 1 < sortedList.Count && sortedValues[closestInsideIndex + 1] < limit)
        {
            didChange(sortedList[closestInsideIndex + 1], true);
            closestInsideIndex++;
            moved = true;
        }

        return moved;
    }

    /// <summary>
    /// Puts the boundary where <see cref="Settle"/> would, by a binary search and without reporting the items
    /// crossed: for owners that know the inside items by position (<see cref="PositionOf"/>). True when it moved.
    /// </summary>
    public bool Place(float threshold)
    {
        var limit = threshold * reverse;
        int next;
        if (closestInsideIndex >= 0 && sortedValues[closestInsideIndex] > limit)
        {
            // Moving back stops at an edge equal to the threshold, as moving on does before one.
            next = CountBelow(limit, orEqual: true) - 1;
        }
        else if (closestInsideIndex + 1 < sortedValues.Length && sortedValues[closestInsideIndex + 1] < limit)
        {
            next = CountBelow(limit, orEqual: false) - 1;
        }
        else
        {
            return false;
        }

        closestInsideIndex = next;
        return true;
    }

    /// <summary>Where the source's item at <paramref name="sourceIndex"/> stands in <see cref="SortedList"/>; inside while at most <see cref="ClosestInsideIndex"/>.</summary>
    public int PositionOf(int sourceIndex) => positionOfSource[sourceIndex];

    public void Clear() => closestInsideIndex = -1;

    private int CountBelow(float limit, bool orEqual)
    {
        var low = 0;
        var high = sortedValues.Length;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            var value = sortedValues[middle];
            if (value < limit || (orEqual && value == limit))
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }
}

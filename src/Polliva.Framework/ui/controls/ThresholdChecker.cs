namespace Polliva.UI.Controls;

/// <summary>Items sorted by one edge value, with a moving boundary between those inside a threshold and the rest.</summary>
public sealed class ThresholdChecker<T>
{
    private readonly List<T> sortedList;
    private readonly int reverse;
    private readonly Func<T, float> valueGetter;
    private readonly float[] sortedValues;
    private int closestInsideIndex = -1;

    public ThresholdChecker(IEnumerable<T> source, bool reversed, Func<T, float> valueGetter)
    {
        ArgumentNullException.ThrowIfNull(source);
        this.valueGetter = valueGetter ?? throw new ArgumentNullException(nameof(valueGetter));
        reverse = reversed ? -1 : 1;
        sortedList = source.ToList();
        var sign = reverse;
        // A stable sort keeps equal edges in the order given.
        sortedList = sortedList.Select((item, index) => (item, index))
            .OrderBy(p => valueGetter(p.item) * sign)
            .ThenBy(p => p.index)
            .Select(p => p.item)
            .ToList();
        sortedValues = [.. sortedList.Select(item => valueGetter(item) * sign)];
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

    public void Clear() => closestInsideIndex = -1;
}

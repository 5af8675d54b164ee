namespace Polliva.UI.Controls;

/// <summary>
/// Finds the items inside a window on one axis from the boundaries of its two edge lists alone: the low-edge order
/// with a tree of the least high-edge position over it, so the cost grows with the items found (times the log of
/// the count), not with the items between where the window was and where it is.
/// </summary>
public sealed class SpanInsideIndex<T>
{
    private readonly ThresholdChecker<T> lowEdges;
    private readonly ThresholdChecker<T> highEdges;
    private readonly int[] sourceAtLow;
    // Leaves at [leaves + low position]: the item's position in the high-edge list; inner nodes the least below them.
    private readonly int[] leastHigh;
    private readonly int leaves;

    /// <param name="lowEdges">Items by low edge, ascending (inside while the low edge is below the window's high edge).</param>
    /// <param name="highEdges">Items by high edge, descending (inside while the high edge is above the window's low edge).</param>
    public SpanInsideIndex(ThresholdChecker<T> lowEdges, ThresholdChecker<T> highEdges)
    {
        this.lowEdges = lowEdges ?? throw new ArgumentNullException(nameof(lowEdges));
        this.highEdges = highEdges ?? throw new ArgumentNullException(nameof(highEdges));
        var count = lowEdges.SortedList.Count;
        if (highEdges.SortedList.Count != count)
        {
            throw new ArgumentException("Both edge lists must hold the same items.", nameof(highEdges));
        }

        leaves = 1;
        while (leaves < count)
        {
            leaves <<= 1;
        }

        sourceAtLow = new int[count];
        leastHigh = new int[2 * leaves];
        Array.Fill(leastHigh, int.MaxValue);
        for (var source = 0; source < count; source++)
        {
            var low = lowEdges.PositionOf(source);
            sourceAtLow[low] = source;
            leastHigh[leaves + low] = highEdges.PositionOf(source);
        }

        for (var node = leaves - 1; node >= 1; node--)
        {
            leastHigh[node] = Math.Min(leastHigh[2 * node], leastHigh[(2 * node) + 1]);
        }
    }

    /// <summary>Adds the source index of every item inside on both edges, in low-edge order.</summary>
    public void Collect(List<int> found)
    {
        ArgumentNullException.ThrowIfNull(found);
        var lastLow = lowEdges.ClosestInsideIndex;
        var lastHigh = highEdges.ClosestInsideIndex;
        if (lastLow >= 0 && lastHigh >= 0)
        {
            Collect(1, 0, leaves - 1, lastLow, lastHigh, found);
        }
    }

    private void Collect(int node, int from, int to, int lastLow, int lastHigh, List<int> found)
    {
        if (from > lastLow || leastHigh[node] > lastHigh)
        {
            return;
        }

        if (node >= leaves)
        {
            found.Add(sourceAtLow[from]);
            return;
        }

        var middle = (from + to) >>> 1;
        Collect(2 * node, from, middle, lastLow, lastHigh, found);
        Collect((2 * node) + 1, middle + 1, to, lastLow, lastHigh, found);
    }
}

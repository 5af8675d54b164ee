using Polliva.UI.Controls;

namespace Polliva.Map.Streaming;

/// <summary>
/// Keeps which spans overlap a moving window in time proportional to the spans that cross its edges: two lists
/// sorted once, one boundary element looked at per list and check. Equality never changes a state.
/// </summary>
public sealed class Overlap1DChecker<T>
{
    private readonly ThresholdChecker<VisibilityInfo> leftEdges;
    private readonly ThresholdChecker<VisibilityInfo> rightEdges;
    private readonly List<VisibilityInfo> elements;
    private readonly Action<VisibilityInfo, bool> leftChanged;
    private readonly Action<VisibilityInfo, bool> rightChanged;
    private readonly Action<VisibilityInfo, bool> leftSettled;
    private readonly Action<VisibilityInfo, bool> rightSettled;
    private readonly List<VisibilityInfo> touched = [];
    private Action<T, bool>? callback;
    private int settleStamp;
    private bool cleared;

    public Overlap1DChecker(IEnumerable<T> source, Func<T, (float Low, float High)> span)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(span);
        elements = [];
        foreach (var element in source)
        {
            var (low, high) = span(element);
            elements.Add(new VisibilityInfo(element, low, high));
        }

        leftEdges = new ThresholdChecker<VisibilityInfo>(elements, false, static i => i.low);
        rightEdges = new ThresholdChecker<VisibilityInfo>(elements, true, static i => i.high);
        leftChanged = (info, inside) =>
        {
            info.leftInside = inside;
            callback!(info.element, info.IsInside);
        };
        rightChanged = (info, inside) =>
        {
            info.rightInside = inside;
            callback!(info.element, info.IsInside);
        };
        leftSettled = (info, inside) =>
        {
            Touch(info);
            info.leftInside = inside;
        };
        rightSettled = (info, inside) =>
        {
            Touch(info);
            info.rightInside = inside;
        };
    }

    public IReadOnlyList<VisibilityInfo> Elements => elements;

    /// <summary>Moves each edge boundary by at most one element; true when either moved, so callers repeat until false.</summary>
    public bool Check((float Low, float High) insideThisSpan, Action<T, bool> isInsideCallback)
    {
        callback = isInsideCallback ?? throw new ArgumentNullException(nameof(isInsideCallback));
        var changed = leftEdges.Check(insideThisSpan.High, leftChanged);
        changed |= rightEdges.Check(insideThisSpan.Low, rightChanged);
        return changed;
    }

    /// <summary>
    /// Moves both boundaries as far as the span takes them and then reports each element whose inside state changed,
    /// those that left before those that entered; an element crossed on the way and left as it was is not reported,
    /// so a jump over the map costs a flag per element crossed and no spawn. After <see cref="Clear"/> every element
    /// crossed is reported with its state, as the sweep of single checks would. True when a boundary moved.
    /// </summary>
    public bool Settle((float Low, float High) insideThisSpan, Action<T, bool> isInsideCallback)
    {
        ArgumentNullException.ThrowIfNull(isInsideCallback);
        settleStamp++;
        touched.Clear();
        var moved = leftEdges.Settle(insideThisSpan.High, leftSettled);
        moved |= rightEdges.Settle(insideThisSpan.Low, rightSettled);
        var reportAll = cleared;
        cleared = false;
        foreach (var info in touched)
        {
            if (!info.IsInside && (reportAll || info.insideBefore))
            {
                isInsideCallback(info.element, false);
            }
        }

        foreach (var info in touched)
        {
            if (info.IsInside && (reportAll || !info.insideBefore))
            {
                isInsideCallback(info.element, true);
            }
        }

        touched.Clear();
        return moved;
    }

    /// <summary>Both boundaries back to the start, reporting nothing; the records keep their flags.</summary>
    public void Clear()
    {
        leftEdges.Clear();
        rightEdges.Clear();
        cleared = true;
    }

    private void Touch(VisibilityInfo info)
    {
        if (info.settleStamp != settleStamp)
        {
            info.settleStamp = settleStamp;
            info.insideBefore = info.IsInside;
            touched.Add(info);
        }
    }

    /// <summary>One element and which of its edges lie on the inner side of the window's opposite edges.</summary>
    public sealed class VisibilityInfo
    {
        internal readonly float low;
        internal readonly float high;
        internal int settleStamp;
        internal bool insideBefore;

        public VisibilityInfo(T element, float low, float high)
        {
            this.element = element;
            this.low = low;
            this.high = high;
        }

        public readonly T element;
        public bool leftInside;
        public bool rightInside;

        public bool IsInside => leftInside && rightInside;
    }
}

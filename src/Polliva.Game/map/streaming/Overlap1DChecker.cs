using Polliva.UI.Controls;

namespace Polliva.Map.Streaming;

/// <summary>
/// Keeps which spans overlap a moving window in time proportional to the spans that cross its edges: two lists
/// sorted once, one boundary element looked at per list and check. Equality never changes a state. Settling (a
/// jump) costs the spans inside before and after, not those between.
/// </summary>
public sealed class Overlap1DChecker<T>
{
    private readonly ThresholdChecker<VisibilityInfo> leftEdges;
    private readonly ThresholdChecker<VisibilityInfo> rightEdges;
    private readonly SpanInsideIndex<VisibilityInfo> insideIndex;
    private readonly List<VisibilityInfo> elements;
    private readonly Action<VisibilityInfo, bool> leftChanged;
    private readonly Action<VisibilityInfo, bool> rightChanged;
    private readonly List<VisibilityInfo> touched = [];
    private readonly List<int> found = [];
    private Action<T, bool>? callback;
    private int settleStamp;

    public Overlap1DChecker(IEnumerable<T> source, Func<T, (float Low, float High)> span)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(span);
        elements = [];
        foreach (var element in source)
        {
            var (low, high) = span(element);
            elements.Add(new VisibilityInfo(this, element, low, high));
        }

        leftEdges = new ThresholdChecker<VisibilityInfo>(elements, false, static i => i.low);
        rightEdges = new ThresholdChecker<VisibilityInfo>(elements, true, static i => i.high);
        for (var i = 0; i < elements.Count; i++)
        {
            elements[i].leftPosition = leftEdges.PositionOf(i);
            elements[i].rightPosition = rightEdges.PositionOf(i);
        }

        insideIndex = new SpanInsideIndex<VisibilityInfo>(leftEdges, rightEdges);
        // A list reports before its boundary moves; the other list's is where it stays.
        leftChanged = (info, inside) => callback!(info.element, inside && RightInside(info));
        rightChanged = (info, inside) => callback!(info.element, inside && LeftInside(info));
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
    /// those that left before those that entered, each in the order of their low edges; an element crossed on the
    /// way is neither looked at nor reported, so a jump over the map costs what it lands on. After
    /// <see cref="Clear"/> nothing is inside, so every element inside the span is reported. True when a boundary moved.
    /// </summary>
    public bool Settle((float Low, float High) insideThisSpan, Action<T, bool> isInsideCallback)
    {
        ArgumentNullException.ThrowIfNull(isInsideCallback);
        settleStamp++;
        touched.Clear();
        TouchInside(before: true);
        var moved = leftEdges.Place(insideThisSpan.High);
        moved |= rightEdges.Place(insideThisSpan.Low);
        if (!moved)
        {
            touched.Clear();
            return false;
        }

        TouchInside(before: false);
        foreach (var info in touched)
        {
            if (info.insideBefore && !info.IsInside)
            {
                isInsideCallback(info.element, false);
            }
        }

        foreach (var info in touched)
        {
            if (!info.insideBefore && info.IsInside)
            {
                isInsideCallback(info.element, true);
            }
        }

        touched.Clear();
        return true;
    }

    /// <summary>Both boundaries back to the start, reporting nothing: every element counts as outside.</summary>
    public void Clear()
    {
        leftEdges.Clear();
        rightEdges.Clear();
    }

    private void TouchInside(bool before)
    {
        found.Clear();
        insideIndex.Collect(found);
        foreach (var index in found)
        {
            var info = elements[index];
            if (info.settleStamp != settleStamp)
            {
                info.settleStamp = settleStamp;
                info.insideBefore = before;
                touched.Add(info);
            }
        }
    }

    private bool LeftInside(VisibilityInfo info) => info.leftPosition <= leftEdges.ClosestInsideIndex;

    private bool RightInside(VisibilityInfo info) => info.rightPosition <= rightEdges.ClosestInsideIndex;

    /// <summary>One element; whether its edges lie on the inner side of the window's opposite edges follows from where it stands in each list.</summary>
    public sealed class VisibilityInfo
    {
        private readonly Overlap1DChecker<T> owner;
        internal readonly float low;
        internal readonly float high;
        internal int leftPosition;
        internal int rightPosition;
        internal int settleStamp;
        internal bool insideBefore;

        internal VisibilityInfo(Overlap1DChecker<T> owner, T element, float low, float high)
        {
            this.owner = owner;
            this.element = element;
            this.low = low;
            this.high = high;
        }

        public readonly T element;

        public bool IsInside => owner.LeftInside(this) && owner.RightInside(this);
    }
}

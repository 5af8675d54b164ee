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
    private Action<T, bool>? callback;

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

    /// <summary>Both boundaries back to the start, reporting nothing; the records keep their flags.</summary>
    public void Clear()
    {
        leftEdges.Clear();
        rightEdges.Clear();
    }

    /// <summary>One element and which of its edges lie on the inner side of the window's opposite edges.</summary>
    public sealed class VisibilityInfo
    {
        internal readonly float low;
        internal readonly float high;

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

using Polliva.Engine;

namespace Polliva.UI.Controls;

/// <summary>Keeps the set of rectangles overlapping a moving view up to date in time proportional to edges crossed.</summary>
public sealed class Overlap2DChecker<T>
{
    private readonly List<VisibilityInfo> elements;
    private readonly ThresholdChecker<VisibilityInfo> topEdges;
    private readonly ThresholdChecker<VisibilityInfo> leftEdges;
    private readonly ThresholdChecker<VisibilityInfo> rightEdges;
    private readonly ThresholdChecker<VisibilityInfo> bottomEdges;
    private readonly Dictionary<VisibilityInfo, Rect> rects = new(ReferenceEqualityComparer.Instance);
    private List<bool> snapshot = new();
    private bool ignoreCallbacks;
    private Action<T, bool>? callback;

    // Made once: a check runs every time the view moves, and a jump runs it once per element crossed.
    private Action<VisibilityInfo, bool>? bottomChanged;
    private Action<VisibilityInfo, bool>? topChanged;
    private Action<VisibilityInfo, bool>? leftChanged;
    private Action<VisibilityInfo, bool>? rightChanged;

    public Overlap2DChecker(IEnumerable<T> source, Func<T, Rect> getRect)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(getRect);
        elements = new List<VisibilityInfo>();
        foreach (var element in source)
        {
            var info = new VisibilityInfo(element);
            elements.Add(info);
            rects[info] = getRect(element);
        }

        topEdges = new ThresholdChecker<VisibilityInfo>(elements, true, i => rects[i].YMax);
        leftEdges = new ThresholdChecker<VisibilityInfo>(elements, false, i => rects[i].XMin);
        rightEdges = new ThresholdChecker<VisibilityInfo>(elements, true, i => rects[i].XMax);
        bottomEdges = new ThresholdChecker<VisibilityInfo>(elements, false, i => rects[i].YMin);
    }

    public IReadOnlyList<VisibilityInfo> Elements => elements;

    public void Check(Rect insideThisRect, Action<T, bool> isInsideCallback)
    {
        callback = isInsideCallback;
        bool changed;
        do
        {
            changed = false;
            changed |= bottomEdges.Check(insideThisRect.YMax, bottomChanged ??= (i, inside) => Update(i, ref i.bottomInside, inside));
            changed |= topEdges.Check(insideThisRect.YMin, topChanged ??= (i, inside) => Update(i, ref i.topInside, inside));
            changed |= leftEdges.Check(insideThisRect.XMax, leftChanged ??= (i, inside) => Update(i, ref i.leftInside, inside));
            changed |= rightEdges.Check(insideThisRect.XMin, rightChanged ??= (i, inside) => Update(i, ref i.rightInside, inside));
        }
        while (changed);
    }

    public void StartJump()
    {
        ignoreCallbacks = true;
        snapshot = elements.Select(e => e.IsInside).ToList();
    }

    public void EndJump(Action<T, bool> isInsideCallback)
    {
        ArgumentNullException.ThrowIfNull(isInsideCallback);
        for (var i = 0; i < elements.Count && i < snapshot.Count; i++)
        {
            if (elements[i].IsInside != snapshot[i])
            {
                isInsideCallback(elements[i].element, elements[i].IsInside);
            }
        }

        snapshot = new List<bool>();
        ignoreCallbacks = false;
    }

    private void Update(VisibilityInfo info, ref bool side, bool inside)
    {
        side = inside;
        if (!ignoreCallbacks)
        {
            callback?.Invoke(info.element, info.IsInside);
        }
    }

    /// <summary>Which sides of one element lie on the inner side of the view's opposite edges.</summary>
    public sealed class VisibilityInfo
    {
        public VisibilityInfo(T element) => this.element = element;

        public readonly T element;
        public bool topInside;
        public bool bottomInside;
        public bool leftInside;
        public bool rightInside;

        public bool IsInside => topInside && bottomInside && leftInside && rightInside;
    }
}

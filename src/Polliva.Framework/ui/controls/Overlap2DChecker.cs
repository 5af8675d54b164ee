using Polliva.Engine;

namespace Polliva.UI.Controls;

/// <summary>
/// Keeps the set of rectangles overlapping a moving view up to date in time proportional to edges crossed; a jump
/// costs what it changes, however far it goes.
/// </summary>
public sealed class Overlap2DChecker<T>
{
    private readonly List<VisibilityInfo> elements;
    private readonly ThresholdChecker<VisibilityInfo> topEdges;
    private readonly ThresholdChecker<VisibilityInfo> leftEdges;
    private readonly ThresholdChecker<VisibilityInfo> rightEdges;
    private readonly ThresholdChecker<VisibilityInfo> bottomEdges;
    // The axis along which the cells lie one after another (fewest overlapping a point): a jump finds the cells
    // inside by it and keeps those inside on the other axis too.
    private readonly SpanInsideIndex<VisibilityInfo> insideIndex;
    private readonly List<int> found = [];
    // What a jump changed: each element once, with whether it was inside when the jump started.
    private readonly List<VisibilityInfo> touched = [];
    private int jumpStamp;
    private bool ignoreCallbacks;
    private Action<T, bool>? callback;

    // Made once: a check runs every time the view moves.
    private readonly Action<VisibilityInfo, bool> bottomChanged;
    private readonly Action<VisibilityInfo, bool> topChanged;
    private readonly Action<VisibilityInfo, bool> leftChanged;
    private readonly Action<VisibilityInfo, bool> rightChanged;

    public Overlap2DChecker(IEnumerable<T> source, Func<T, Rect> getRect)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(getRect);
        elements = new List<VisibilityInfo>();
        foreach (var element in source)
        {
            elements.Add(new VisibilityInfo(this, element) { rect = getRect(element), index = elements.Count });
        }

        topEdges = new ThresholdChecker<VisibilityInfo>(elements, true, static i => i.rect.YMax);
        leftEdges = new ThresholdChecker<VisibilityInfo>(elements, false, static i => i.rect.XMin);
        rightEdges = new ThresholdChecker<VisibilityInfo>(elements, true, static i => i.rect.XMax);
        bottomEdges = new ThresholdChecker<VisibilityInfo>(elements, false, static i => i.rect.YMin);
        foreach (var info in elements)
        {
            info.topPosition = topEdges.PositionOf(info.index);
            info.bottomPosition = bottomEdges.PositionOf(info.index);
            info.leftPosition = leftEdges.PositionOf(info.index);
            info.rightPosition = rightEdges.PositionOf(info.index);
        }

        insideIndex = StackedAlongY(elements)
            ? new SpanInsideIndex<VisibilityInfo>(bottomEdges, topEdges)
            : new SpanInsideIndex<VisibilityInfo>(leftEdges, rightEdges);

        // A side's own list has not moved its boundary yet when it reports; the other three have.
        bottomChanged = (i, inside) => Report(i, inside && TopInside(i) && LeftInside(i) && RightInside(i));
        topChanged = (i, inside) => Report(i, inside && BottomInside(i) && LeftInside(i) && RightInside(i));
        leftChanged = (i, inside) => Report(i, inside && BottomInside(i) && TopInside(i) && RightInside(i));
        rightChanged = (i, inside) => Report(i, inside && BottomInside(i) && TopInside(i) && LeftInside(i));
    }

    public IReadOnlyList<VisibilityInfo> Elements => elements;

    public void Check(Rect insideThisRect, Action<T, bool> isInsideCallback)
    {
        callback = isInsideCallback;
        if (ignoreCallbacks)
        {
            // A jump reports at its end, from the cells inside then and now: the boundaries are put in place at once.
            bottomEdges.Place(insideThisRect.YMax);
            topEdges.Place(insideThisRect.YMin);
            leftEdges.Place(insideThisRect.XMax);
            rightEdges.Place(insideThisRect.XMin);
            return;
        }

        bool changed;
        do
        {
            changed = false;
            changed |= bottomEdges.Check(insideThisRect.YMax, bottomChanged);
            changed |= topEdges.Check(insideThisRect.YMin, topChanged);
            changed |= leftEdges.Check(insideThisRect.XMax, leftChanged);
            changed |= rightEdges.Check(insideThisRect.XMin, rightChanged);
        }
        while (changed);
    }

    public void StartJump()
    {
        ignoreCallbacks = true;
        jumpStamp++;
        touched.Clear();
        CollectInside(atStart: true);
    }

    /// <summary>Reports, in element order, each element whose inside state the jump changed; those it never crossed kept theirs.</summary>
    public void EndJump(Action<T, bool> isInsideCallback)
    {
        ArgumentNullException.ThrowIfNull(isInsideCallback);
        ignoreCallbacks = false;
        CollectInside(atStart: false);
        var changed = 0;
        for (var i = 0; i < touched.Count; i++)
        {
            if (touched[i].IsInside != touched[i].insideAtJump)
            {
                touched[changed++] = touched[i];
            }
        }

        touched.RemoveRange(changed, touched.Count - changed);
        touched.Sort(static (a, b) => a.index.CompareTo(b.index));
        foreach (var info in touched)
        {
            isInsideCallback(info.element, info.IsInside);
        }

        touched.Clear();
    }

    // Adds the elements inside now to what the jump touched, once each, noting whether they were inside at its start.
    private void CollectInside(bool atStart)
    {
        found.Clear();
        insideIndex.Collect(found);
        foreach (var index in found)
        {
            var info = elements[index];
            if (info.IsInside && info.jumpStamp != jumpStamp)
            {
                info.jumpStamp = jumpStamp;
                info.insideAtJump = atStart;
                touched.Add(info);
            }
        }
    }

    private void Report(VisibilityInfo info, bool isInside) => callback?.Invoke(info.element, isInside);

    private bool TopInside(VisibilityInfo info) => info.topPosition <= topEdges.ClosestInsideIndex;

    private bool BottomInside(VisibilityInfo info) => info.bottomPosition <= bottomEdges.ClosestInsideIndex;

    private bool LeftInside(VisibilityInfo info) => info.leftPosition <= leftEdges.ClosestInsideIndex;

    private bool RightInside(VisibilityInfo info) => info.rightPosition <= rightEdges.ClosestInsideIndex;

    // True when the rectangles overlap each other less along Y than along X: a column of cells rather than a row.
    private static bool StackedAlongY(List<VisibilityInfo> elements)
    {
        if (elements.Count == 0)
        {
            return true;
        }

        float sumWidth = 0f, sumHeight = 0f;
        float xMin = float.MaxValue, xMax = float.MinValue, yMin = float.MaxValue, yMax = float.MinValue;
        foreach (var info in elements)
        {
            var r = info.rect;
            sumWidth += r.Width;
            sumHeight += r.Height;
            xMin = MathF.Min(xMin, r.XMin);
            xMax = MathF.Max(xMax, r.XMax);
            yMin = MathF.Min(yMin, r.YMin);
            yMax = MathF.Max(yMax, r.YMax);
        }

        // Cells over a point on each axis, on average: lower is the axis a window cuts fewer of.
        var overX = sumWidth / MathF.Max(xMax - xMin, float.Epsilon);
        var overY = sumHeight / MathF.Max(yMax - yMin, float.Epsilon);
        return overY <= overX;
    }

    /// <summary>
    /// One element; which of its sides lie on the inner side of the view's opposite edges follows from where it
    /// stands in each edge list, so a jump that moves a boundary past it changes nothing of its own.
    /// </summary>
    public sealed class VisibilityInfo
    {
        private readonly Overlap2DChecker<T> owner;
        internal Rect rect;
        internal int index;
        internal int jumpStamp;
        internal bool insideAtJump;
        internal int topPosition;
        internal int bottomPosition;
        internal int leftPosition;
        internal int rightPosition;

        internal VisibilityInfo(Overlap2DChecker<T> owner, T element)
        {
            this.owner = owner;
            this.element = element;
        }

        public readonly T element;

        public bool IsInside => owner.TopInside(this) && owner.BottomInside(this) && owner.LeftInside(this) && owner.RightInside(this);
    }
}

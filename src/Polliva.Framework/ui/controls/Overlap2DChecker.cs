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
    // What a jump changed: each element once, with whether it was inside when the jump started.
    private readonly List<VisibilityInfo> touched = [];
    private int jumpStamp;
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
            elements.Add(new VisibilityInfo(element) { rect = getRect(element), index = elements.Count });
        }

        topEdges = new ThresholdChecker<VisibilityInfo>(elements, true, static i => i.rect.YMax);
        leftEdges = new ThresholdChecker<VisibilityInfo>(elements, false, static i => i.rect.XMin);
        rightEdges = new ThresholdChecker<VisibilityInfo>(elements, true, static i => i.rect.XMax);
        bottomEdges = new ThresholdChecker<VisibilityInfo>(elements, false, static i => i.rect.YMin);
    }

    public IReadOnlyList<VisibilityInfo> Elements => elements;

    public void Check(Rect insideThisRect, Action<T, bool> isInsideCallback)
    {
        callback = isInsideCallback;
        if (ignoreCallbacks)
        {
            // A jump reports at its end, so each edge list can go all the way at once.
            bottomEdges.Settle(insideThisRect.YMax, bottomChanged ??= (i, inside) => Update(i, ref i.bottomInside, inside));
            topEdges.Settle(insideThisRect.YMin, topChanged ??= (i, inside) => Update(i, ref i.topInside, inside));
            leftEdges.Settle(insideThisRect.XMax, leftChanged ??= (i, inside) => Update(i, ref i.leftInside, inside));
            rightEdges.Settle(insideThisRect.XMin, rightChanged ??= (i, inside) => Update(i, ref i.rightInside, inside));
            return;
        }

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
        jumpStamp++;
        touched.Clear();
    }

    /// <summary>Reports, in element order, each element whose inside state the jump changed; those it never crossed kept theirs.</summary>
    public void EndJump(Action<T, bool> isInsideCallback)
    {
        ArgumentNullException.ThrowIfNull(isInsideCallback);
        ignoreCallbacks = false;
        // A long jump touches every element it crossed but changes few: only those are put in order.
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

    private void Update(VisibilityInfo info, ref bool side, bool inside)
    {
        if (ignoreCallbacks)
        {
            if (info.jumpStamp != jumpStamp)
            {
                info.jumpStamp = jumpStamp;
                info.insideAtJump = info.IsInside;
                touched.Add(info);
            }

            side = inside;
            return;
        }

        side = inside;
        callback?.Invoke(info.element, info.IsInside);
    }

    /// <summary>Which sides of one element lie on the inner side of the view's opposite edges.</summary>
    public sealed class VisibilityInfo
    {
        internal Rect rect;
        internal int index;
        internal int jumpStamp;
        internal bool insideAtJump;

        public VisibilityInfo(T element) => this.element = element;

        public readonly T element;
        public bool topInside;
        public bool bottomInside;
        public bool leftInside;
        public bool rightInside;

        public bool IsInside => topInside && bottomInside && leftInside && rightInside;
    }
}

/*
 * Gives list panels their filling steps, scrolling to a cell by index and an animated move of one
 * cell to another's place. Filling runs from BeginAdding through AddToContent, which subclasses
 * supply, to EndAdding, with the stacking position shared in elapsed. Cells are addressed by their
 * child index under the scroll root, and a bad index throws ListCellIndexException. The animations
 * are iterators, so their checks and effects start when they are first advanced, not when they are
 * called.
 */
using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Controls;

/// <summary>A scrolling panel filled in batches, with scrolling to an item and the animated move of one cell.</summary>
public abstract class UIListPanelBase : UIScrollablePanel
{
    public float cellZPosition;

    public float paddingAmount;

    /// <summary>
    /// Handed by reference to the stacking helper, so each added cell continues from where the
    /// previous one left off.
    /// </summary>
    [NonSerialized]
    protected Vector3 elapsed;

    public virtual void BeginAdding() => CellStacking.Begin(this, ref elapsed);

    public abstract void AddToContent(UIElement element);

    public virtual void EndAdding() => CellStacking.End(this);

    public void SetScrollToItem(int index)
    {
        var child = ChildAt(index, "Trying to scroll to a cell that doesn't exist. Index: " + index);
        var p = child.LocalPosition;
        // The content moves opposite to the cell's place in it: a cell at y -300 needs a scroll
        // offset of 300.
        SetScroll(new Vector2(-p.X, -p.Y));
    }

    public IEnumerator AnimateScrollToItem(int index, float duration, AnimationCurve? curve)
    {
        var child = ChildAt(index, "Trying to scroll to a cell that doesn't exist. Index: " + index);
        var p = child.LocalPosition;
        SetScrollAnimated(new Vector2(-p.X, -p.Y), duration, curve);
        yield return WaitForScrollAnimation();
    }

    /// <summary>
    /// Refreshes visibility once per frame until the time is used up; a duration of zero or less
    /// does nothing.
    /// </summary>
    public IEnumerator ForceUpdateCellVisibility(float duration)
    {
        while (duration > 0f)
        {
            UpdateCellVisibility(false);
            duration -= Time.DeltaTime;
            yield return null;
        }
    }

    public IEnumerator AnimateCellToPosition(int from, int to, float scaleAnimationDuration, float translationAnimationDuration,
        AnimationCurve? scaleCurve, AnimationCurve? translateCurve) =>
        AnimateCellToPosition(from, to, new ListPanelAnimationOptions
        {
            ScaleAnimationDuration = scaleAnimationDuration,
            TranslateAnimationDuration = translationAnimationDuration,
            ScaleCurve = scaleCurve,
            TranslateCurve = translateCurve,
        });

    /// <summary>
    /// Lifts the cell out of the list, closes the gap it leaves while opening one at the target,
    /// then lowers it into that gap. The steps depend on one another: the shifted neighbours must
    /// be at rest before the landing place is read from the target cell.
    /// </summary>
    public IEnumerator AnimateCellToPosition(int from, int to, ListPanelAnimationOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var root = RequireRoot().Transform;
        if (from < 0 || from >= root.ChildCount || to < 0 || to >= root.ChildCount)
        {
            throw new ListCellIndexException("Trying to animate a cell that doesn't exist. From: " + from + " to: " + to);
        }

        var fromCell = root.GetChild(from);
        if (!fromCell.SceneObject.ActiveSelf)
        {
            yield return AnimateScrollToItem(from, options.AutoScrollDuration, options.AutoScrollCurve);
        }

        // Fetched before the moving cell leaves the root, because the indices of the cells after
        // it drop by one from then on.
        var toCell = root.GetChild(to);
        var toWasInactive = !toCell.SceneObject.ActiveSelf;
        var lp = fromCell.LocalPosition;
        fromCell.LocalPosition = new Vector3(lp.X, lp.Y, options.MovingItemZ);
        // Parented to the panel itself, the cell no longer scrolls with the content or takes part
        // in the shift below.
        fromCell.SetParent(Transform, true);

        if (options.ScaleMovingItem)
        {
            var scale = fromCell.LocalScale;
            yield return FiberAnimation.ScaleTransform(fromCell, scale, scale + new Vector3(0.2f), options.ScaleCurve, options.ScaleAnimationDuration);
            yield return FiberHelper.Wait(options.PauseDuration);
        }

        var h = fromCell.SceneObject.GetElementSize().Y;
        var low = Math.Min(from, to);
        var high = Math.Max(from, to);
        var shift = new Vector3(0f, from < to ? h : -h, 0f);
        var moves = new List<IEnumerator>();
        // Indices here are those left after the removal. Moving 1 to 3 visits 1 and 2, which are
        // the former cells 2 and 3, and shifts them up by one cell height; moving 3 to 1 visits
        // the former 1 and 2 and shifts them down.
        for (var i = low; i < high && i < root.ChildCount; i++)
        {
            var cell = root.GetChild(i);
            var start = cell.LocalPosition;
            moves.Add(FiberAnimation.MoveLocalTransform(cell, start, start + shift, options.ListContentTranslateCurve, options.TranslateAnimationDuration));
        }

        // Runs beside the moves so that cells crossing the panel's edge have their visibility
        // updated on the way.
        moves.Add(ForceUpdateCellVisibility(options.TranslateAnimationDuration));
        yield return FiberHelper.RunParallel(moves);
        yield return FiberHelper.Wait(options.PauseDuration);

        if (toWasInactive)
        {
            // Stops at index zero when the target is the first cell.
            yield return AnimateScrollToItem(Math.Max(to - 1, 0), options.AutoScrollDuration, options.AutoScrollCurve);
        }

        var toPosition = toCell.Position;
        var halfHeights = toCell.SceneObject.GetElementSize().Y / 2f + h / 2f;
        // Places the cell edge to edge with the target, below it when moving to a higher index and
        // above it otherwise. If both are 100 high and the target now rests at y -200, a cell
        // coming from a lower index lands at -300.
        var target = new Vector3(toPosition.X, from < to ? toPosition.Y - halfHeights : toPosition.Y + halfHeights, fromCell.Position.Z);
        yield return FiberAnimation.MoveTransform(fromCell, fromCell.Position, target, options.TranslateCurve, options.TranslateAnimationDuration);
        yield return FiberHelper.Wait(options.PauseDuration);

        fromCell.SetParent(root, true);
        if (options.ScaleMovingItem)
        {
            yield return FiberAnimation.ScaleTransform(fromCell, fromCell.LocalScale, Vector3.One, options.ScaleCurve, options.ScaleAnimationDuration);
        }

        var p = fromCell.Position;
        // Gives up the raised depth used during the flight and takes that of its new neighbour.
        fromCell.Position = new Vector3(p.X, p.Y, toCell.Position.Z);
    }

    protected SceneObject RequireRoot() =>
        ScrollRoot ?? throw new InvalidOperationException("The list panel '" + SceneObject.Name + "' has no scroll root.");

    private Transform ChildAt(int index, string error)
    {
        var root = RequireRoot().Transform;
        if (index < 0 || index >= root.ChildCount)
        {
            throw new ListCellIndexException(error);
        }

        return root.GetChild(index);
    }

    /// <summary>Puts a cell under the scroll root on the panel's layer, following the root's width.</summary>
    protected void AdoptCell(UIElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        CellStacking.Adopt(this, RequireRoot(), element);
    }
}

/*
 * Measures the content, works out which cells overlap the panel, and adds, adopts or destroys the
 * children of the scroll root. CalculateContentSize and SetTotalContentSize set TotalContentSize,
 * which the edge logic of the panel reads, and both end in UpdateCellVisibility. That method
 * either hands the view rectangle to the checker built by PrepareOptimization or compares each
 * child with the panel itself. Both routes change a cell through SetElementVisibility, which
 * switches the state first and raises OnCellVisibilityChanged last.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Controls;

/// <summary>Content bounds and cell visibility of the scrolling container.</summary>
public partial class UIScrollablePanel
{
    /// <summary>
    /// Takes the size from the caller without measuring or moving a child. The forced pass then
    /// applies the state of each cell again, so handlers hear about unchanged cells too.
    /// </summary>
    public void SetTotalContentSize(float width, float height)
    {
        TotalContentSize = new Vector2(width, height);
        UpdateCellVisibility(true);
    }

    public void CalculateContentSize()
    {
        if (scrollRoot == null)
        {
            return;
        }

        // The bounds start inverted so that the first rectangle replaces them. A vertical panel
        // starts x at 0 on both sides, so its width always includes the line x = 0.
        var minY = 9999f;
        var maxY = -9999f;
        var minX = scrollAxis == ScrollAxis.Vertical ? 0f : 9999f;
        var maxX = scrollAxis == ScrollAxis.Vertical ? 0f : -9999f;
        if (limitAutoContentSize)
        {
            // Width and Height of the limits are read here as the right and top bounds, not as
            // lengths, and the children are not measured.
            minX = MathF.Min(minX, autoContentSizeLimits.X);
            minY = MathF.Min(minY, autoContentSizeLimits.Y);
            maxX = MathF.Max(maxX, autoContentSizeLimits.Width);
            maxY = MathF.Max(maxY, autoContentSizeLimits.Height);
        }
        else
        {
            var root = scrollRoot.Transform;
            for (var i = 0; i < root.ChildCount; i++)
            {
                var element = root.GetChild(i).SceneObject.GetComponent<UIElement>();
                if (element == null || !element.Enabled)
                {
                    continue;
                }

                var rect = element.GetRectInLocalPos();
                minX = MathF.Min(minX, rect.XMin);
                minY = MathF.Min(minY, rect.YMin);
                maxX = MathF.Max(maxX, rect.XMax);
                maxY = MathF.Max(maxY, rect.YMax);
            }
        }

        var pad = AutoContentSizePadding;
        // Moves the content so that its lower left corner lands on the padding. With minX = -30
        // and pad.X = 10 each child moves 40 to the right, and a cell that began at -30 begins at
        // 10. The edge logic counts on content that grows from the root's origin towards positive
        // x and y.
        var shift = new Vector3(-minX + pad.X, -minY + pad.Y, 0f);
        var children = scrollRoot.Transform;
        for (var i = 0; i < children.ChildCount; i++)
        {
            var child = children.GetChild(i);
            child.LocalPosition += shift;
        }

        TotalContentSize = new Vector2(maxX - minX + pad.X + pad.Width, maxY - minY + pad.Y + pad.Height);
        ApplyOffset(LowerLeft);
        UpdateCellVisibility(false);
    }

    public void MoveChildrenToScrollRoot()
    {
        if (scrollRoot == null)
        {
            return;
        }

        // Collected first, because SetParent takes children away from the list that the loop would
        // be walking by index.
        var moving = new List<Transform>();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!ReferenceEquals(child.SceneObject, scrollRoot))
            {
                moving.Add(child);
            }
        }

        foreach (var child in moving)
        {
            child.SetParent(scrollRoot.Transform, false);
            var element = child.SceneObject.GetComponent<UIElement>();
            if (element != null)
            {
                // Hidden before measuring, so that the visibility pass at the end of
                // CalculateContentSize shows just the cells that overlap the panel and reports
                // them as newly visible.
                SetElementVisibility(element, false);
            }
        }

        CalculateContentSize();
    }

    public virtual void DestroyAllContent()
    {
        if (scrollRoot != null)
        {
            var root = scrollRoot.Transform;
            while (root.ChildCount > 0)
            {
                var child = root.GetChild(root.ChildCount - 1);
                // Detaching lowers ChildCount at once. The loop ends on that count, so it must not
                // depend on when Destroy takes effect.
                child.SetParent(null);
                SceneObject.Destroy(child.SceneObject);
            }
        }

        TotalContentSize = Vector2.Zero;
    }

    /// <summary>
    /// Builds the checker from the cells under the root at this moment. Cells added later are not
    /// in its list, so call this again after the content changes.
    /// </summary>
    public void PrepareOptimization()
    {
        var cells = new List<UIElement>();
        if (scrollRoot != null)
        {
            var root = scrollRoot.Transform;
            for (var i = 0; i < root.ChildCount; i++)
            {
                var element = root.GetChild(i).SceneObject.GetComponent<UIElement>();
                if (element != null)
                {
                    cells.Add(element);
                }
            }
        }

        optimizedChecker = new Overlap2DChecker<UIElement>(cells, e => e.GetRectInLocalPos());
        StartClippingShownCells(cells);
    }

    public void InvalidateOptimization()
    {
        optimizedChecker = null;
        StopClippingShownCells();
    }

    public void UIElementSizeChanged() => UpdateCellVisibility(forceVisibilityUpdate);

    public void UpdateCellVisibility(bool forceAll)
    {
        // Tests the field and not the Element property, which would add a component to a panel
        // that has none yet.
        if (disableCellVisibility || scrollRoot == null || cachedElement == null)
        {
            return;
        }

        var panelSize = Element.Size;
        // A forced pass skips the checker, because HandleElementVisibilityChange drops states that
        // have not changed.
        if (optimizedChecker != null && !forceAll)
        {
            var root = scrollRoot.Transform.LocalPosition;
            // The panel's rectangle in the root's coordinates. For a 200 by 100 panel with the
            // root at (-100, -50) the centre is (100, 50), so the view is x 0 to 200 and y 0 to
            // 100.
            var view = new Rect(-root.X - panelSize.X / 2f, -root.Y - panelSize.Y / 2f, panelSize.X, panelSize.Y);
            if (pixelPerfectCamera != null)
            {
                var u = PixelUnit(pixelPerfectCamera);
                // Snapping floors the root by less than one unit and so pushes the view up and
                // right by as much. Taking one unit off keeps the far edges from reaching cells
                // just beyond them.
                view.Width -= u;
                view.Height -= u;
            }

            optimizedChecker.Check(view, visibilityHandler ??= HandleElementVisibilityChange);
            return;
        }

        var panelPosition = Transform.Position;
        var rootTransform = scrollRoot.Transform;
        for (var i = 0; i < rootTransform.ChildCount; i++)
        {
            var child = rootTransform.GetChild(i);
            var element = child.SceneObject.GetComponent<UIElement>();
            if (element == null)
            {
                continue;
            }

            var position = child.Position;
            var dx = position.X - panelPosition.X;
            var dy = position.Y - panelPosition.Y;
            var size = element.Size;
            // The comparisons are strict, so a cell that only touches the border is outside. In a
            // panel 100 high, a cell 20 high at dy = 60 gives 60 - 10 < 50, which is false, and is
            // hidden; at dy = 59 it is shown.
            var overlaps = dy - size.Y / 2f < panelSize.Y / 2f && dy + size.Y / 2f > -panelSize.Y / 2f
                && dx - size.X / 2f < panelSize.X / 2f && dx + size.X / 2f > -panelSize.X / 2f;
            var visible = GetElementVisibility(element);
            if ((visible || forceAll) && !overlaps)
            {
                SetElementVisibility(element, false);
            }
            else if ((!visible || forceAll) && overlaps)
            {
                SetElementVisibility(element, true);
            }
        }
    }

    /// <summary>
    /// Hides the cells that still count as visible. For each one OnCellVisibilityChanged comes
    /// first, from SetElementVisibility, and OnCellDisappear follows.
    /// </summary>
    public void SetAllCellsAsInvisible()
    {
        if (scrollRoot == null || scrollRoot.IsDestroyed)
        {
            return;
        }

        var root = scrollRoot.Transform;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var element = root.GetChild(i).SceneObject.GetComponent<UIElement>();
            if (element != null && GetElementVisibility(element))
            {
                SetElementVisibility(element, false);
                OnCellDisappear?.Invoke(element);
            }
        }
    }

    /// <summary>
    /// The cell's own IScrollVisibility decides if it has one. Otherwise the active flag does, and
    /// with autoDisableHiddenElements off such a cell counts as visible wherever it is.
    /// </summary>
    public bool GetElementVisibility(UIElement element)
    {
        if (element.SceneObject.GetComponent<IScrollVisibility>() is { } own)
        {
            return own.ElementIsVisible;
        }

        return !autoDisableHiddenElements || element.SceneObject.ActiveSelf;
    }

    public void SetElementVisibility(UIElement element, bool visible)
    {
        if (element.SceneObject.GetComponent<IScrollVisibility>() is { } own)
        {
            own.ElementIsVisible = visible;
        }
        else if (autoDisableHiddenElements)
        {
            element.SceneObject.SetActive(visible);
        }

        NoteCellVisibility(element);
        if (visible)
        {
            ClipShownCell(element);
        }

        // Raised last, so a handler that asks GetElementVisibility gets the new state for cells
        // whose state is tracked.
        OnCellVisibilityChanged?.Invoke(element, visible);
    }

    /// <summary>
    /// Receives the checker's results and passes on just the real changes, so a repeated result
    /// raises no event.
    /// </summary>
    private void HandleElementVisibilityChange(UIElement element, bool inside)
    {
        var visible = GetElementVisibility(element);
        if (visible && !inside)
        {
            SetElementVisibility(element, false);
        }
        else if (!visible && inside)
        {
            SetElementVisibility(element, true);
        }
    }
}

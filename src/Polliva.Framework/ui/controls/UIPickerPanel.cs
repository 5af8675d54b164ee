/*
 * Scrolls a strip of cells and brings it to rest with one of them centred. Cells are added between
 * BeginAdding and EndAdding, which places the strip on the current index. While scrolling,
 * ScrollLogic derives the index from the offset and, once momentum is low, glides towards
 * snapOffsetTarget. OnUpdate compares the index before and after the base step to raise
 * IndexChanged. Snapping needs a positive snapSize and a horizontal scroll axis.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Controls;

/// <summary>A horizontal strip of equal cells that snaps to one cell and reports the chosen index.</summary>
public class UIPickerPanel : UIScrollablePanel
{
    public int snapSpeed = 20;
    public float snapSize;
    public float cellZPosition;
    public float paddingAmount;

    [NonSerialized] private float snapOffsetTarget;
    [NonSerialized] private int currentSnapIndex;
    [NonSerialized] private Vector3 elapsed;

    public event Action<int>? IndexChanged;

    public float SnapOffsetTarget => snapOffsetTarget;

    /// <summary>
    /// Derived from the content width, so a small deviation is rounded away: 510 wide with a
    /// snapSize of 100 counts as 5 cells.
    /// </summary>
    public int Count => snapSize > 0f ? (int)Math.Round(TotalContentSize.X / snapSize, MidpointRounding.ToEven) : 0;

    public int SnapIndex
    {
        get => currentSnapIndex;
        // Changes the index alone; SetSnapIndex also sets the offset to rest at.
        set => currentSnapIndex = Clamp(value);
    }

    public void BeginAdding()
    {
        CellStacking.Begin(this, ref elapsed);
        // Snap positions are the cells' own places; an anchor layout of the root would shift them.
        if (ScrollRoot?.GetComponent<UIElement>() is { } rootElement)
        {
            rootElement.layoutChildren = false;
        }
    }

    public void AddToContent(UIElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var root = ScrollRoot ?? throw new InvalidOperationException("The picker '" + SceneObject.Name + "' has no scroll root.");
        CellStacking.Stack(this, root, element, ref elapsed, cellZPosition, paddingAmount);
    }

    public void EndAdding()
    {
        CellStacking.End(this);
        // Rest centred on the chosen cell; the strip's edge sits half a cell off.
        if (scrollAxis == ScrollAxis.Horizontal && snapSize > 0f)
        {
            SetSnapIndex(currentSnapIndex, false);
        }
    }

    /// <summary>
    /// With animation only the target is set, and ScrollLogic covers the distance over later
    /// frames; without it the strip jumps and visibility is refreshed at once. IndexChanged is not
    /// raised from here.
    /// </summary>
    public void SetSnapIndex(int index, bool animation)
    {
        currentSnapIndex = Clamp(index);
        snapOffsetTarget = IndexToOffset();
        if (!animation)
        {
            SetScrollOffsetX(snapOffsetTarget);
            UpdateCellVisibility(false);
        }
    }

    /// <summary>
    /// The offset that centres the current cell: index 2 with a snapSize of 100 gives -250.
    /// </summary>
    public float IndexToOffset() => -snapSize * (currentSnapIndex + 0.5f);

    public override Rect GetOffsetBoundaries() => new(snapSize / 2f, 0f, snapSize, 0f);

    public override void OnPress(bool pressed)
    {
        if (pressed && Speed.Length() > 0.01f)
        {
            // A touch stops a fling at the cell under the centre.
            UpdateSnapIndex();
            snapOffsetTarget = IndexToOffset();
        }

        base.OnPress(pressed);
    }

    protected override void OnUpdate()
    {
        var before = currentSnapIndex;
        base.OnUpdate();
        if (currentSnapIndex != before)
        {
            IndexChanged?.Invoke(currentSnapIndex);
        }
    }

    /// <summary>The base drag, wheel and momentum step, then the glide towards the snapped cell.</summary>
    protected override void ScrollLogic(ref Vector2 next, bool verticalEdge, bool horizontalEdge)
    {
        base.ScrollLogic(ref next, verticalEdge, horizontalEdge);
        UpdateSnapIndex(next.X);
        // At this speed or above the momentum keeps control and no snapping takes place.
        if (MathF.Abs(Speed.X) >= 10f)
        {
            return;
        }

        if (IsDragging)
        {
            snapOffsetTarget = IndexToOffset();
        }
        else if (snapSize > 0f)
        {
            if (Speed.X != 0f)
            {
                // Speed left over means the strip is still coasting, so the cell it has reached
                // becomes the target before the speed is cleared. At zero speed the target stands,
                // which lets an animated SetSnapIndex finish.
                snapOffsetTarget = IndexToOffset();
            }

            if (scrollAxis == ScrollAxis.Horizontal)
            {
                StopHorizontalSpeed();
                // Covers a share of the remaining distance each frame: 100 units at 0.02 seconds
                // and snapSpeed 20 gives a step of 40. Within 2 percent of the panel's width it
                // lands exactly, since shrinking steps alone would only creep closer.
                next.X = MathF.Abs(snapOffsetTarget - next.X) > 0.02f * Size.X
                    ? next.X + (snapOffsetTarget - next.X) * Time.DeltaTime * snapSpeed
                    : snapOffsetTarget;
            }
        }
    }

    private void UpdateSnapIndex() => UpdateSnapIndex(actualScrollOffset.X);

    private void UpdateSnapIndex(float offsetX)
    {
        if (scrollAxis == ScrollAxis.Horizontal && snapSize > 0f)
        {
            // The inverse of IndexToOffset: an offset of -250 with a snapSize of 100 gives 2.5,
            // rounded down to cell 2.
            currentSnapIndex = Clamp((int)MathF.Floor(-offsetX / snapSize));
        }
    }

    /// <summary>
    /// The lower bound is applied last, so an empty strip, whose upper bound is -1, yields 0.
    /// </summary>
    private int Clamp(int index) => Math.Max(0, Math.Min(index, Count - 1));
}

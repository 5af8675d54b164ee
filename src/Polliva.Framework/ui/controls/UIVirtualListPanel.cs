/*
 * Shows a long list through a limited number of cell objects. InitializeList makes the copies,
 * sizes the content for all rows and leaves every copy in the pool. After each frame's movement
 * RecycleCells takes the range from VisibleRange, returns cells outside it to the pool and fills
 * missing rows from there through the data provider. A cell object is in activeCells or in pool,
 * not in both, and all rows must have the template's height because the range is computed from it.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Controls;

/// <summary>A very long list of equal cells shown through a small set of recycled cell objects.</summary>
public class UIVirtualListPanel : UIListPanel
{
    /// <summary>
    /// Has to cover the rows in view plus the prepared rows on both sides. When the pool runs out,
    /// the remaining rows of the range stay empty.
    /// </summary>
    public int numberOfCellsInPool = 30;
    public int numberOfPreparedCells = 5;

    [NonSerialized] private readonly List<Cell> activeCells = new();
    [NonSerialized] private readonly List<Cell> pool = new();
    [NonSerialized] private readonly List<SceneObject> cellObjects = new();
    [NonSerialized] private int totalCells;
    [NonSerialized] private IVirtualListDataProvider? dataProvider;
    [NonSerialized] private Vector2 cellSize;

    /// <summary>One cell object and the data index it shows.</summary>
    public struct Cell
    {
        public int index;
        public SceneObject gameObject;
    }

    /// <summary>The first and last data index kept on cells.</summary>
    public struct CellRange
    {
        public int topIndex;
        /// <summary>
        /// A cell with this index is kept, but new cells are filled only up to the index before it.
        /// </summary>
        public int bottomIndex;
    }

    public IReadOnlyList<Cell> ActiveCells => activeCells;

    public IReadOnlyList<Cell> PooledCells => pool;

    /// <summary>Every cell object the list made, shown or pooled.</summary>
    public IReadOnlyList<SceneObject> CellObjects => cellObjects;

    public int TotalCells => totalCells;

    public void InitializeList(SceneObject cellTemplate, int total, IVirtualListDataProvider provider)
    {
        ArgumentNullException.ThrowIfNull(cellTemplate);
        ArgumentOutOfRangeException.ThrowIfNegative(total);
        dataProvider = provider ?? throw new ArgumentNullException(nameof(provider));
        totalCells = total;
        cellSize = cellTemplate.GetElementSize();
        activeCells.Clear();
        pool.Clear();
        cellObjects.Clear();
        BeginAdding();
        // The list places every cell itself; an anchor layout of the root would move recycled cells off their rows.
        if (ScrollRoot?.GetComponent<UIElement>() is { } rootElement)
        {
            rootElement.layoutChildren = false;
        }

        // No more copies than rows: 12 rows with a pool of 30 make 12. The Max turns a negative
        // pool size into 0.
        var count = Math.Max(0, Math.Min(total, numberOfCellsInPool));
        for (var k = 0; k < count; k++)
        {
            var copy = SceneObject.Instantiate(cellTemplate);
            var element = copy.GetComponent<UIElement>() ?? copy.AddComponent<UIElement>();
            if (!element.SizeIsValid)
            {
                element.Size = cellSize;
            }

            AddToContent(element);
            // Runs after AddToContent, because it replaces the position given there with the one
            // that belongs to the row.
            ActivateCell(copy, k);
            pool.Add(new Cell { index = k, gameObject = copy });
            cellObjects.Add(copy);
        }

        EndAdding();
        // Counts all rows and not just the copies: 1000 rows of height 50 give 50000. It must be
        // set before SetScroll, which clamps against it.
        SetTotalContentSize(TotalContentSize.X, cellSize.Y * total);
        // A list that starts from the top opens on its first rows, not its last.
        SetScroll(startFromTop ? -TotalContentSize : Vector2.Zero);
        foreach (var cell in pool)
        {
            // Rows start at y = 0 and go up, so the waiting cells lie well below them until
            // RecycleCells gives them a row.
            cell.gameObject.Transform.LocalPosition = new Vector3(0f, -5000f, 0f);
        }
    }

    protected override void OnUpdate()
    {
        // Movement comes first, so that recycling works with this frame's position.
        base.OnUpdate();
        RecycleCells();
    }

    public CellRange VisibleRange()
    {
        var y = ScrollRoot?.Transform.LocalPosition.Y ?? 0f;
        var h = Size.Y;
        var ch = cellSize.Y;
        // Avoids a division by zero before InitializeList or with a flat template. The empty range
        // fills no row.
        if (ch <= 0f)
        {
            return new CellRange { topIndex = 0, bottomIndex = 0 };
        }

        // Counts rows from the bottom of the content, while indexes count from the top, hence the
        // subtraction below. With 10 rows of 50, a panel 100 high and the root at -450, a is 10
        // and b is 8. With 5 prepared rows the range is 0 to 7: rows 0 and 1 are in view and 2 to
        // 6 are prepared.
        var a = (int)MathF.Abs(MathF.Round((y - h / 2f) / ch, MidpointRounding.ToEven));
        var b = (int)MathF.Abs(MathF.Round((y + h / 2f) / ch, MidpointRounding.ToEven));
        var top = Math.Clamp(totalCells - Math.Min(totalCells, a) - numberOfPreparedCells, 0, totalCells);
        var bottom = Math.Clamp(totalCells - Math.Min(totalCells, b) + numberOfPreparedCells, 0, totalCells);
        return new CellRange { topIndex = top, bottomIndex = bottom };
    }

    private void RecycleCells()
    {
        if (dataProvider == null)
        {
            return;
        }

        var range = VisibleRange();
        // Backwards, so that RemoveAt does not shift entries still to be visited. This pass runs
        // before the filling so that freed cells can be used in the same frame.
        for (var i = activeCells.Count - 1; i >= 0; i--)
        {
            var cell = activeCells[i];
            // An inactive cell also goes back, because filling a row is what activates it again.
            if (cell.index < range.topIndex || cell.index > range.bottomIndex || cell.gameObject.IsDestroyed || !cell.gameObject.ActiveSelf)
            {
                activeCells.RemoveAt(i);
                if (!cell.gameObject.IsDestroyed)
                {
                    pool.Add(cell);
                }
            }
        }

        for (var index = range.topIndex; index < range.bottomIndex && pool.Count > 0; index++)
        {
            if (IsShown(index))
            {
                continue;
            }

            var cell = pool[0];
            pool.RemoveAt(0);
            // Cell is a struct, so this changes the local copy, which must be added to activeCells
            // afterwards.
            cell.index = index;
            ActivateCell(cell.gameObject, index);
            activeCells.Add(cell);
        }
    }

    private bool IsShown(int index)
    {
        for (var i = 0; i < activeCells.Count; i++)
        {
            if (activeCells[i].index == index)
            {
                return true;
            }
        }

        return false;
    }

    private void ActivateCell(SceneObject cell, int index)
    {
        dataProvider!.FillCellWithData(index, cell);
        var size = cell.GetElementSize();
        // Row 0 is at the top: with 10 rows of height 50 its centre is at 475, and that of row 9
        // at 25. The size is read after filling, which may have changed it.
        cell.Transform.LocalPosition = new Vector3(size.X / 2f, size.Y * (totalCells - index) - size.Y / 2f, 0f);
        cell.SetActive(true);
    }

    protected override void OnDisable()
    {
        // Shown cells go back to the pool so the list recycles them when it is shown again.
        foreach (var cell in activeCells)
        {
            // Destroyed objects are dropped here as in RecycleCells, since whatever is in the pool
            // will be filled again.
            if (!cell.gameObject.IsDestroyed)
            {
                pool.Add(cell);
            }
        }

        activeCells.Clear();
    }
}

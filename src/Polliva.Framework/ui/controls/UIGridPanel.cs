/*
 * Collects elements in a list and lays them out as a grid on request. Adding an element only
 * records it; ArrangeItems then parents, sizes and places them all and recalculates the content
 * size, so it has to be called after the additions.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Controls;

/// <summary>A list that arranges its cells in rows and columns.</summary>
public class UIGridPanel : UIListPanelBase
{
    public int showNumColumns = 1;
    /// <summary>
    /// Zero is accepted for vertical scrolling only, where the cell height then follows the
    /// proportions of the first item.
    /// </summary>
    public int showNumRows;
    public float paddingX;
    public float paddingY;

    [NonSerialized]
    private readonly List<UIElement> items = new();

    public IReadOnlyList<UIElement> Items => items;

    public override void AddToContent(UIElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        items.Add(element);
    }

    public void AddToContent(IEnumerable<UIElement> elements)
    {
        ArgumentNullException.ThrowIfNull(elements);
        items.AddRange(elements);
    }

    public override void DestroyAllContent()
    {
        base.DestroyAllContent();
        items.Clear();
    }

    public void ArrangeItems()
    {
        if (items.Count == 0)
        {
            return;
        }

        var vertical = scrollAxis == ScrollAxis.Vertical;
        var c = showNumColumns;
        var r = showNumRows;
        if (c <= 0 || (!vertical && r <= 0))
        {
            throw new InvalidOperationException($"The grid '{SceneObject.Name}' needs at least one column{(vertical ? string.Empty : " and one row")} to arrange its items.");
        }

        var panel = Size;
        // Takes the gaps between columns out of the width. A panel 320 wide with 3 columns and
        // padding 10 gives cells of 100: three cells and two gaps fill 320.
        var cw = panel.X / c - paddingX * (c - 1) / c;
        float ch;
        if (r != 0)
        {
            ch = panel.Y / r - paddingY * (r - 1) / r;
        }
        else
        {
            var first = items[0].Size;
            // Keeps the first item's proportions: if it is 200 by 100, a cell 100 wide becomes 50
            // high. An item of zero height gives zero instead of a division by zero.
            ch = first.Y != 0f ? cw / (first.X / first.Y) : 0f;
        }

        var sign = vertical && startFromTop ? -1f : 1f;
        var root = RequireRoot().Transform;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.SceneObject.SetActive(true);
            item.Transform.SetParent(root, false);
            foreach (var t in item.SceneObject.GetComponentsInChildren<Transform>(includeInactive: true))
            {
                t.SceneObject.Layer = SceneObject.Layer;
            }

            item.Size = new Vector2(cw, ch);
            item.Transform.LocalScale = Vector3.One;
            // Vertical grids fill row by row, others column by column. With 3 columns, item 4 of a
            // vertical grid lands in row 1, column 1, both counted from zero.
            var row = vertical ? i / c : i % r;
            var column = vertical ? i % c : i / r;
            item.Transform.LocalPosition = new Vector3(cw / 2f + column * (cw + paddingX), sign * (row * (ch + paddingY) + ch / 2f), 0f);
        }

        CalculateContentSize();
    }
}

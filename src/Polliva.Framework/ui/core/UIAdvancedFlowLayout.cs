/*
 * Places the child elements in rows inside the padded element, one pass over the children with a
 * cursor that stands at the edge where the next child begins. Layout wraps to a new row when a
 * child would cross the far edge, and shifts finished rows or the whole block afterwards when
 * centring is asked for. Child positions are centres measured from the element's own centre with Y
 * pointing up, so rows run down unless the block is bottom aligned, where they stack upwards.
 */
using System.Numerics;

namespace Polliva.UI.Core;

/// <summary>A flow layout with horizontal and vertical alignment, spacing and padding.</summary>
public class UIAdvancedFlowLayout : UILayout
{
    public enum HorizontalFlowAlignment
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    public enum VerticalFlowAlignment
    {
        Top = 0,
        Center = 1,
        Bottom = 2,
    }

    public HorizontalFlowAlignment HorizontalAlignment;

    public VerticalFlowAlignment VerticalAlignment;

    public float HorizontalSpacing;

    public float VertialSpacing;

    public Vector2 LayoutPadding;

    public override void Layout()
    {
        var element = OwnElement;
        if (element is null)
        {
            return;
        }

        var children = CollectChildElements(QueryFlags.NoDisabled);
        if (children.Count == 0)
        {
            return;
        }

        var (w, h) = (element.Size.X, element.Size.Y);
        var left = LayoutPadding.X - (w / 2f);
        var right = (w / 2f) - LayoutPadding.X;
        var top = (h / 2f) - LayoutPadding.Y;
        var bottom = LayoutPadding.Y - (h / 2f);
        var toRight = HorizontalAlignment != HorizontalFlowAlignment.Right;
        var upwards = VerticalAlignment == VerticalFlowAlignment.Bottom;
        var cursor = CalculateStartingCursor(left, right, top, bottom);
        var rowStartX = cursor.X;
        var layoutWidth = w - (2f * LayoutPadding.X);
        // State of the open row: rowFirst is its first child, c its used width including a
        // trailing spacing, and b its tallest child. The sum s holds the heights of closed rows,
        // each with its spacing.
        var rowFirst = 0;
        var c = 0f;
        var b = 0f;
        var s = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var size = child.Size;
            // A child wider than the whole element gets a row to itself, and only when no row is
            // open (c is 0).
            if (c == 0f && size.X > w)
            {
                MoveChildToCursor(child, cursor);
                s += size.Y + VertialSpacing;
                cursor.Y += upwards ? size.Y + VertialSpacing : -(size.Y + VertialSpacing);
                cursor.X = rowStartX;
                rowFirst = i + 1;
                c = 0f;
                b = 0f;
                continue;
            }

            // With width 100, no padding, spacing 10 and children 40 wide, the cursor starts at
            // -50; two children fit, then 50 + 40 exceeds 50 and the third wraps.
            var overflows = toRight ? cursor.X + size.X > right : cursor.X - size.X < left;
            if (overflows)
            {
                if (HorizontalAlignment == HorizontalFlowAlignment.Center)
                {
                    CenterRow(children, rowFirst, i - 1, c - HorizontalSpacing, layoutWidth);
                }

                s += b + VertialSpacing;
                cursor.Y += upwards ? b + VertialSpacing : -(b + VertialSpacing);
                cursor.X = rowStartX;
                rowFirst = i;
                c = 0f;
                b = 0f;
            }

            MoveChildToCursor(child, cursor);
            cursor.X += toRight ? size.X + HorizontalSpacing : -(size.X + HorizontalSpacing);
            c += size.X + HorizontalSpacing;
            b = MathF.Max(b, size.Y);
        }

        if (HorizontalAlignment == HorizontalFlowAlignment.Center)
        {
            CenterRow(children, rowFirst, children.Count - 1, c - HorizontalSpacing, layoutWidth);
        }

        // Rows were placed from the top, so the block moves down by half the free height: two rows
        // of 20 with spacing 10 in a height of 100 use 50 and move by 25.
        if (VerticalAlignment == VerticalFlowAlignment.Center)
        {
            var down = (h - (2f * LayoutPadding.Y) - (b + s)) / 2f;
            foreach (var child in children)
            {
                child.LocalPosition -= new Vector2(0f, down);
            }
        }
    }

    private Vector2 CalculateStartingCursor(float left, float right, float top, float bottom) => new(
        HorizontalAlignment == HorizontalFlowAlignment.Right ? right : left,
        VerticalAlignment == VerticalFlowAlignment.Bottom ? bottom : top);

    private void MoveChildToCursor(UIElement child, Vector2 cursor)
    {
        var size = child.Size;
        var x = HorizontalAlignment == HorizontalFlowAlignment.Right ? cursor.X - (size.X / 2f) : cursor.X + (size.X / 2f);
        var y = VerticalAlignment == VerticalFlowAlignment.Bottom ? cursor.Y + (size.Y / 2f) : cursor.Y - (size.Y / 2f);
        child.LocalPosition = new Vector2(x, y);
    }

    private static void CenterRow(List<UIElement> children, int first, int last, float rowWidth, float layoutWidth)
    {
        // The caller has taken the trailing spacing off rowWidth; a row of 80 in a width of 100
        // moves right by 10.
        var dx = (layoutWidth - rowWidth) / 2f;
        for (var j = first; j <= last && j < children.Count; j++)
        {
            children[j].LocalPosition += new Vector2(dx, 0f);
        }
    }
}

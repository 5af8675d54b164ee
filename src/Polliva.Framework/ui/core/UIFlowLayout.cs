/*
 * Walks the enabled children in name order with a cursor that starts at the top left of an area
 * centred on the origin, y pointing up. Children are first placed against the row's top edge, and
 * once the row ends, the optional centring shifts them together.
 */
using System.Numerics;

namespace Polliva.UI.Core;

/// <summary>Places children left to right in rows that wrap, optionally centring each row.</summary>
public class UIFlowLayout : UILayout
{
    private const int MaxSteps = 100;

    public bool center;

    public bool centerY;

    public Vector2 padding;

    public override void Layout()
    {
        if (!TryCollectEnabledChildrenByName(out var ownSize, out var children))
        {
            return;
        }

        var (w, h) = (ownSize.X, ownSize.Y);
        var xs = padding.X - (w / 2f);
        var x = xs;
        var y = h / 2f;
        var r = 0f;
        var rowStart = 0;
        var i = 0;
        // An overflowing child is not placed in that step but tried again on the next row, so it
        // uses two of the steps.
        for (var step = 0; step < MaxSteps && i < children.Count; step++)
        {
            var child = children[i];
            var size = child.Size;
            // The test against xs lets a child wider than the row be placed at its start;
            // otherwise it would wrap until the steps ran out.
            var overflows = x + size.X > w / 2f && x != xs;
            if (!overflows)
            {
                child.LocalPosition = new Vector2(x + (size.X / 2f), y - (size.Y / 2f));
                r = MathF.Max(r, size.Y);
                x += size.X + padding.X;
            }

            var last = i == children.Count - 1;
            if (overflows || last)
            {
                var rowEnd = overflows ? i - 1 : i;
                // Halves the leftover width. With w 100, padding.X 10 and one child 30 wide, x
                // ends at 0, so the child moves 25 from -25 to 0.
                var o = center ? new Vector2((w - ((w / 2f) + x)) / 2f, 0f) : Vector2.Zero;
                if (centerY)
                {
                    o.Y -= (h - r) / 2f;
                }

                for (var j = rowStart; j <= rowEnd; j++)
                {
                    var extra = centerY ? new Vector2(0f, (children[j].Size.Y - r) / 2f) : Vector2.Zero;
                    children[j].LocalPosition += o + extra;
                }
            }

            if (overflows)
            {
                y -= r + padding.Y;
                x = xs;
                rowStart = i;
            }
            else
            {
                i++;
            }
        }
    }
}

/*
 * Works in two passes over the enabled children in name order: the first places them downwards
 * from the top edge while t adds up heights and gaps, the second shifts them by the alignment and
 * lays each out at full width.
 */
using System.Numerics;

namespace Polliva.UI.Core;

/// <summary>Stacks children from the top with spacing, aligned as a block, each given the layout's width.</summary>
public class UIVerticalLayout : UILayout
{
    private const int MaxChildren = 100;

    public VAlignment alignment;

    public float spacing;

    public override void Layout()
    {
        if (!TryCollectEnabledChildrenByName(out var ownSize, out var children))
        {
            return;
        }

        var (w, h) = (ownSize.X, ownSize.Y);
        var t = 0f;
        for (var i = 0; i < children.Count && i < MaxChildren; i++)
        {
            if (i > 0)
            {
                t += spacing;
            }

            var ch = children[i].Size.Y;
            children[i].LocalPosition = new Vector2(0f, (h / 2f) - t - (ch / 2f));
            t += ch;
        }

        // In a layout 300 high, a stack of 200 moves down by 50 for Center and by 100 for Bottom.
        var offset = alignment switch
        {
            VAlignment.Center => (t - h) / 2f,
            VAlignment.Bottom => t - h,
            _ => 0f,
        };
        foreach (var child in children)
        {
            child.LocalPosition += new Vector2(0f, offset);
            child.SetSizeAndDoLayout(new Vector2(w, child.Size.Y));
        }
    }
}

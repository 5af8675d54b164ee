/*
 * Stacks cells along y using elapsed as a cursor on the edge where the next cell begins, so cells
 * must be added in display order.
 */
using System.Numerics;
using Polliva.UI.Core;

namespace Polliva.UI.Controls;

/// <summary>A vertical list of cells of different heights placed edge to edge.</summary>
public class UIVerticalListVariableHeightItems : UIListPanelBase
{
    public override void AddToContent(UIElement element) => AddToContent(element, true);

    public void AddToContent(UIElement element, bool doLayout)
    {
        ArgumentNullException.ThrowIfNull(element);
        AdoptCell(element);
        if (doLayout)
        {
            // Layout at the panel's width comes first, since it may change the height that is read
            // below.
            element.SetSizeAndDoLayout(new Vector2(Size.X, element.Size.Y));
        }

        var w = element.Size.X;
        var h = element.Size.Y;
        var y = startFromTop ? elapsed.Y - h / 2f : elapsed.Y + h / 2f;
        element.Transform.LocalPosition = new Vector3(w / 2f, y, cellZPosition);
        // From centre to the next cell's edge. From the top with elapsed.Y = 0, height 40 and
        // padding 10, the cell sits at -20 and the next begins at -50.
        var step = h / 2f + paddingAmount;
        elapsed = new Vector3(w / 2f, startFromTop ? y - step : y + step, cellZPosition);
    }
}

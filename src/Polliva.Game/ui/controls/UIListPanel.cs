/*
 * Places each added cell at a running offset kept in elapsed, stretches it across the panel, then
 * moves the offset on by the cell's length and the padding.
 */
using System.Numerics;
using Polliva.UI.Core;

namespace Polliva.UI.Controls;

/// <summary>A list of cells of the panel's width (or height) stacked one after another.</summary>
public class UIListPanel : UIListPanelBase
{
    public override void AddToContent(UIElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var size = element.Size;
        AdoptCell(element);
        element.Transform.LocalPosition = new Vector3(size.X / 2f + elapsed.X, size.Y / 2f + elapsed.Y, cellZPosition + elapsed.Z);
        if (scrollAxis != ScrollAxis.Horizontal)
        {
            element.SetSizeAndDoLayout(new Vector2(Size.X, size.Y));
            // The size is read again after layout. Cells 40 high with padding 10 take elapsed.Y
            // from 0 to -50 and -100 when starting from the top.
            var step = element.Size.Y + paddingAmount;
            elapsed.Y += startFromTop ? -step : step;
        }
        else
        {
            element.SetSizeAndDoLayout(new Vector2(size.X, Size.Y));
            elapsed.X += element.Size.X + paddingAmount;
        }
    }
}

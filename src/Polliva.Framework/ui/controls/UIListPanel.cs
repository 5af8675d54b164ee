using Polliva.UI.Core;

namespace Polliva.UI.Controls;

/// <summary>A list of cells of the panel's width (or height) stacked one after another.</summary>
public class UIListPanel : UIListPanelBase
{
    public override void AddToContent(UIElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        CellStacking.Stack(this, RequireRoot(), element, ref elapsed, cellZPosition, paddingAmount);
    }
}

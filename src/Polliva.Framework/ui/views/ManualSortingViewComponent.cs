using Polliva.Engine;

namespace Polliva.UI.Views;

/// <summary>Pins a view's layer to a fixed camera layer, outside the ordinary stacking.</summary>
public class ManualSortingViewComponent : Component
{
    public bool isManuallySorted = true;

    public int manualSortingLayer = 30;

    public bool IsManuallySorted
    {
        get => isManuallySorted;
        set => isManuallySorted = value;
    }

    public int ManualSortingLayer
    {
        get => manualSortingLayer;
        set => manualSortingLayer = value;
    }
}

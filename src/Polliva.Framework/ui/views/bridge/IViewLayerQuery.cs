using Polliva.UI.Views;

namespace CorvaneModules.ViewFramework;

/// <summary>Which view is on top.</summary>
public interface IViewLayerQuery
{
    IView? TopView { get; }
}

using Polliva.UI.Views;

namespace CorvaneModules.ViewFramework;

/// <summary>Views about to show, shown, about to hide and hidden.</summary>
public interface IViewPresentationEvents
{
    event Action<IView> ViewWillShow;

    event Action<IView> ViewDidShow;

    event Action<IView> ViewWillHide;

    event Action<IView> ViewDidHide;
}

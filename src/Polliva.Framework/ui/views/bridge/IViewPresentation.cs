using System.Collections;
using Polliva.UI.Views;

namespace CorvaneModules.ViewFramework;

/// <summary>Shows, closes and awaits views without knowing the UI framework behind them.</summary>
public interface IViewPresentation
{
    void ShowView(IView view);

    void CloseAndDestroyView(IView view);

    IEnumerator WaitForAnimatingViews();
}

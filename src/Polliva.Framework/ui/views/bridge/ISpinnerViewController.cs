using Polliva.UI.Views;

namespace CorvaneModules.QuillUi.SharedViewControllers;

/// <summary>Shows and closes the shared waiting view.</summary>
public interface ISpinnerViewController
{
    ProgressView ShowSpinnerView(string message);

    void CloseSpinnerView(ProgressView view);
}

/*
 * Opens the waiting view with a message and returns it to the caller, who must keep it and pass it
 * back to close it, since the controller does not remember which views it opened.
 */
using Polliva.UI.Views;

namespace CorvaneModules.QuillUi.SharedViewControllers;

/// <summary>The shared waiting view over the view manager.</summary>
public sealed class SpinnerViewController : ISpinnerViewController
{
    private readonly IUIViewManager manager;

    public SpinnerViewController(IUIViewManager manager) => this.manager = manager ?? throw new ArgumentNullException(nameof(manager));

    public ProgressView ShowSpinnerView(string message) => manager.ShowView<ProgressView>(message).View;

    public void CloseSpinnerView(ProgressView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.Close(0);
    }
}

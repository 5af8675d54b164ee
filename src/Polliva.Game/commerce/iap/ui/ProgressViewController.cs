/*
 * Creates the waiting view through the asset model, fills in its text and has the view manager
 * present it, keeping the instance so that CloseView can close it later.
 */
using Polliva.UI.Views;

namespace CorvaneModules.InAppPurchase.UI;

/// <summary>Shows the translated "Please wait..." over the game and closes it with 0.</summary>
public class ProgressViewController : IProgressViewController
{
    private readonly IAssetModel assetModel;
    private readonly IUIViewManager viewManager;
    /// <summary>
    /// Null before ShowView and when the template has no such view; CloseView then does nothing.
    /// </summary>
    private IProgressView? view;

    public ProgressViewController(IAssetModel assetModel, IUIViewManager viewManager)
    {
        this.assetModel = assetModel ?? throw new ArgumentNullException(nameof(assetModel));
        this.viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
    }

    public void ShowView()
    {
        view = assetModel.CreateProgressView();
        if (view is null)
        {
            return;
        }

        view.Initialize(L.Get("Please wait..."));
        if (view is UIView shown)
        {
            // Only a UIView needs a presenter, so the manager's type is checked just here.
            var presenter = viewManager as IViewPresenter
                ?? throw new InvalidOperationException("The view manager cannot show a view instance.");
            presenter.ShowViewInstance(shown);
        }
    }

    public void CloseView() => view?.Close();
}

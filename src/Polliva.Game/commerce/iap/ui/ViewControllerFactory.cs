/*
 * Keeps the asset model and view manager and hands both to each controller it makes.
 */
using Polliva.UI.Views;

namespace CorvaneModules.InAppPurchase.UI;

/// <summary>Makes waiting-view controllers over the asset model and the view manager.</summary>
public class ViewControllerFactory : IViewControllerFactory
{
    private readonly IAssetModel assetModel;
    private readonly IUIViewManager viewManager;

    public ViewControllerFactory(IAssetModel assetModel, IUIViewManager viewManager)
    {
        this.assetModel = assetModel ?? throw new ArgumentNullException(nameof(assetModel));
        this.viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
    }

    /// <summary>
    /// A controller remembers the view it showed, so a fresh one keeps each purchase's view
    /// separate.
    /// </summary>
    public IProgressViewController CreateProgressViewController() => new ProgressViewController(assetModel, viewManager);
}

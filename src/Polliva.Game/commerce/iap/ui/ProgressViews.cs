using Polliva.UI.Views;

namespace CorvaneModules.InAppPurchase.UI;

/// <summary>Makes the waiting view's controller, a new one for every purchase.</summary>
public interface IViewControllerFactory
{
    IProgressViewController CreateProgressViewController();
}

/// <summary>Shows and closes the waiting view of one purchase.</summary>
public interface IProgressViewController
{
    void ShowView();

    void CloseView();
}

/// <summary>The waiting view: one text.</summary>
public interface IProgressView
{
    void Initialize(string text);

    void Close();
}

/// <summary>Makes the waiting view from its resource.</summary>
public interface IAssetModel
{
    IProgressView? CreateProgressView();
}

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

    public IProgressViewController CreateProgressViewController() => new ProgressViewController(assetModel, viewManager);
}

/// <summary>Shows the translated "Please wait..." over the game and closes it with 0.</summary>
public class ProgressViewController : IProgressViewController
{
    private readonly IAssetModel assetModel;
    private readonly IUIViewManager viewManager;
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
            var presenter = viewManager as IViewPresenter
                ?? throw new InvalidOperationException("The view manager cannot show a view instance.");
            presenter.ShowViewInstance(shown);
        }
    }

    public void CloseView() => view?.Close();
}

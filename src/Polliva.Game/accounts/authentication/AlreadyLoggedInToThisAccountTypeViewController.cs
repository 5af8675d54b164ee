using System.Collections;
using CorvaneModules.ViewFramework;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>Presents the already-connected warning and reports its accept; either button ends the wait.</summary>
public sealed class AlreadyLoggedInToThisAccountTypeViewController : IAlreadyLoggedInToThisAccountTypeViewController
{
    private readonly IViewPresentation viewPresentation;
    private readonly IAssetModel assetModel;
    private IAlreadyLoggedInToThisAccountTypeView? view;
    private bool closed;

    public AlreadyLoggedInToThisAccountTypeViewController(IViewPresentation viewPresentation, IAssetModel assetModel)
    {
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
        this.assetModel = assetModel ?? throw new ArgumentNullException(nameof(assetModel));
    }

    public event Action AcceptClickedEvent = static () => { };

    public void ShowView(string accountType)
    {
        var made = assetModel.CreateAlreadyLoggedInToThisAccountTypeView();
        view = made;
        made.Initialize(new IAlreadyLoggedInToThisAccountTypeView.ViewData { accountType = accountType });
        viewPresentation.ShowView(made);
        made.CloseClickedEvent += () => closed = true;
        made.AcceptClickedEvent += () =>
        {
            AcceptClickedEvent();
            closed = true;
        };
    }

    public IEnumerator WaitForViewToClose() => FlowWaits.Until(() => closed);

    public void CloseView()
    {
        if (view is not null)
        {
            viewPresentation.CloseAndDestroyView(view);
            view = null;
        }
    }
}

/// <summary>A new warning controller per call.</summary>
public sealed class AlreadyLoggedInToThisAccountTypeViewControllerFactory : IAlreadyLoggedInToThisAccountTypeViewControllerFactory
{
    private readonly IViewPresentation viewPresentation;
    private readonly IAssetModel assetModel;

    public AlreadyLoggedInToThisAccountTypeViewControllerFactory(IViewPresentation viewPresentation, IAssetModel assetModel)
    {
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
        this.assetModel = assetModel ?? throw new ArgumentNullException(nameof(assetModel));
    }

    public IAlreadyLoggedInToThisAccountTypeViewController Create() => new AlreadyLoggedInToThisAccountTypeViewController(viewPresentation, assetModel);
}

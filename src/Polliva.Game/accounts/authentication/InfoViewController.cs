/*
 * Runs the benefits view as one coroutine: create, fill, wait for the close tap, close, then raise
 * Closed. The asset model is passed on so that the view can create its own panels.
 */
using System.Collections;
using Fibers;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>Shows the providers' benefits until the player closes them.</summary>
public sealed class InfoViewController : IInfoViewController
{
    private readonly IAuthenticationViewFactory viewFactory;
    private readonly IAssetModel assetModel;
    private IInfoView? view;

    public InfoViewController(IAuthenticationViewFactory viewFactory, IAssetModel assetModel)
    {
        this.viewFactory = viewFactory ?? throw new ArgumentNullException(nameof(viewFactory));
        this.assetModel = assetModel ?? throw new ArgumentNullException(nameof(assetModel));
    }

    public event Action Closed = static () => { };

    public IEnumerator Show(List<string> validExternalAccounts)
    {
        ArgumentNullException.ThrowIfNull(validExternalAccounts);
        var shown = viewFactory.CreateInfoView();
        view = shown;
        var open = true;
        // Set up before Initialize, so that a flow stopped during the animations also closes its
        // view.
        yield return new Fiber.OnExit(() =>
        {
            if (open)
            {
                shown.Close();
            }
        });
        yield return shown.Initialize(validExternalAccounts, assetModel);
        var closeClicked = false;
        shown.CloseViewClicked += () => closeClicked = true;
        yield return FlowWaits.Until(() => closeClicked);
        // Cleared before the close, so the exit handler does not close the view a second time.
        open = false;
        shown.Close();
        // Raised after the player's close; a flow stopped from outside does not get this far.
        Closed();
    }
}

/*
 * Runs the outcome message from creation to close as one coroutine. The factory returns a view
 * that is already on screen; Show then fills it, waits for a close tap or for the view to close by
 * other means, and closes it if it is still open.
 */
using System.Collections;
using Fibers;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>Shows a flow's outcome until the player closes it or something else closes the view.</summary>
public sealed class AuthenticationResultViewController : IAuthenticationResultViewController
{
    private readonly IAuthenticationViewFactory viewFactory;

    public AuthenticationResultViewController(IAuthenticationViewFactory viewFactory) =>
        this.viewFactory = viewFactory ?? throw new ArgumentNullException(nameof(viewFactory));

    public IEnumerator Show(AuthenticationResult result)
    {
        // Being in an iterator, this check runs at the first step of the coroutine, not when Show
        // is called.
        ArgumentNullException.ThrowIfNull(result);
        var view = viewFactory.CreateAuthenticationResultView();
        // Registered before the first wait, so a flow stopped midway still takes its view down.
        yield return new Fiber.OnExit(() =>
        {
            if (!view.IsClosed)
            {
                view.Close();
            }
        });
        yield return view.Show(result);
        var closeClicked = false;
        view.CloseViewClicked += () => closeClicked = true;
        // A view closed by something else sends no tap; without the IsClosed test this wait would
        // not end.
        yield return FlowWaits.Until(() => closeClicked || view.IsClosed);
        if (!view.IsClosed)
        {
            view.Close();
        }
    }
}

/*
 * Turns a pending mark into one shown notice. Run clears the mark, shows the view through a newly
 * created controller, leaves the closing to the fiber and then waits until the controller reports
 * the button click.
 */
using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.LiveOps.Placements;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.ExternalAccountsSynchronization;

/// <summary>Shows the notice once per pending mark, until its one button.</summary>
public sealed class UnsupportedAccountLogoutFlow : IUnsupportedAccountLogoutFlow
{
    private readonly UserNotificationPendingState pendingState;
    private readonly Func<IUnsupportedAccountLogoutViewController> createController;

    public UnsupportedAccountLogoutFlow(UserNotificationPendingState pendingState, Func<IUnsupportedAccountLogoutViewController> createController)
    {
        this.pendingState = pendingState ?? throw new ArgumentNullException(nameof(pendingState));
        this.createController = createController ?? throw new ArgumentNullException(nameof(createController));
    }

    public IEnumerator Run()
    {
        if (!pendingState.IsPending)
        {
            yield break;
        }

        // Consumed before showing, so a new mark made while the notice is open is kept for a later
        // run instead of being wiped when this one ends.
        pendingState.IsPending = false;
        var controller = createController();
        controller.ShowView();
        yield return new Fiber.OnExit(controller.CloseView);
        var closed = false;
        // Subscribing after ShowView works because the controller looks up its event at click
        // time.
        controller.CloseClickedEvent += () => closed = true;
        while (!closed)
        {
            yield return null;
        }
    }
}

/*
 * Wires the unsupported-account notice together. One pending state is shared by the published
 * notification, which sets the mark, and the registered flow, which clears it when it shows the
 * notice.
 */
using CorvaneModules.ViewFramework;
using Polliva.Backend.Users;
using Polliva.LiveOps.Placements;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.ExternalAccountsSynchronization;

/// <summary>Registers the unsupported-account notice and publishes the notification that marks it pending.</summary>
public sealed class ExternalAccountsSynchronizationClientSystemComposer : CorvaneModules.SystemComposition.ISystemComposer
{
    public IUserNotification userNotification;

    public ExternalAccountsSynchronizationClientSystemComposer(IViewPresentation viewPresentation, IPlacementRunnableRegistry placementRunnableRegistry)
    {
        // Checked now because the controller that needs it is created later, inside the factory
        // lambda; otherwise a null would surface when a notice is first shown.
        ArgumentNullException.ThrowIfNull(viewPresentation);
        ArgumentNullException.ThrowIfNull(placementRunnableRegistry);
        // Both sides must get this same instance, or a mark set by the notification would never
        // reach the flow.
        var pending = new UserNotificationPendingState();
        userNotification = new UserNotification(pending);
        placementRunnableRegistry.RegisterRunnable(new UnsupportedAccountLogoutRunnable(
            new UnsupportedAccountLogoutFlow(pending, () => new UnsupportedAccountLogoutViewController(viewPresentation))));
    }
}

/*
 * Requests the unsupported-account notice by setting the shared flag. It shows nothing itself; the
 * notice appears when a placement runs the flow that holds the same state.
 */
using System.Collections;
using Fibers;
using Polliva.Backend.Users;
using Polliva.LiveOps.Placements;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.ExternalAccountsSynchronization;

/// <summary>Marks the unsupported-account notice as pending for the placements to show.</summary>
public sealed class UserNotification : IUserNotification
{
    private readonly UserNotificationPendingState pendingState;

    public UserNotification(UserNotificationPendingState pendingState) => this.pendingState = pendingState ?? throw new ArgumentNullException(nameof(pendingState));

    public IEnumerator NotifyUserLogoutFromUnsupportedAccountType()
    {
        // Runs on the first step of the enumerator; calling the method without stepping the result
        // leaves the flag unchanged.
        pendingState.IsPending = true;
        yield return null;
    }
}

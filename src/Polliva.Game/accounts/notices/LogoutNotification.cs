/*
 * Records why the player was logged out by writing a notice into the shared pending state; showing
 * it is left to whoever reads that state.
 */
using CorvaneModules.ProfileSynchronization;

namespace Code.Account;

/// <summary>Makes the pending notice when the game logged the player out on its own.</summary>
public sealed class LogoutNotification : ILogoutNotification
{
    private readonly ILogoutNotificationPendingState pendingState;

    public LogoutNotification(ILogoutNotificationPendingState pendingState) =>
        this.pendingState = pendingState ?? throw new ArgumentNullException(nameof(pendingState));

    /// <summary>
    /// Replaces any notice still pending, so only the latest logout is kept. The account type may
    /// be null and is stored as given.
    /// </summary>
    public void NotifyUserLoggedOutNatively(string? accountType) =>
        pendingState.LogoutNotificationDTO = new LogoutNotificationDTO { logoutType = LogoutNotificationDTO.LogoutType.Natively, accountType = accountType };

    public void NotifyUserLoggedOutFromJqv(string? accountType) =>
        pendingState.LogoutNotificationDTO = new LogoutNotificationDTO { logoutType = LogoutNotificationDTO.LogoutType.FromJqv, accountType = accountType };
}

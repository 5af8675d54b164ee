using CorvaneModules.Foundation;
using CorvaneModules.ProfileSynchronization;

namespace Code.Account;

/// <summary>Builds the pending logout notice and the notification that writes it.</summary>
public sealed class LogoutNotificationSystemBuilder : ISystemBuilder
{
    public ISystem Build()
    {
        var pending = new LogoutNotificationPendingState();
        return new LogoutNotificationSystem { logoutNotification = new LogoutNotification(pending), logoutNotificationPendingState = pending };
    }

    public Type GetSystemType() => typeof(LogoutNotificationSystem);

    /// <summary>The notification and the pending state it writes.</summary>
    public sealed class LogoutNotificationSystem : ISystem
    {
        public ILogoutNotification logoutNotification = null!;

        public ILogoutNotificationPendingState logoutNotificationPendingState = null!;
    }
}

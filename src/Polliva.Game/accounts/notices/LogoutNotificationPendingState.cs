namespace Code.Account;

/// <summary>The pending logout notice, in memory only; the logout-notice flow reads it and clears it.</summary>
public interface ILogoutNotificationPendingState
{
    LogoutNotificationDTO? LogoutNotificationDTO { get; set; }
}

/// <summary>At most one notice; a new one replaces the old, and a restart forgets it.</summary>
public sealed class LogoutNotificationPendingState : ILogoutNotificationPendingState
{
    public LogoutNotificationDTO? LogoutNotificationDTO { get; set; }
}

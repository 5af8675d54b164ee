namespace Code.Account;

/// <summary>One pending notice that the game logged the player out on its own.</summary>
public sealed class LogoutNotificationDTO
{
    public enum LogoutType
    {
        Natively = 0,
        FromJqv = 1,
    }

    public LogoutType logoutType { get; set; }

    /// <summary>The provider type the player was logged in with.</summary>
    public string? accountType { get; set; }
}

namespace CorvaneModules.ProfileSynchronization;

/// <summary>Keeps a notice for the player that the game logged them out on its own; the account module implements it.</summary>
public interface ILogoutNotification
{
    /// <summary>The provider's session ended on the device, or the backend user expired.</summary>
    void NotifyUserLoggedOutNatively(string? accountType);

    /// <summary>The backend refused the user's authentication.</summary>
    void NotifyUserLoggedOutFromJqv(string? accountType);
}

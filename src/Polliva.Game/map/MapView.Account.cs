using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;

namespace Polliva.Map;

/// <summary>
/// The main map's answers to the account: a sign-in refreshes everything and, once the signed-in player's settings
/// have arrived, refocuses on their progress; a sign-out or another backend user refreshes the avatars.
/// </summary>
public partial class MapView
{
    [NonSerialized] private Action? loggedInHandler;
    [NonSerialized] private Action? loggedOutHandler;
    [NonSerialized] private Action<Polliva.Backend.Users.CloudUser?>? userChangedHandler;
    [NonSerialized] private Action? refreshAfterLoginSyncHandler;

    private static IAccount? Account => ManagerRepository.Has<IAccount>() ? ManagerRepository.Get<IAccount>() : null;

    private static Corvane.IUserSettings? UserSettings => ManagerRepository.Has<Corvane.IUserSettings>() ? ManagerRepository.Get<Corvane.IUserSettings>() : null;

    /// <summary>After a sign-in the settings of that account are still on their way: refresh now and once more when they are synced.</summary>
    public override void OnFacebookLoginSync()
    {
        refreshAfterLoginSyncHandler ??= RefreshPositionAfterLoginSync;
        if (UserSettings is { } settings)
        {
            // Once only, however many sign-ins come before the sync.
            settings.SettingsSynced -= refreshAfterLoginSyncHandler;
            settings.SettingsSynced += refreshAfterLoginSyncHandler;
        }

        UpdateAll();
    }

    /// <summary>The signed-in player's progress has arrived: the map shows it and moves the camera to it.</summary>
    public void RefreshPositionAfterLoginSync()
    {
        if (refreshAfterLoginSyncHandler is not null && UserSettings is { } settings)
        {
            settings.SettingsSynced -= refreshAfterLoginSyncHandler;
        }

        if (SceneObject is { IsDestroyed: false })
        {
            UpdateAll();
            RefocusCamera();
        }
    }

    private void AddAccountHandlers()
    {
        if (Account is not { } account)
        {
            return;
        }

        loggedOutHandler ??= UpdateAllAvatars;
        loggedInHandler ??= OnFacebookLoginSync;
        userChangedHandler ??= OnUserChanged;
        account.LoggedOut += loggedOutHandler;
        account.LoggedIn += loggedInHandler;
        account.UserChanged += userChangedHandler;
    }

    private void RemoveAccountHandlers()
    {
        if (Account is { } account)
        {
            if (loggedOutHandler is not null)
            {
                account.LoggedOut -= loggedOutHandler;
            }

            if (loggedInHandler is not null)
            {
                account.LoggedIn -= loggedInHandler;
            }

            if (userChangedHandler is not null)
            {
                account.UserChanged -= userChangedHandler;
            }
        }

        if (refreshAfterLoginSyncHandler is not null && UserSettings is { } settings)
        {
            settings.SettingsSynced -= refreshAfterLoginSyncHandler;
        }
    }

    // Another backend user is another player's portrait on the avatar.
    private void OnUserChanged(Polliva.Backend.Users.CloudUser? user) => UpdateAllAvatars();
}

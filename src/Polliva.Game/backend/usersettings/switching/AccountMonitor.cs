using Corvane;
using CorvaneModules.AccountModule;
using Polliva.Backend.Users;

namespace CorvaneModules.UserSettings;

/// <summary>
/// Follows the account: a sign-in starts the store's own synchronisation, and a change to another backend user than
/// the attached one drops the cached copy, so the next run downloads that user's document and offers the choice.
/// </summary>
public sealed class AccountMonitor
{
    private readonly IAccount account;
    private readonly IUserSettings userSettings;
    private readonly IUserStore userStore;
    private readonly ICloudDataCache cloudDataCache;

    public AccountMonitor(IAccount account, IUserSettings userSettings, IUserStore userStore, ICloudDataCache cloudDataCache)
    {
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.userStore = userStore ?? throw new ArgumentNullException(nameof(userStore));
        this.cloudDataCache = cloudDataCache ?? throw new ArgumentNullException(nameof(cloudDataCache));
    }

    public void SubscribeToEvents()
    {
        account.LoggedIn += OnLoggedIn;
        account.UserChanged += OnUserChanged;
    }

    private void OnLoggedIn() => userSettings.SyncUserSettings();

    private void OnUserChanged(CloudUser? newUser)
    {
        var attached = userStore.GetAttachedUserId();
        if (!string.IsNullOrEmpty(newUser?.CloudId) && !string.IsNullOrEmpty(attached) && !string.Equals(newUser.CloudId, attached, StringComparison.Ordinal))
        {
            cloudDataCache.Set(null);
        }
    }
}

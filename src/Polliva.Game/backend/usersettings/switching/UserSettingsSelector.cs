/*
 * Resolves the case where a downloaded document belongs to another user than the one attached to
 * this device. HandleSwitchingUser shows both private tables, waits for the pick and carries it
 * out, leaving the answer in the caller's holder. Continue writes the document over the cached
 * copy, the attached user and the local tables, and leaves the quit to a separate fiber; Cancel
 * touches none of these.
 */
using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.RuntimeTools;
using Fibers;
using Polliva.Accounts;

namespace CorvaneModules.UserSettings;

/// <summary>
/// Another user's document: the player compares and picks. Continue replaces the local settings by the document and
/// closes the game a second after the quit notice; Cancel undoes the sign-in by a silent logout on this device.
/// </summary>
public sealed class UserSettingsSelector : IUserSettingsSelector
{
    /// <summary>
    /// Runs from the end of the quit notice to the Quit call, waited in real time by QuitSoon.
    /// </summary>
    public const float QuitDelaySeconds = 1f;

    private readonly ILocalDataCache localDataCache;
    private readonly IAccount account;
    private readonly ICloudDataCache cloudDataCache;
    private readonly IUserStore userStore;
    private readonly IUserSettingsProvider userSettingsProvider;
    private readonly IEngineApplication engineApplication;

    public UserSettingsSelector(ILocalDataCache localDataCache, IAccount account, ICloudDataCache cloudDataCache, IUserStore userStore,
        IUserSettingsProvider userSettingsProvider, IEngineApplication engineApplication)
    {
        this.localDataCache = localDataCache ?? throw new ArgumentNullException(nameof(localDataCache));
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.cloudDataCache = cloudDataCache ?? throw new ArgumentNullException(nameof(cloudDataCache));
        this.userStore = userStore ?? throw new ArgumentNullException(nameof(userStore));
        this.userSettingsProvider = userSettingsProvider ?? throw new ArgumentNullException(nameof(userSettingsProvider));
        this.engineApplication = engineApplication ?? throw new ArgumentNullException(nameof(engineApplication));
    }

    public IEnumerator HandleSwitchingUser(UserSettingsDTO document, EnumeratorResult<LoginPickResult> pick)
    {
        ArgumentNullException.ThrowIfNull(document);
        ArgumentNullException.ThrowIfNull(pick);
        // A document without private settings is shown as an empty table. The holder is filled
        // while this yield runs, so the switch must come after it.
        yield return userSettingsProvider.ChooseUserSettingsForUserSwitch(localDataCache.GetPrivateSettings(), document.PrivateSettings ?? new Hashtable(), pick);
        switch (pick.value)
        {
            case LoginPickResult.Continue:
                // Nothing of the device's own progress is kept: the account's replaces it whole.
                cloudDataCache.Set(document);
                // The id has to move with the document: with the old id kept, this user's next
                // first-time download would count as a switch again and ask the player once more.
                userStore.SetAttachedUserId(document.UserId);
                localDataCache.SetPrivateSettings(document.PrivateSettings);
                localDataCache.SetPublicSettings(document.PublicSettings);
                localDataCache.Save();
                yield return userSettingsProvider.ShowApplicationQuitView();
                // Run on the pool instead of yielded, so this routine ends without waiting out the
                // delay and its callers can finish their own steps, such as logging the event,
                // before the game quits.
                global::FiberCtrl.Pool.Run(QuitSoon(), true);
                break;
            case LoginPickResult.Cancel:
                // The logout's outcome goes into a holder nobody reads, so the run goes on the
                // same way whatever it was.
                yield return account.DoLogout(new EnumeratorResult<bool>(), new LogoutOptions { SilentLogout = true, LogoutEverywhere = false });
                break;
            // An unknown answer stops here with nothing replaced and nobody logged out.
            default:
                throw new ArgumentOutOfRangeException(nameof(pick), pick.value, "The choice ended with an answer it does not offer.");
        }
    }

    private IEnumerator QuitSoon()
    {
        yield return FiberHelper.WaitForRealtime(QuitDelaySeconds);
        Log.Info(UserSettingsSyncLog.Category, () => "Quitting to start over with the account's settings.");
        engineApplication.Quit();
    }
}

/*
 * Gives derived accounts a base whose public members can be overridden one at a time. The validity
 * checks for the cloud device and cloud user, and the display name, are computed from the matching
 * getters, so overriding a getter changes them too. Coroutines that hand back a result go through
 * Answer, which fills the caller's holder on its first step and then ends. Derived classes raise
 * events through the protected On methods, since C# lets only the declaring class invoke an event.
 */
using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.AccountModule.Models;
using CorvaneModules.ProfileSynchronization;
using Fibers;
using Polliva.Backend.Users;

namespace Polliva.Accounts;

/// <summary>
/// An account with nobody signed in: every query answers empty and every road ends at once without success. Hosts
/// without the account module and checks derive from it and change only what they show.
/// </summary>
public class InertAccount : IAccount
{
    /// <summary>
    /// Starts with an empty handler, so raising it without subscribers needs no null check.
    /// </summary>
    public virtual event Action<CloudUser?> UserChanged = delegate { };

    public virtual event Action<CloudUser?> UserUpdated = delegate { };

    public virtual event Action FriendsAndSettingsSynced = delegate { };

    public virtual event Action LoggedIn = delegate { };

    public virtual event Action LoggedOut = delegate { };

    public virtual event Action ProfileSynced = delegate { };

    /// <summary>
    /// Follows an overridden GetCloudDevice, so a derived class that returns a device is valid
    /// without overriding this as well.
    /// </summary>
    public virtual bool HasValidCloudDevice() => GetCloudDevice() is not null;

    public virtual CloudDevice? GetCloudDevice() => null;

    public virtual bool HasValidCloudUser() => GetCloudUser() is not null;

    public virtual CloudUser? GetCloudUser() => null;

    public virtual List<CloudUser> GetFriendsUsers() => [];

    public virtual bool HasValidExternalUser() => false;

    public virtual bool IsInDetachedMode() => false;

    public virtual ExternalUser? GetExternalUser() => null;

    public virtual IReadOnlyList<ExternalUser> GetFriendsExternalUsers() => [];

    public virtual IEnumerator SynchronizeProfile(EnumeratorResult<IProfile> result) => Answer(result, Profile.Null);

    public virtual IEnumerator EnsureProfileExists(EnumeratorResult<IProfile> result) => Answer(result, Profile.Null);

    public virtual bool HasValidProfile() => false;

    public virtual IProfile GetProfile() => Profile.Null;

    public virtual IEnumerator SetProfileInformation(string? profileName, Avatar? avatar, EnumeratorResult<bool> result) => Answer(result, false);

    public virtual bool IsUserLoggedIn() => false;

    public virtual bool IsLoggedInToPlatform(string platform) => false;

    public virtual bool IsPlatformSupported(string platform) => false;

    public virtual IEnumerator Clear()
    {
        // Ends on the first step and touches no state.
        yield break;
    }

    public virtual IEnumerator DoLogin(string externalAccountType, EnumeratorResult<bool> result) => Answer(result, false);

    public virtual IEnumerator DoLogout(EnumeratorResult<bool> result, LogoutOptions? logoutOptions) => Answer(result, false);

    /// <summary>
    /// The state is set explicitly because a new MigrateResult already reads Success.
    /// </summary>
    public virtual IEnumerator DoMigrateAccount(string toExternalAccountType, EnumeratorResult<MigrateResult> result) =>
        Answer(result, new MigrateResult { State = MigrateResult.StateEnum.NotLoggedInExternally });

    public virtual IEnumerator DeleteUser(EnumeratorResult<DeleteUserResponse> result) => Answer(result, new DeleteUserResponse());

    public virtual bool IsAccountTypeEnabled(string accountType) => false;

    public virtual string? GetFirstName() => null;

    /// <summary>
    /// Null while GetCloudUser returns null; otherwise the name of whichever user an override
    /// supplies.
    /// </summary>
    public virtual string? GetDisplayName() => GetCloudUser()?.DisplayName;

    /// <summary>
    /// Invokes the delegate stored in this class; handlers added to an overriding event are not in
    /// it.
    /// </summary>
    protected void OnUserChanged(CloudUser? user) => UserChanged(user);

    protected void OnFriendsAndSettingsSynced() => FriendsAndSettingsSynced();

    protected void OnLoggedIn() => LoggedIn();

    protected void OnLoggedOut() => LoggedOut();

    /// <summary>Answers a road at once.</summary>
    protected static IEnumerator Answer<T>(EnumeratorResult<T> result, T answer)
    {
        // Being an iterator, this checks and fills the holder only when first stepped, not when
        // the method is called.
        ArgumentNullException.ThrowIfNull(result);
        result.value = answer;
        yield break;
    }
}

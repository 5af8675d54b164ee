using System.Collections;
using CorvaneModules.AccountModule;
using Fibers;
using Polliva.Accounts;
using Polliva.Backend.Users;

namespace Polliva.Game.Tests.TestSupport;

/// <summary>
/// An account with no backend user or device and no platform sign-in, whose logout always fails. A test says whether
/// it counts as logged in and raises the friends' settings sync itself; the sign-in events are never raised.
/// </summary>
internal sealed class SignedOutAccount : IAccount
{
    public event Action FriendsAndSettingsSynced = static () => { };

#pragma warning disable CS0067 // Listeners may subscribe, but nothing here signs in, out or changes the user.
    public event Action? LoggedIn;

    public event Action? LoggedOut;

    public event Action<CloudUser?>? UserChanged;
#pragma warning restore CS0067

    public bool IsUserLoggedIn { get; set; }

    public void RaiseSynced() => FriendsAndSettingsSynced();

    public CloudUser? GetCloudUser() => null;

    public CloudDevice? GetCloudDevice() => null;

    public bool IsLoggedInToPlatform(string platform) => false;

    public IEnumerator DoLogout(EnumeratorResult<bool> result, LogoutOptions options)
    {
        result.value = false;
        yield break;
    }
}

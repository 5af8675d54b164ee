using Polliva.Accounts;

namespace Polliva.Game.Tests.TestSupport;

/// <summary>
/// An account with no backend user or device and no platform sign-in, whose logout always fails. A test says whether
/// it counts as logged in and raises the friends' settings sync itself; the sign-in events are never raised.
/// </summary>
internal sealed class SignedOutAccount : InertAccount
{
    public bool LoggedInNow { get; set; }

    public override bool IsUserLoggedIn() => LoggedInNow;

    public void RaiseSynced() => OnFriendsAndSettingsSynced();
}

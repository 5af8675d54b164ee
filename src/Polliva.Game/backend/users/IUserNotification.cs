using System.Collections;

namespace Polliva.Backend.Users;

/// <summary>Tells the player later that their account type is no longer supported; the account module implements it.</summary>
public interface IUserNotification
{
    IEnumerator NotifyUserLogoutFromUnsupportedAccountType();
}

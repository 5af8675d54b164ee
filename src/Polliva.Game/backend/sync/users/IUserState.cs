using System.Collections;

namespace Polliva.Backend.Sync.Users;

/// <summary>Ends the backend user on this device: tells the backend, forgets the user and announces that none is left.</summary>
public interface IUserState
{
    /// <summary>A second call while one runs is dropped without waiting.</summary>
    IEnumerator ClearUser(LogoutOptions logoutOptions);
}

using System.Collections;

namespace Polliva.Backend.Sync.Users;

/// <summary>The backend call that ends the user's session; its reply is not read.</summary>
public interface ILogoutRequest
{
    IEnumerator Execute();
}

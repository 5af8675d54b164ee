using System.Collections;
using Fibers;

namespace Polliva.Backend.Sync.Users;

/// <summary>Registers the signed-in external account as the backend user, on demand.</summary>
public interface IUserRegistrator
{
    /// <summary>Always calls the backend; a success is applied at once. Needs a valid external session with a user.</summary>
    IEnumerator CreateOrUpdateUser(CreateOrUpdateUserOptions createOrUpdateUserOptions, EnumeratorResult<SynchronizeResult> result);
}

using System.Collections;
using Fibers;
using Polliva.Backend.Users;

namespace Polliva.Backend.Sync.Users;

/// <summary>Asks the backend to delete a user this device was signed in as.</summary>
public interface IUserDeletion
{
    IEnumerator DeleteUser(CloudUser user, EnumeratorResult<DeleteUserResult> result);
}

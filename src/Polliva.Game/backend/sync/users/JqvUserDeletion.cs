using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Users;

namespace Polliva.Backend.Sync.Users;

/// <summary>Deletes the user through "/users/v2/delete", which needs only the device, since the logout before it cleared the user.</summary>
public sealed class JqvUserDeletion : IUserDeletion
{
    private readonly IRequestFactory requestFactory;

    public JqvUserDeletion(IRequestFactory requestFactory) => this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));

    public IEnumerator DeleteUser(CloudUser user, EnumeratorResult<DeleteUserResult> result)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(result);
        var request = requestFactory.CreateUserDelete2Request(new UserDeleteParameters { UserId = user.CloudId }, RequestPriority.Interactive);
        yield return request.Execute();
        var response = request.GetResponse();
        var succeeded = response is not null && response.WasSuccessful();
        result.value = new DeleteUserResult { succeed = succeeded, error = succeeded ? string.Empty : response?.GetErrorInfo() ?? "No reply." };
    }
}

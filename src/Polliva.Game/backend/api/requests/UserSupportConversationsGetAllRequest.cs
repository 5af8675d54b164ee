/*
 * Describes the fetch of all support conversations; it takes NullParameters, so no filter or page
 * is given, and the reply is typed as UserSupportMessagesResult.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/user-support-conversations/get-all".</summary>
public class UserSupportConversationsGetAllRequest : CloudRequest<ICloudResponseGeneric<UserSupportMessagesResult>>
{
    public UserSupportConversationsGetAllRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/user-support-conversations/get-all";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/user-support-conversations/submit".</summary>
public class UserSupportConversationsSubmitRequest : CloudRequest<ICloudResponseGeneric<UserSupportConversationsSubmitResult>>
{
    public UserSupportConversationsSubmitRequest(ICloudRequestRunner runner, UserSupportConversationsSubmitParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/user-support-conversations/submit";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

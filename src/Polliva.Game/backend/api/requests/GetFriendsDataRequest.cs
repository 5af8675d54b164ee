using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/user-settings/get-friends".</summary>
public class GetFriendsDataRequest : CloudRequest<ICloudResponseGeneric<GetFriendsDataResult>>
{
    public GetFriendsDataRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/user-settings/get-friends";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}

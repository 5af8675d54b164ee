using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/get-friends".</summary>
public class GetFriendsInTeamsRequest : CloudRequest<ICloudResponseGeneric<GetFriendsInTeamsResult>>
{
    public GetFriendsInTeamsRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/get-friends";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

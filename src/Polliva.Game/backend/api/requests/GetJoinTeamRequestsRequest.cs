using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/join/get".</summary>
public class GetJoinTeamRequestsRequest : CloudRequest<ICloudResponseGeneric<GetJoinTeamRequestsResult>>
{
    public GetJoinTeamRequestsRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/join/get";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

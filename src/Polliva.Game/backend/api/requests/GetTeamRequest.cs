using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/get".</summary>
public class GetTeamRequest : CloudRequest<ICloudResponseGeneric<GetTeamResult>>
{
    public GetTeamRequest(ICloudRequestRunner runner, GetTeamParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/get";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/invite/get".</summary>
public class GetInvitesToTeamRequest : CloudRequest<ICloudResponseGeneric<GetTeamInvitesResult>>
{
    public GetInvitesToTeamRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/invite/get";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

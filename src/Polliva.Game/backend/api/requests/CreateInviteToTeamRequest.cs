using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/invite/create".</summary>
public class CreateInviteToTeamRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public CreateInviteToTeamRequest(ICloudRequestRunner runner, CreateTeamInviteParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/invite/create";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

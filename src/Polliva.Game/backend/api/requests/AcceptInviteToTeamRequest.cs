using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/invite/accept".</summary>
public class AcceptInviteToTeamRequest : CloudRequest<ICloudResponseGeneric<AcceptTeamInviteResult>>
{
    public AcceptInviteToTeamRequest(ICloudRequestRunner runner, RespondToTeamInviteParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/invite/accept";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

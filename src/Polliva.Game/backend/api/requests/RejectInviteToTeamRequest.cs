/*
 * Describes the refusal of a team invite; the decision lies in the route, because the parameter
 * type is a general response to an invite and its name does not say reject.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/invite/reject".</summary>
public class RejectInviteToTeamRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public RejectInviteToTeamRequest(ICloudRequestRunner runner, RespondToTeamInviteParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/invite/reject";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

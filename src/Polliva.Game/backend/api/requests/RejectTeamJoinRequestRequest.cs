/*
 * Describes the refusal of someone's request to join a team, the counterpart of rejecting an
 * invite; the route carries the decision, while the parameters are a general join-request
 * response.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/join/reject".</summary>
public class RejectTeamJoinRequestRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public RejectTeamJoinRequestRequest(ICloudRequestRunner runner, RespondToTeamJoinRequestParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/join/reject";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

/*
 * Describes the removal of a member from a team; the reply is typed as NullResult, so callers get
 * no updated team data through a call-specific result type.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/remove-member".</summary>
public class RemoveTeamMemberRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public RemoveTeamMemberRequest(ICloudRequestRunner runner, RemoveTeamMemberParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/remove-member";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

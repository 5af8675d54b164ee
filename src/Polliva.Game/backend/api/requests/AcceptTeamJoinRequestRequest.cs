using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/join/accept".</summary>
public class AcceptTeamJoinRequestRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public AcceptTeamJoinRequestRequest(ICloudRequestRunner runner, RespondToTeamJoinRequestParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/join/accept";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

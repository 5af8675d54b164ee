using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/leave".</summary>
public class LeaveTeamRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public LeaveTeamRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/leave";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

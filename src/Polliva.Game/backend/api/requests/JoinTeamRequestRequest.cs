using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/join/request".</summary>
public class JoinTeamRequestRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public JoinTeamRequestRequest(ICloudRequestRunner runner, JoinTeamRequestParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/join/request";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

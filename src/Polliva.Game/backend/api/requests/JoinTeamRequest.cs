using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/join".</summary>
public class JoinTeamRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public JoinTeamRequest(ICloudRequestRunner runner, JoinTeamParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/join";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

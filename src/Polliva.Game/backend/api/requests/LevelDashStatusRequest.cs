using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/level-dash/status".</summary>
public class LevelDashStatusRequest : CloudRequest<ICloudResponseGeneric<LevelDashResult>>
{
    public LevelDashStatusRequest(ICloudRequestRunner runner, LevelDashStatusParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/level-dash/status";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/level-dash/reward-status".</summary>
public class LevelDashRewardStatusRequest : CloudRequest<ICloudResponseGeneric<LevelDashResult>>
{
    public LevelDashRewardStatusRequest(ICloudRequestRunner runner, LevelDashStatusParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/level-dash/reward-status";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

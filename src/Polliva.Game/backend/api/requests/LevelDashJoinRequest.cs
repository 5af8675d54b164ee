using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/level-dash/join".</summary>
public class LevelDashJoinRequest : CloudRequest<ICloudResponseGeneric<LevelDashResult>>
{
    public LevelDashJoinRequest(ICloudRequestRunner runner, LevelDashJoinParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/level-dash/join";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/leaderboards/get".</summary>
public class LeaderboardsGetRequest : CloudRequest<ICloudResponseGeneric<LeaderboardsGetResult>>
{
    public LeaderboardsGetRequest(ICloudRequestRunner runner, LeaderboardsGetParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/leaderboards/get";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}

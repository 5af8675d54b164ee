using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/leaderboard/get".</summary>
public class GetTeamLeaderboardRequest : CloudRequest<ICloudResponseGeneric<GetTeamLeaderboardResult>>
{
    public GetTeamLeaderboardRequest(ICloudRequestRunner runner, GetTeamLeaderboardParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/leaderboard/get";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

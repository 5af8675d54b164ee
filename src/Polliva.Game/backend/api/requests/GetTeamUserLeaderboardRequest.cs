using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/team/v1/profile-leaderboard/get".</summary>
public class GetTeamUserLeaderboardRequest : CloudRequest<ICloudResponseGeneric<GetTeamUserLeaderboardResult>>
{
    public GetTeamUserLeaderboardRequest(ICloudRequestRunner runner, GetTeamUserLeaderboardParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/team/v1/profile-leaderboard/get";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/leaderboards/submit".</summary>
public class LeaderboardsSubmitRequest : CloudRequest<ICloudResponseGeneric<LeaderboardSubmitResult>>
{
    public LeaderboardsSubmitRequest(ICloudRequestRunner runner, LeaderboardSubmitParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/leaderboards/submit";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.User;
}

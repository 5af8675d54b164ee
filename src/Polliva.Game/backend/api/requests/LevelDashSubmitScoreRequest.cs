/*
 * Binds the level-dash score submission to its parameter and result types; the constructor only
 * forwards to the base request, so the route and device authentication are what this class itself
 * decides.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/level-dash/submit-score".</summary>
public class LevelDashSubmitScoreRequest : CloudRequest<ICloudResponseGeneric<LevelDashResult>>
{
    public LevelDashSubmitScoreRequest(ICloudRequestRunner runner, LevelDashSubmitParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/level-dash/submit-score";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

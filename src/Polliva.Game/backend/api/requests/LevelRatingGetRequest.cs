/*
 * Describes the level rating lookup for the shared request base, which receives the runner,
 * parameters and priority unchanged; the type argument fixes the response as a
 * LevelRatingGetResult.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/level-rating/get".</summary>
public class LevelRatingGetRequest : CloudRequest<ICloudResponseGeneric<LevelRatingGetResult>>
{
    public LevelRatingGetRequest(ICloudRequestRunner runner, LevelRatingGetParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/level-rating/get";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

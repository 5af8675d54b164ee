/*
 * Describes submitting a star tournament score on the v2 route; the reply is NullResult, so a
 * caller that needs the standing afterwards has StarTournamentStatusRequest for a typed status.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v2/star-tournament/submit-score".</summary>
public class StarTournamentSubmitScoreRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public StarTournamentSubmitScoreRequest(ICloudRequestRunner runner, StarTournamentSubmitParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v2/star-tournament/submit-score";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

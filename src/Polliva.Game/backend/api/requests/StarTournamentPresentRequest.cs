/*
 * Describes the star tournament present call on the v1 route; it takes the same parameters as the
 * status call, yet its reply has a separate type, StarTournamentPresentResult.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/star-tournament/present".</summary>
public class StarTournamentPresentRequest : CloudRequest<ICloudResponseGeneric<StarTournamentPresentResult>>
{
    public StarTournamentPresentRequest(ICloudRequestRunner runner, StarTournamentStatusParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/star-tournament/present";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

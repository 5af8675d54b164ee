/*
 * Describes the star tournament status query; it stays on the v1 route while join and score
 * submission use v2, and it shares its result type with the join call.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/star-tournament/status".</summary>
public class StarTournamentStatusRequest : CloudRequest<ICloudResponseGeneric<StarTournamentStatusResult>>
{
    public StarTournamentStatusRequest(ICloudRequestRunner runner, StarTournamentStatusParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/star-tournament/status";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

/*
 * Describes joining a star tournament on the v2 route; the reply has the same type as the status
 * call, so code that reads a status can also read the result of joining.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v2/star-tournament/join".</summary>
public class StarTournamentJoinRequest : CloudRequest<ICloudResponseGeneric<StarTournamentStatusResult>>
{
    public StarTournamentJoinRequest(ICloudRequestRunner runner, StarTournamentJoinParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v2/star-tournament/join";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

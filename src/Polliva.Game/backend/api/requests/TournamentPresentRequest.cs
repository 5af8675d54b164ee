/*
 * Describes the tournament present call; it takes the same TournamentReferenceParameters as the
 * get call, but answers with TournamentPresentResult instead of the TournamentResult used by the
 * other tournament calls.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/tournament/present".</summary>
public class TournamentPresentRequest : CloudRequest<ICloudResponseGeneric<TournamentPresentResult>>
{
    public TournamentPresentRequest(ICloudRequestRunner runner, TournamentReferenceParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/tournament/present";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

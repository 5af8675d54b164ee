/*
 * Describes joining a tournament under device authentication; the reply is a TournamentResult, the
 * type that the get, status and submit calls also return.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/tournament/join".</summary>
public class TournamentJoinRequest : CloudRequest<ICloudResponseGeneric<TournamentResult>>
{
    public TournamentJoinRequest(ICloudRequestRunner runner, TournamentJoinParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/tournament/join";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

/*
 * Describes the tournament status query; it takes NullParameters, so the caller names no
 * tournament here, in contrast to TournamentGetRequest, which needs a reference.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/tournament/status".</summary>
public class TournamentStatusRequest : CloudRequest<ICloudResponseGeneric<TournamentResult>>
{
    public TournamentStatusRequest(ICloudRequestRunner runner, NullParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/tournament/status";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

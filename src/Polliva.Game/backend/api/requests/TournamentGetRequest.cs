/*
 * Describes the fetch of one tournament named by TournamentReferenceParameters; the status call
 * returns the same TournamentResult type but takes no call-specific parameters.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/tournament/get".</summary>
public class TournamentGetRequest : CloudRequest<ICloudResponseGeneric<TournamentResult>>
{
    public TournamentGetRequest(ICloudRequestRunner runner, TournamentReferenceParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/tournament/get";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v2/generic-tournament/present".</summary>
public class GenericTournamentPresentV2Request : CloudRequest<ICloudResponseGeneric<GenericTournamentPresentResult>>
{
    public GenericTournamentPresentV2Request(ICloudRequestRunner runner, GenericTournamentIdParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v2/generic-tournament/present";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

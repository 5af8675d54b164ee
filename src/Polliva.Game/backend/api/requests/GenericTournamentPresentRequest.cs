using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/generic-tournament/present".</summary>
public class GenericTournamentPresentRequest : CloudRequest<ICloudResponseGeneric<GenericTournamentPresentResult>>
{
    public GenericTournamentPresentRequest(ICloudRequestRunner runner, GenericTournamentIdParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/generic-tournament/present";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

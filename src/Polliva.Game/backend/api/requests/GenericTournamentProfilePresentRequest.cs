using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v3/generic-tournament/present".</summary>
public class GenericTournamentProfilePresentRequest : CloudRequest<ICloudResponseGeneric<GenericTournamentProfilePresentResult>>
{
    public GenericTournamentProfilePresentRequest(ICloudRequestRunner runner, GenericTournamentIdParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v3/generic-tournament/present";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

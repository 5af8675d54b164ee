using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/generic-tournament/status".</summary>
public class GenericTournamentStatusRequest : CloudRequest<ICloudResponseGeneric<GenericTournamentStatusResult>>
{
    public GenericTournamentStatusRequest(ICloudRequestRunner runner, GenericTournamentIdParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/generic-tournament/status";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

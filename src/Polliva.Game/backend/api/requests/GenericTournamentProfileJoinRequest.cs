using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v3/generic-tournament/join".</summary>
public class GenericTournamentProfileJoinRequest : CloudRequest<ICloudResponseGeneric<GenericTournamentProfileStatusResult>>
{
    public GenericTournamentProfileJoinRequest(ICloudRequestRunner runner, GenericTournamentJoinParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v3/generic-tournament/join";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/generic-tournament/join".</summary>
public class GenericTournamentJoinRequest : CloudRequest<ICloudResponseGeneric<GenericTournamentStatusResult>>
{
    public GenericTournamentJoinRequest(ICloudRequestRunner runner, GenericTournamentJoinParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/generic-tournament/join";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

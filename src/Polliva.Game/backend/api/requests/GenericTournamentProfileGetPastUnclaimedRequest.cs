using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v3/generic-tournament/get-past-unclaimed".</summary>
public class GenericTournamentProfileGetPastUnclaimedRequest : CloudRequest<ICloudResponseGeneric<GenericTournamentProfileStatusResult>>
{
    public GenericTournamentProfileGetPastUnclaimedRequest(ICloudRequestRunner runner, GenericTournamentGetPastUnclaimedParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v3/generic-tournament/get-past-unclaimed";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

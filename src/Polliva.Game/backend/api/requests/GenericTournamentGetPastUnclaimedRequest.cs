using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/generic-tournament/get-past-unclaimed".</summary>
public class GenericTournamentGetPastUnclaimedRequest : CloudRequest<ICloudResponseGeneric<GenericTournamentStatusResult>>
{
    public GenericTournamentGetPastUnclaimedRequest(ICloudRequestRunner runner, GenericTournamentGetPastUnclaimedParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/generic-tournament/get-past-unclaimed";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

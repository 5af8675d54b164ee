using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/generic-tournament/submit".</summary>
public class GenericTournamentSubmitRequest : CloudRequest<ICloudResponseGeneric<NullResult>>
{
    public GenericTournamentSubmitRequest(ICloudRequestRunner runner, GenericTournamentSubmitParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/generic-tournament/submit";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

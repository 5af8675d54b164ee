/*
 * Describes a tournament submission; the reply is a TournamentResult, so the caller gets typed
 * tournament data back, whereas the star tournament score submission returns only NullResult.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/tournament/submit".</summary>
public class TournamentSubmitRequest : CloudRequest<ICloudResponseGeneric<TournamentResult>>
{
    public TournamentSubmitRequest(ICloudRequestRunner runner, TournamentSubmitParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/tournament/submit";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

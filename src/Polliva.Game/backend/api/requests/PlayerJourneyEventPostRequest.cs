/*
 * Describes the reporting of a player journey event; the caller supplies the event in the
 * parameters and picks the priority, and the reply is typed as PlayerJourneyEventPostResult rather
 * than NullResult.
 */
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>The typed call of "/game/v1/player-journey/event".</summary>
public class PlayerJourneyEventPostRequest : CloudRequest<ICloudResponseGeneric<PlayerJourneyEventPostResult>>
{
    public PlayerJourneyEventPostRequest(ICloudRequestRunner runner, PlayerJourneyEventPostParameters parameters, RequestPriority priority)
        : base(runner, parameters, priority)
    {
    }

    public override string Endpoint => "/game/v1/player-journey/event";

    public override AuthenticationMode AuthenticationMode => AuthenticationMode.Device;
}

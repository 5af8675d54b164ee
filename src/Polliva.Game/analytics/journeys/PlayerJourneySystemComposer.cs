/*
 * Assembles the journey module while being constructed: a web service over the request factory,
 * the switch that decides whether this device takes part, and the engine's pause and resume
 * notifications. The finished facade is held in a public field; no session is started here.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.Random;
using CorvaneModules.SystemComposition;
using CorvaneModules.SystemInfoHelperModule;

namespace CorvaneModules.PlayerJourneys;

/// <summary>Builds the application's one journey facade over the backend's request factory.</summary>
public class PlayerJourneySystemComposer : ISystemComposer
{
#pragma warning disable SA1401, IDE1006 // the bootstrapper publishes composers' public fields
    public IPlayerJourney playerJourney;
#pragma warning restore SA1401, IDE1006

    public PlayerJourneySystemComposer(IRequestFactory requestFactory, IConfigurationGetterFactory configurationGetterFactory, ISystemInfo systemInfo, IAnalytics analytics)
    {
        ArgumentNullException.ThrowIfNull(requestFactory);
        ArgumentNullException.ThrowIfNull(configurationGetterFactory);
        ArgumentNullException.ThrowIfNull(systemInfo);
        ArgumentNullException.ThrowIfNull(analytics);
        var webService = new WebService(new RequestRunner(requestFactory));
        // The device id is hashed once, here. The hash has to be stable across runs, or the device
        // would move between groups.
        var configuration = new PlayerJourneyConfiguration(configurationGetterFactory.GetConfiguration<PlayerJourneyConfig>(), StableStringHash.Compute(systemInfo.GetDeviceId()));
        // A failing responder is reported as an analytics event naming the action's type;
        // StackTrace is null for an exception that was never thrown, hence the empty text.
        playerJourney = PlayerJourney.Create(webService, configuration, PlayerJourneySessionLifecycle.Create(), (action, e) =>
            analytics.LogEvent(new ClientErrorEvent("PlayerJourneyActionFailed", e.StackTrace ?? string.Empty, e.Message, action.type)));
    }
}

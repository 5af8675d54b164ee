/*
 * Gathers the services a ranked event's builder works with and refuses to be constructed when one
 * of them is null. A derived builder passes its event name and services to the protected
 * constructor, then implements Build and GetSystemType, reading the services through the protected
 * properties. GameFeatureManager narrows the feature manager to the concrete class for builders
 * whose sync needs the list refresh.
 */
using CorvaneModules.AccountModule;
using CorvaneModules.Configuration;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.Foundation;
using CorvaneModules.SideMapButtons;
using Polliva.Game.Play;
using Polliva.LiveOps.Features;
using Polliva.Map.Popups;
using Polliva.Platform.GameSession;
using Polliva.Progression;

namespace Polliva.Events;

/// <summary>What a ranked event's builder (the level dash's, the star tournament's) is given: the features, the map's popups and side buttons, the backend and the player's progress.</summary>
public abstract class RankedEventSystemBuilder : ISystemBuilder
{
    /// <summary>
    /// Used only in GameFeatureManager's error text, where it follows "The": a name of "level dash"
    /// gives "The level dash needs the game's feature manager for its list refresh."
    /// </summary>
    private readonly string eventName;

    /// <summary>
    /// Services are checked in the order assigned below, and the first null one throws with its
    /// parameter's name, so a derived constructor's body can rely on all of them.
    /// </summary>
    protected RankedEventSystemBuilder(string eventName, IFeatureManager featureManager, IMapPopupManager mapPopupManager, IConfigurationGetterFactory configurationGetterFactory,
        IRequestFactory requestFactory, IAccount account, IPlayerState playerState, IMainProgression mainProgression, IGameSessionManager gameSessionManager,
        ISideMapButtonControllerProviderRegistry sideButtons)
    {
        this.eventName = eventName;
        // Any implementation of the interface is accepted here; one that is not a FeatureManager
        // fails only when GameFeatureManager is called.
        Features = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        Popups = mapPopupManager ?? throw new ArgumentNullException(nameof(mapPopupManager));
        Configurations = configurationGetterFactory ?? throw new ArgumentNullException(nameof(configurationGetterFactory));
        Requests = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        Account = account ?? throw new ArgumentNullException(nameof(account));
        Player = playerState ?? throw new ArgumentNullException(nameof(playerState));
        MainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
        GameSessions = gameSessionManager ?? throw new ArgumentNullException(nameof(gameSessionManager));
        SideButtons = sideButtons ?? throw new ArgumentNullException(nameof(sideButtons));
    }

    /// <summary>
    /// Like the properties after it, this has no setter, so the reference stays the same for the
    /// builder's lifetime.
    /// </summary>
    protected IFeatureManager Features { get; }

    protected IMapPopupManager Popups { get; }

    protected IConfigurationGetterFactory Configurations { get; }

    protected IRequestFactory Requests { get; }

    protected IAccount Account { get; }

    protected IPlayerState Player { get; }

    protected IMainProgression MainProgression { get; }

    protected IGameSessionManager GameSessions { get; }

    protected ISideMapButtonControllerProviderRegistry SideButtons { get; }

    public abstract ISystem Build();

    public abstract Type GetSystemType();

    /// <exception cref="InvalidOperationException">The feature manager is not the game's, whose list refresh the sync needs.</exception>
    protected FeatureManager GameFeatureManager() =>
        Features as FeatureManager ?? throw new InvalidOperationException("The " + eventName + " needs the game's feature manager for its list refresh.");
}

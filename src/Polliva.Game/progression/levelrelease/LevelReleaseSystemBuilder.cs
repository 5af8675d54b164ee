/*
 * Assembles the live level release in Build from one shared handler. The handler is registered
 * first, then the activation and data provider are made around it, and both feed the LevelRelease
 * that works out the number. That number is updated once during the build, before refreshes are
 * tied to the sync events. The returned system exposes the cap provider and the activation.
 */
using CorvaneModules.Foundation;
using Polliva.Game.Play.Session;
using Polliva.LiveOps.Features;
using Polliva.Progression.Levels;

namespace Polliva.Progression.LevelRelease;

/// <summary>
/// Builds the live level release: its handler registered with the feature manager, the activation refreshed at
/// every safe moment, and the released number offered to the main progression as its cap.
/// </summary>
public class LevelReleaseSystemBuilder : ISystemBuilder
{
    private readonly IFeatureManager featureManager;
    private readonly Corvane.IUserSettings userSettings;
    private readonly ILevelReleaseSyncEventProvider syncEventProvider;
    private readonly LevelDatabaseCollection levelDatabaseCollection;

    public LevelReleaseSystemBuilder(IFeatureManager featureManager, Corvane.IUserSettings userSettings, ILevelReleaseSyncEventProvider syncEventProvider, LevelDatabaseCollection levelDatabaseCollection)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.syncEventProvider = syncEventProvider ?? throw new ArgumentNullException(nameof(syncEventProvider));
        this.levelDatabaseCollection = levelDatabaseCollection ?? throw new ArgumentNullException(nameof(levelDatabaseCollection));
    }

    public ISystem Build()
    {
        var handler = new LevelReleaseFeatureHandler(new LevelDatabaseGetter(levelDatabaseCollection, MapIdentifier.Main), featureManager);
        // The same handler instance must go to the manager, the activation and the data provider,
        // since the data provider uses it as its lookup key.
        featureManager.RegisterFeatureHandler(handler);
        var activation = new LevelReleaseFeatureActivation(featureManager, handler, userSettings);
        var dataProvider = new LevelReleaseFeatureDataProvider(featureManager, handler);
        var levelRelease = new LevelRelease(activation, userSettings, dataProvider);
        levelRelease.UpdateMaxAvailableHumanNumber();
        // The refresher can be discarded: its constructor subscribes the activation's own method,
        // so the event keeps the activation reachable.
        _ = new LevelReleaseActivationRefresher(activation, syncEventProvider);
        return new LevelReleaseSystem(new MainProgressionLevelAmountProvider(levelRelease), activation);
    }

    public Type GetSystemType() => typeof(LevelReleaseSystem);
}

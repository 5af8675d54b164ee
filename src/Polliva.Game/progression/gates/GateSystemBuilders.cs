/*
 * Builds the gates in two stages that hand one object on. GateProviderSystemBuilder finds the main
 * level database and wraps it with the settings and configuration in a data provider, which
 * GateProviderSystem carries. GateSystemBuilder takes such a provider, adds the player's state and
 * the clock, and wraps the resulting GateManager in GateSystem. Null dependencies fail in the
 * constructors, while a missing main database fails only in Build.
 */
using Corvane;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Progression.Levels;

namespace Polliva.Progression.Gates;

/// <summary>Makes the gates' access to the game: the main level database, looked up once when built, the settings and the configuration.</summary>
public class GateProviderSystemBuilder : ISystemBuilder
{
    private readonly IUserSettings userSettings;
    private readonly IConfigurationManager configurationManager;
    private readonly LevelDatabaseCollection levelDatabaseCollection;

    public GateProviderSystemBuilder(IUserSettings userSettings, IConfigurationManager configurationManager, LevelDatabaseCollection levelDatabaseCollection)
    {
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.configurationManager = configurationManager ?? throw new ArgumentNullException(nameof(configurationManager));
        this.levelDatabaseCollection = levelDatabaseCollection ?? throw new ArgumentNullException(nameof(levelDatabaseCollection));
    }

    /// <exception cref="InvalidOperationException">The collection has no "Main" database.</exception>
    public ISystem Build()
    {
        // The lookup waits for Build, so the collection needs its main database by then and not
        // when the builder is constructed. The provider keeps the reference found here and does
        // not ask the collection again.
        var main = levelDatabaseCollection.GetLevelDatabase<LevelDatabase>(MapIdentifier.Main)
            ?? throw new InvalidOperationException("The level database collection has no \"Main\" database for the gates.");
        return new GateProviderSystem(new ProviderImplementation(userSettings, configurationManager, main));
    }

    /// <summary>
    /// Names the same concrete type that Build returns, so the two must be changed together.
    /// </summary>
    public Type GetSystemType() => typeof(GateProviderSystem);
}

public class GateProviderSystem : ISystem
{
    public GateProviderSystem(GateManager.IGateDataProvider gateDataProvider) =>
        GateDataProvider = gateDataProvider ?? throw new ArgumentNullException(nameof(gateDataProvider));

    public GateManager.IGateDataProvider GateDataProvider { get; }
}

/// <summary>Makes the gate manager over the player's progress and the gates' data provider; it reads the game's clock.</summary>
public class GateSystemBuilder : ISystemBuilder
{
    private readonly IPlayerState playerState;
    private readonly GateManager.IGateDataProvider dataProvider;

    public GateSystemBuilder(IPlayerState playerState, GateManager.IGateDataProvider dataProvider)
    {
        this.playerState = playerState ?? throw new ArgumentNullException(nameof(playerState));
        this.dataProvider = dataProvider ?? throw new ArgumentNullException(nameof(dataProvider));
    }

    /// <summary>
    /// GameClock.Current is read at this moment and its value passed on, so the clock must be in
    /// place before Build runs.
    /// </summary>
    public ISystem Build() => new GateSystem(new GateManager(playerState, dataProvider, CorvaneModules.RuntimeTools.GameClock.Current));

    public Type GetSystemType() => typeof(GateSystem);
}

public class GateSystem : ISystem
{
    public GateSystem(GateManager gateManager) => GateManager = gateManager ?? throw new ArgumentNullException(nameof(gateManager));

    public GateManager GateManager { get; }
}

using CorvaneModules.Foundation;
using Polliva.Platform.GameSession;

namespace Polliva.Map.Popups;

/// <summary>Builds the one map popup queue of a run, told of each new game session, with the default order.</summary>
public class MapPopupsSystemBuilder : ISystemBuilder
{
    private readonly IGameSessionManager gameSessionManager;

    public MapPopupsSystemBuilder(IGameSessionManager gameSessionManager) =>
        this.gameSessionManager = gameSessionManager ?? throw new ArgumentNullException(nameof(gameSessionManager));

    public ISystem Build() => new MapPopupsSystem(new MapPopupManager(gameSessionManager, null));

    public Type GetSystemType() => typeof(MapPopupsSystem);
}

/// <summary>What the popup queue's builder hands on.</summary>
public class MapPopupsSystem : ISystem
{
    public MapPopupsSystem(IMapPopupManager mapPopupManager) => this.mapPopupManager = mapPopupManager ?? throw new ArgumentNullException(nameof(mapPopupManager));

    public IMapPopupManager mapPopupManager { get; }
}

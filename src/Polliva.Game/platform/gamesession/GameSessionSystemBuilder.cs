/*
 * Build creates the manager through GameSessionManager.CreateInstance, which also publishes it as
 * the static Instance, and returns it inside a GameSessionSystem.
 */
using CorvaneModules.Foundation;

namespace Polliva.Platform.GameSession;

/// <summary>Creates the process's one game-session manager over its provider.</summary>
public class GameSessionSystemBuilder : ISystemBuilder
{
    private readonly GameSessionManager.IGameSessionManagerProvider gameSessionManagerProvider;

    public GameSessionSystemBuilder(GameSessionManager.IGameSessionManagerProvider gameSessionManagerProvider)
    {
        this.gameSessionManagerProvider = gameSessionManagerProvider ?? throw new ArgumentNullException(nameof(gameSessionManagerProvider));
    }

    /// <summary>
    /// A second call throws InvalidOperationException while the first manager is still registered;
    /// quitting or destroying its lifecycle component frees the place.
    /// </summary>
    public ISystem Build() => new GameSessionSystem { gameSessionManager = GameSessionManager.CreateInstance(gameSessionManagerProvider) };

    public Type GetSystemType() => typeof(GameSessionSystem);
}

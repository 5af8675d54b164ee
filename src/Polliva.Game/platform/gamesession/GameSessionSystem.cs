using CorvaneModules.Foundation;

namespace Polliva.Platform;

/// <summary>The game-session module's output.</summary>
public class GameSessionSystem : ISystem
{
    public IGameSessionManager gameSessionManager = null!;
}

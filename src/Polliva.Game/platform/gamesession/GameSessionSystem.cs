/*
 * Carries the session manager to other modules; GameSessionSystemBuilder sets the field on
 * creation.
 */
using CorvaneModules.Foundation;

namespace Polliva.Platform.GameSession;

/// <summary>The game-session module's output.</summary>
public class GameSessionSystem : ISystem
{
    public IGameSessionManager gameSessionManager = null!;
}

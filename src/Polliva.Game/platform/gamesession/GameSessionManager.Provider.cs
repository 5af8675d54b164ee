namespace Polliva.Platform.GameSession;

public partial class GameSessionManager
{
    /// <summary>What the manager needs of the game: the configured pause and whether a map screen is showing.</summary>
    public interface IGameSessionManagerProvider
    {
        GameSessionConfig? Configuration { get; }

        bool IsOnAMap { get; }
    }
}

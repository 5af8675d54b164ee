namespace Polliva.Platform.GameSession;

/// <summary>Announces new game sessions and lets each listener take note of a session once.</summary>
public interface IGameSessionManager
{
    event Action NewSessionStarted;

    bool HasPendingSessionForRecipient(object recipient);

    void ConsumeSessionForRecipient(object recipient);
}

namespace Polliva.Platform.GameSession;

/// <summary>The session manager of a host that tracks no sessions (a check scene, a benchmark): it never announces one.</summary>
public sealed class SessionlessGameSessionManager : IGameSessionManager
{
    public event Action NewSessionStarted
    {
        add { }
        remove { }
    }

    public bool HasPendingSessionForRecipient(object recipient) => false;

    public void ConsumeSessionForRecipient(object recipient)
    {
    }
}

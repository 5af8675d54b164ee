namespace Polliva.Backend.Client;

/// <summary>Stores a reply's nonce only when both its session and its value are non-empty; otherwise the stored one stays.</summary>
public class Nonce : INonce
{
    private readonly IPersistedStateHandler persistedState;

    public Nonce(IPersistedStateHandler persistedState)
    {
        this.persistedState = persistedState ?? throw new ArgumentNullException(nameof(persistedState));
    }

    public void HandleNonceData(CloudResponseObject envelope)
    {
        ArgumentNullException.ThrowIfNull(envelope);
        if (envelope.Nonce is { Session: { Length: > 0 } session, Value: { Length: > 0 } value })
        {
            persistedState.SetNonceSession(session);
            persistedState.SetNonceValue(value);
        }
    }
}

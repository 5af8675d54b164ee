namespace Polliva.Backend.Client;

/// <summary>The stored nonce and server time; each setter saves the whole record.</summary>
public interface IPersistedStateHandler
{
    /// <summary>Null while no nonce is stored.</summary>
    string? GetNonceSession();

    /// <summary>The empty text while no nonce is stored.</summary>
    string GetNonceValue();

    int GetServerTime();

    void SetServerTime(int seconds);

    void SetServerTimeReceived(int seconds);

    void SetNonceValue(string value);

    void SetNonceSession(string session);

    /// <summary>Drops the nonce session and value, so the next request starts a new session.</summary>
    void ForgetNonce();
}

namespace Polliva.Backend.Client;

/// <summary>What other modules may read of the stored nonce and server time.</summary>
public interface IServerInformation
{
    int GetServerTime();

    int GetServerTimeReceived();

    string? GetNonceSession();

    string GetNonceValue();
}

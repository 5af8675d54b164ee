namespace Polliva.Backend.Client;

/// <summary>Keeps the nonce a reply hands out.</summary>
public interface INonce
{
    void HandleNonceData(CloudResponseObject envelope);
}

namespace Polliva.Backend.Client;

/// <summary>What happens after every attempt: the nonce and the server time are kept, the meta data published, the outcome logged.</summary>
public interface ICloudRequestResultHandler
{
    void HandleResponse(ICloudResponse response, string endpoint);
}

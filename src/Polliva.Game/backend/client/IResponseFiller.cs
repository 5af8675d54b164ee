using System.Collections;

namespace Polliva.Backend.Client;

/// <summary>Gives a response its body: the reply text, or an error reply the client makes when there is none to use.</summary>
public interface IResponseFiller
{
    IEnumerator FillResponse(ICloudResponse response, IEngineWebRequest? webRequest, string? additionalText);
}

namespace Polliva.Backend.Client;

/// <summary>Makes the HTTP POST of one request attempt.</summary>
public interface IEngineWebRequestFactory
{
    IEngineWebRequest Create(string url, string postData, IReadOnlyDictionary<string, string> headers);
}

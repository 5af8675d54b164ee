namespace Polliva.Backend.Client;

/// <summary>
/// Makes POSTs over the engine's web request. The request processor ends each attempt at its own deadline; the
/// engine's limit only stops a request nothing waits for any more.
/// </summary>
public class EngineWebRequestFactory : IEngineWebRequestFactory
{
    public static readonly TimeSpan EngineTimeout = TimeSpan.FromMinutes(2);

    public IEngineWebRequest Create(string url, string postData, IReadOnlyDictionary<string, string> headers) =>
        new EngineWebRequest(url, postData, headers, EngineTimeout);
}

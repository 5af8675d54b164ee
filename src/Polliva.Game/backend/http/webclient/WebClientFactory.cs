namespace Corvane.WebClient;

/// <summary>Makes a web client with a sender of its own.</summary>
public static class WebClientFactory
{
    public static IWebClient Create() => new EngineHttpWebClient(new EngineWebRequestSender());
}

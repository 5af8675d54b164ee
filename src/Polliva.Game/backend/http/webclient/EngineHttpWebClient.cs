/*
 * Passes each request straight to its sender, which decides whether it goes out;
 * EngineWebRequestSender, when busy, answers at once with a failed response.
 */
namespace Corvane.WebClient;

/// <summary>The web client over one sender.</summary>
public sealed class EngineHttpWebClient : IWebClient
{
    private readonly IWebRequestSender webRequestSender;

    public EngineHttpWebClient(IWebRequestSender webRequestSender)
    {
        this.webRequestSender = webRequestSender ?? throw new ArgumentNullException(nameof(webRequestSender));
    }

    public void Send(HttpRequest httpRequest, Action<HttpResponse>? onResponse) => webRequestSender.SendRequest(httpRequest, onResponse);
}

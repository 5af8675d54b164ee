namespace Corvane.WebClient;

/// <summary>Sends a request and calls back with its response.</summary>
public interface IWebClient
{
    void Send(HttpRequest httpRequest, Action<HttpResponse>? onResponse);
}

/// <summary>Sends requests one at a time.</summary>
public interface IWebRequestSender
{
    void SendRequest(HttpRequest httpRequest, Action<HttpResponse>? onResponse);
}

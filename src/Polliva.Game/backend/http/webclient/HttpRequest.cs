namespace Corvane.WebClient;

/// <summary>One request for the web client: method, URL, an optional form and optional headers.</summary>
public sealed class HttpRequest
{
    public HttpRequest(HttpMethod method, string url, WebForm? webForm = null)
    {
        Method = method;
        Url = url ?? throw new ArgumentNullException(nameof(url));
        WebForm = webForm;
    }

    public HttpMethod Method { get; }

    public string Url { get; }

    public WebForm? WebForm { get; set; }

    public bool HasForm => WebForm != null;

    public Dictionary<string, string>? Headers { get; private set; }

    /// <summary>Replaces the value of a key already there.</summary>
    public void AddHeader(string key, string value)
    {
        Headers ??= new Dictionary<string, string>(StringComparer.Ordinal);
        Headers[key] = value;
    }
}

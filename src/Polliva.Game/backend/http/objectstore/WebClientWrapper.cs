using System.Net.Http.Headers;

namespace CorvaneModules.AmazonS3;

/// <summary>
/// The blocking client over the base library's HTTP client: a new client per call, the headers in their order, one
/// transfer, the client disposed afterwards; an HTTP error status is thrown like any other failure.
/// </summary>
public sealed class WebClientWrapper : IWebClient
{
    private readonly Func<HttpMessageHandler>? handlerFactory;

    public WebClientWrapper()
    {
    }

    /// <summary>Over a handler of the caller's (a test's own connection or certificate rules); each call makes a new one.</summary>
    public WebClientWrapper(Func<HttpMessageHandler> handlerFactory)
    {
        this.handlerFactory = handlerFactory ?? throw new ArgumentNullException(nameof(handlerFactory));
    }

    public void UploadData(string url, string method, IReadOnlyList<KeyValuePair<string, string>> headers, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(headers);
        ArgumentNullException.ThrowIfNull(data);
        using var client = NewClient();
        using var request = new HttpRequestMessage(new HttpMethod(method), url) { Content = new ByteArrayContent(data) };
        foreach (var (name, value) in headers)
        {
            if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase))
            {
                request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
            }
            else if (!request.Headers.TryAddWithoutValidation(name, value))
            {
                throw new ArgumentException("The header " + name + " cannot be sent.", nameof(headers));
            }
        }

        using var response = client.Send(request);
        response.EnsureSuccessStatusCode();
    }

    public byte[] DownloadData(string url)
    {
        using var client = NewClient();
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        using var response = client.Send(request);
        response.EnsureSuccessStatusCode();
        using var body = response.Content.ReadAsStream();
        using var buffer = new MemoryStream();
        body.CopyTo(buffer);
        return buffer.ToArray();
    }

    private HttpClient NewClient() => handlerFactory is null ? new HttpClient() : new HttpClient(handlerFactory(), disposeHandler: true);
}

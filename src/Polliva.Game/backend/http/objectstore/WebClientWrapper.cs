using System.Net.Http.Headers;

namespace CorvaneModules.AmazonS3;

/// <summary>
/// The blocking client over the engine's pooled HTTP client: the headers in their order, one transfer of at most
/// <see cref="Timeout"/>; an HTTP error status is thrown like any other failure.
/// </summary>
public sealed class WebClientWrapper : IWebClient
{
    /// <summary>How long one transfer may take.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(100);

    private readonly Lazy<HttpClient> client;

    public WebClientWrapper()
    {
        client = new(() => Polliva.Engine.WebRequest.SharedHttpClient);
    }

    /// <summary>Over a handler of the caller's (a test's own connection or certificate rules), made once and kept.</summary>
    public WebClientWrapper(Func<HttpMessageHandler> handlerFactory)
    {
        ArgumentNullException.ThrowIfNull(handlerFactory);
        client = new(() => new HttpClient(handlerFactory(), disposeHandler: true) { Timeout = System.Threading.Timeout.InfiniteTimeSpan });
    }

    public void UploadData(string url, string method, IReadOnlyList<KeyValuePair<string, string>> headers, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(headers);
        ArgumentNullException.ThrowIfNull(data);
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

        using var limit = new CancellationTokenSource(Timeout);
        using var response = client.Value.Send(request, limit.Token);
        response.EnsureSuccessStatusCode();
    }

    public byte[] DownloadData(string url)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        using var limit = new CancellationTokenSource(Timeout);
        using var response = client.Value.Send(request, limit.Token);
        response.EnsureSuccessStatusCode();
        using var body = response.Content.ReadAsStream(limit.Token);
        using var buffer = new MemoryStream();
        body.CopyTo(buffer);
        return buffer.ToArray();
    }
}

/*
 * Stands in for the engine's web requests without any network. The factory hands out a request and
 * remembers it, the code under test waits on it or polls it, and the test decides when it ends by
 * calling Finish or by setting its properties.
 */
using System.Collections;
using Polliva.Backend.Http;
using Polliva.Engine;

namespace Polliva.Game.Tests.Backend.Http;

/// <summary>A runner request the test finishes by hand.</summary>
internal sealed class FakeWebRequest(string url, string kind, string? postData, IReadOnlyDictionary<string, string>? headers) : IWebRequest
{
    /// <summary>
    /// Tells which factory overload made the request: GET, FORM, TEXT or HEADERS.
    /// </summary>
    public string Kind { get; } = kind;

    public string? PostData { get; } = postData;

    public IReadOnlyDictionary<string, string>? RequestHeaders { get; } = headers;

    public string? Error { get; set; }

    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);

    public string Url { get; } = url;

    /// <summary>
    /// Can also be set directly, for example together with Error, to end a request without a body.
    /// </summary>
    public bool IsDone { get; set; }

    public byte[] Bytes { get; set; } = [];

    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    public IReadOnlyDictionary<string, string> ResponseHeaders => Headers;

    public bool Disposed { get; private set; }

    public bool Waited { get; private set; }

    public void Finish(string body = "", params (string Name, string Value)[] headers)
    {
        Bytes = System.Text.Encoding.UTF8.GetBytes(body);
        foreach (var (name, value) in headers)
        {
            Headers[name] = value;
        }

        // Comes last, so that whoever sees the request done also finds its body and headers in
        // place.
        IsDone = true;
    }

    public void Dispose() => Disposed = true;

    /// <summary>
    /// An iterator, so Waited turns true at the first step and not at the call. A request already
    /// finished ends on that step without yielding.
    /// </summary>
    public IEnumerator WaitForCompletion()
    {
        Waited = true;
        while (!IsDone)
        {
            yield return null;
        }
    }
}

/// <summary>Makes fake requests and keeps them in order; each can be answered at creation.</summary>
internal sealed class FakeWebRequestFactory : IWebRequestFactory
{
    public List<FakeWebRequest> Made { get; } = [];

    /// <summary>Applied to each request as it is made (for example to finish it at once).</summary>
    public Action<FakeWebRequest>? OnCreate { get; set; }

    public IWebRequest CreateRequest(string url) => Add(new FakeWebRequest(url, "GET", null, null));

    /// <summary>
    /// The form itself is not kept; only the address and the kind can be checked.
    /// </summary>
    public IWebRequest CreateRequest(string url, MultipartForm form) => Add(new FakeWebRequest(url, "FORM", null, null));

    public IWebRequest CreateRequest(string url, string postData) => Add(new FakeWebRequest(url, "TEXT", postData, null));

    public IWebRequest CreateRequest(string url, string postData, IReadOnlyDictionary<string, string> headers) => Add(new FakeWebRequest(url, "HEADERS", postData, headers));

    private FakeWebRequest Add(FakeWebRequest request)
    {
        Made.Add(request);
        // Runs after the request is listed and before the caller gets it, so a callback that
        // finishes it makes the request look complete from the start.
        OnCreate?.Invoke(request);
        return request;
    }
}

/*
 * Wraps one engine POST so that its outcome can still be read once the engine's object is gone.
 * The constructor only prepares the request and Send starts it. While the request field is set,
 * the getters read the engine live; Dispose copies the outcome into the other fields and clears
 * it, and the same getters then answer from the copies.
 */
using Polliva.Engine;

namespace Polliva.Backend.Client;

/// <summary>
/// One POST over the engine's web request. Disposal keeps the error, the text, the status and the reply headers and releases the
/// engine request, stopping it when it still runs.
/// </summary>
public sealed class EngineWebRequest : IEngineWebRequest
{
    private static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

    private WebRequest? request;
    private string? error;
    private string text = string.Empty;
    private long responseCode;
    private IReadOnlyDictionary<string, string> headers = NoHeaders;

    public EngineWebRequest(string url, string postData, IReadOnlyDictionary<string, string> requestHeaders, TimeSpan engineTimeout)
    {
        ArgumentNullException.ThrowIfNull(postData);
        ArgumentNullException.ThrowIfNull(requestHeaders);
        // The content type goes to Post directly, so the loop below leaves that header out.
        var contentType = requestHeaders.TryGetValue("Content-Type", out var declared) ? declared : "application/json";
        request = WebRequest.Post(url, postData, contentType);
        request.Timeout = engineTimeout;
        foreach (var (name, value) in requestHeaders)
        {
            if (!string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase))
            {
                request.SetRequestHeader(name, value);
            }
        }
    }

    public void Send() => request?.Send();

    /// <summary>
    /// A disposed request counts as done, so a routine polling it comes to an end.
    /// </summary>
    public bool IsDone() => request?.IsDone ?? true;

    public string? GetError()
    {
        var current = request is null ? error : request.Error;
        // Blank error text counts as no error, so callers need only test for null.
        return string.IsNullOrWhiteSpace(current) ? null : current;
    }

    public string GetText() => request is null ? text : request.Text;

    public IReadOnlyDictionary<string, string> GetResponseHeaders() => request is null ? headers : request.ResponseHeaders;

    public long GetResponseCode() => request is null ? responseCode : request.ResponseCode;

    public void Dispose()
    {
        if (request is null)
        {
            return;
        }

        // The copies must be taken before the engine request is released. A second Dispose returns
        // above and keeps them.
        error = request.Error;
        text = request.Text;
        responseCode = request.ResponseCode;
        headers = new Dictionary<string, string>(request.ResponseHeaders, StringComparer.OrdinalIgnoreCase);
        request.Dispose();
        request = null;
    }
}

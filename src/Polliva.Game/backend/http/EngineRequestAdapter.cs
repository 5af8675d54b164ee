/*
 * Presents one engine web request through IWebRequest. The properties read the wrapped request at
 * each access, so they show its current state and nothing is captured at construction. Subclasses
 * supply WaitForCompletion and can use WaitUntilDone for the polling. The static helpers encode a
 * text body and set headers for the factories, before a request is wrapped.
 */
using System.Collections;
using Polliva.Engine;

namespace Polliva.Backend.Http;

/// <summary>What both request kinds read from the engine's web request; they differ only in when it is sent.</summary>
public abstract class EngineRequestAdapter : IWebRequest
{
    private readonly WebRequest request;
    /// <summary>
    /// Set before the wrapped request is disposed, so a second Dispose does nothing.
    /// </summary>
    private bool disposed;

    protected EngineRequestAdapter(WebRequest request)
    {
        this.request = request ?? throw new ArgumentNullException(nameof(request));
    }

    public string? Error => request.Error;

    public string Text => request.Text;

    public string Url => request.Url;

    public bool IsDone => request.IsDone;

    public byte[] Bytes => request.Data;

    public IReadOnlyDictionary<string, string> ResponseHeaders => request.ResponseHeaders;

    /// <summary>The HTTP status, 0 when no response came.</summary>
    public long ResponseCode => request.ResponseCode;

    protected WebRequest Request => request;

    public abstract IEnumerator WaitForCompletion();

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            request.Dispose();
        }
    }

    protected IEnumerator WaitUntilDone()
    {
        // Yields once per check, so the caller must keep advancing the routine; a request already
        // done ends it without a yield.
        while (!request.IsDone)
        {
            yield return null;
        }
    }

    /// <summary>The engine's text POST: the text URL-encoded, as UTF-8.</summary>
    internal static byte[] UrlEncodedUtf8(string postData) =>
        System.Text.Encoding.UTF8.GetBytes(System.Net.WebUtility.UrlEncode(postData ?? throw new ArgumentNullException(nameof(postData))));

    internal static WebRequest WithHeaders(WebRequest request, IReadOnlyDictionary<string, string> headers)
    {
        ArgumentNullException.ThrowIfNull(headers);
        // Returns the same request it was given, so a factory can set the headers and wrap the
        // request in one expression.
        foreach (var (name, value) in headers)
        {
            request.SetRequestHeader(name, value);
        }

        return request;
    }
}

/*
 * Builds a GET or POST engine request for each overload and wraps it in a CorvaneWebRequest. Text
 * bodies pass through UrlEncodedUtf8, which escapes the whole string, separators included:
 * "a=1&b=2" is sent as "a%3D1%26b%3D2". Null text throws before an engine request is made.
 */
using Polliva.Engine;

namespace Polliva.Backend.Http;

/// <summary>Makes unsent requests over the engine's web request; the text POST sends the text URL-encoded.</summary>
public sealed class EngineWebRequestFactory : IWebRequestFactory
{
    public const string FormContentType = "application/x-www-form-urlencoded";

    public IWebRequest CreateRequest(string url) => new CorvaneWebRequest(WebRequest.Get(url));

    public IWebRequest CreateRequest(string url, MultipartForm form) => new CorvaneWebRequest(WebRequest.Post(url, form));

    public IWebRequest CreateRequest(string url, string postData) =>
        new CorvaneWebRequest(WebRequest.Post(url, EngineRequestAdapter.UrlEncodedUtf8(postData), FormContentType));

    public IWebRequest CreateRequest(string url, string postData, IReadOnlyDictionary<string, string> headers) =>
        new CorvaneWebRequest(EngineRequestAdapter.WithHeaders(WebRequest.Post(url, EngineRequestAdapter.UrlEncodedUtf8(postData), FormContentType), headers));
}

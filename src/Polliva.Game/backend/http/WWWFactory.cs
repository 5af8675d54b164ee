/*
 * Builds each engine request completely and then hands it to Www, whose constructor sends it.
 * Creating a request here therefore starts the transfer, and the body and headers must be in place
 * before the wrap.
 */
using CorvaneModules.RuntimeTools.Wrappers;
using Polliva.Engine;

namespace Polliva.Backend.Http;

/// <summary>Makes requests that are under way from their creation; the text POST sends the text's UTF-8 bytes unchanged.</summary>
public sealed class WWWFactory : IWebRequestFactory
{
    private readonly ICorvaneEncoding encoding = new CorvaneEncoding();

    public IWebRequest CreateRequest(string url) => new Www(WebRequest.Get(url));

    public IWebRequest CreateRequest(string url, MultipartForm form) => new Www(WebRequest.Post(url, form));

    public IWebRequest CreateRequest(string url, string postData) => new Www(Post(url, postData));

    /// <summary>
    /// WithHeaders runs before the Www constructor; headers set after it would miss the send.
    /// </summary>
    public IWebRequest CreateRequest(string url, string postData, IReadOnlyDictionary<string, string> headers) =>
        new Www(EngineRequestAdapter.WithHeaders(Post(url, postData), headers));

    /// <summary>
    /// Null text throws before an engine request exists.
    /// </summary>
    private WebRequest Post(string url, string postData) =>
        WebRequest.Post(url, encoding.Utf8GetBytes(postData ?? throw new ArgumentNullException(nameof(postData))), EngineWebRequestFactory.FormContentType);
}

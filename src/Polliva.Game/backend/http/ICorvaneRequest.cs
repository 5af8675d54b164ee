using System.Collections;
using Polliva.Backend.Client;
using Polliva.Engine;

namespace Polliva.Backend.Http;

/// <summary>Runs a generic HTTP request as a routine of the caller's fiber; the callback gets the request, or null after a time-out.</summary>
public interface ICorvaneRequest
{
    IEnumerator Run(string url, Action<IWebRequest?> callback, RequestPriority requestPriority);

    IEnumerator Run(string url, MultipartForm form, Action<IWebRequest?> callback, RequestPriority requestPriority);

    IEnumerator Run(string url, string postData, Action<IWebRequest?> callback, RequestPriority requestPriority);

    IEnumerator Run(string url, string postData, IReadOnlyDictionary<string, string> headers, Action<IWebRequest?> callback, RequestPriority requestPriority);

    IEnumerator Run(string url, string postData, IReadOnlyDictionary<string, string> headers, RequestPriority requestPriority, Action<IWebRequest?> callback);
}

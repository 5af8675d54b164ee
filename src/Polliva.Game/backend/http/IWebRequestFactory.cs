using Polliva.Engine;

namespace Polliva.Backend.Http;

/// <summary>Makes the runner's requests: a GET, or a POST of a form, a text, or a text with extra headers.</summary>
public interface IWebRequestFactory
{
    IWebRequest CreateRequest(string url);

    IWebRequest CreateRequest(string url, MultipartForm form);

    IWebRequest CreateRequest(string url, string postData);

    IWebRequest CreateRequest(string url, string postData, IReadOnlyDictionary<string, string> headers);
}

using System.Collections;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>One attempt's outcome as observers see it: the reply's meta data, return code, text and HTTP headers.</summary>
public class ResponseInfo
{
    private readonly ICloudResponse? response;
    private readonly IEngineWebRequest? webRequest;

    public ResponseInfo(string url, ICloudResponse? response, IEngineWebRequest? webRequest)
    {
        Url = url ?? throw new ArgumentNullException(nameof(url));
        this.response = response;
        this.webRequest = webRequest;
    }

    public string Url { get; }

    /// <summary>The envelope's meta data; an empty table without one.</summary>
    public Hashtable Headers => response?.GetDataAsObject()?.MetaData ?? new Hashtable();

    public bool DidTimeOut => response is null;

    public string? Error => response is null ? string.Empty : response.GetErrorInfo();

    public ReturnCode ReturnCode => response?.GetReturnCode() ?? ReturnCode.UnexpectedError;

    public string? ResponseBody => response?.Body;

    /// <summary>The HTTP reply headers; empty when no request was made or none completed.</summary>
    public Hashtable ResponseHeaders
    {
        get
        {
            var table = new Hashtable(StringComparer.OrdinalIgnoreCase);
            if (webRequest?.GetResponseHeaders() is { } headers)
            {
                foreach (var (name, value) in headers)
                {
                    table[name] = value;
                }
            }

            return table;
        }
    }
}

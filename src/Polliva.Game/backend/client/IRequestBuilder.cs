using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>Turns a request's parameter object into the one JSON object that is posted, and makes its headers.</summary>
public interface IRequestBuilder
{
    /// <summary>The compact JSON text of the body table: the text that is posted and signed.</summary>
    string GetPostData(Hashtable body);

    Dictionary<string, string> GetHeaders(AuthenticationMode mode, string endpoint, Hashtable body);

    Hashtable GetRequestBody(ICloudDto? data, string endpoint);

    /// <summary>The headers for a body already written as <paramref name="postData"/>: the signature covers exactly that text.</summary>
    Dictionary<string, string> GetHeadersForPostData(AuthenticationMode mode, string endpoint, string postData);
}

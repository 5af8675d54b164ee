using System.Collections;
using Fibers;

namespace Polliva.Backend.Client;

/// <summary>Sends one attempt and waits for its reply or its priority's time-out.</summary>
public interface ICloudRequestProcessor
{
    /// <summary>The holder receives the completed request, or nothing on time-out.</summary>
    IEnumerator Run(string url, string postData, IReadOnlyDictionary<string, string> headers, RequestPriority priority, EnumeratorResult<IEngineWebRequest?> result);
}

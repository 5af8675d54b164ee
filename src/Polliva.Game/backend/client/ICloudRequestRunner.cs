using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;
using Fibers;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>Runs backend requests; observers see every request just before it is sent and every decoded reply.</summary>
public interface ICloudRequestRunner
{
    event Action<RequestInfo> OnRequestStarted;

    event Action<ResponseInfo> OnHeadersReceived;

    /// <summary>A routine that leaves the response, a success or a failure with its return code, in <paramref name="result"/>.</summary>
    IEnumerator ExecuteRequest<T>(string endpoint, ICloudDto? data, RequestPriority priority, AuthenticationMode authenticationMode, EnumeratorResult<T> result)
        where T : class, ICloudResponse;
}

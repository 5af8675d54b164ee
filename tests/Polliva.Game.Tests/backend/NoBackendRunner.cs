using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace Polliva.Game.Tests.Backend;

/// <summary>A request runner for tests that must not reach a backend: running a request through it fails the test.</summary>
internal sealed class NoBackendRunner : ICloudRequestRunner
{
    public event Action<RequestInfo> OnRequestStarted = static _ => { };

    public event Action<ResponseInfo> OnHeadersReceived = static _ => { };

    public IEnumerator ExecuteRequest<T>(string endpoint, ICloudDto? data, RequestPriority priority, AuthenticationMode authenticationMode, EnumeratorResult<T> result)
        where T : class, ICloudResponse =>
        throw new InvalidOperationException($"This test makes no backend calls, but '{endpoint}' was run.");

    public void Touch()
    {
        OnRequestStarted(new RequestInfo("none", new System.Collections.Hashtable()));
        OnHeadersReceived(new ResponseInfo("none", null, null));
    }
}

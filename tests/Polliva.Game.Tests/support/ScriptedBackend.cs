/*
 * Stands in for the backend under the real request code. Tests fill Replies through Answer or
 * Refuse, requests made by Factory come back to ExecuteRequest, and Sent and Calls show what was
 * asked.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneCloud.RequestManagement;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace Polliva.Game.Tests.Support;

/// <summary>A backend runner that answers each endpoint with the reply text the test set, and keeps every body sent.</summary>
internal sealed class ScriptedBackend : ICloudRequestRunner
{
    public event Action<RequestInfo> OnRequestStarted = static _ => { };

    public event Action<ResponseInfo> OnHeadersReceived = static _ => { };

    public Dictionary<string, string> Replies { get; } = new(StringComparer.Ordinal);

    public List<(string Endpoint, string Body)> Sent { get; } = [];

    public IRequestFactory Factory => new RequestFactory(this);

    /// <summary>
    /// Keyed by the full endpoint, so answering the same call again replaces the earlier reply.
    /// </summary>
    public void Answer(string call, string reply) => Replies["/game/v1/user-support-conversations/" + call] = reply;

    public void Refuse(string call) => Answer(call, """{"returnCode":-3,"errorInfo":"refused"}""");

    /// <summary>
    /// Cuts the prefix off by length without comparing it, so it suits conversation endpoints only.
    /// </summary>
    public IEnumerable<string> Calls => Sent.Select(sent => sent.Endpoint["/game/v1/user-support-conversations/".Length..]);

    public IEnumerator ExecuteRequest<T>(string endpoint, ICloudDto? data, RequestPriority priority, AuthenticationMode authenticationMode, EnumeratorResult<T> result)
        where T : class, ICloudResponse
    {
        Sent.Add((endpoint, data is null ? "{}" : JsonSerializer.Encode(data)));
        // T must be a generic response type: its first type argument picks the CloudResponse to
        // build.
        var response = (T)Activator.CreateInstance(typeof(CloudResponse<>).MakeGenericType(typeof(T).GetGenericArguments()[0]))!;
        yield return response.SetBody(Replies.TryGetValue(endpoint, out var reply) ? reply : """{"returnCode":-1000,"errorInfo":"not scripted"}""");
        // Set after the yield, so the caller finds the response only once the routine has been run
        // on.
        result.value = response;
    }

    public void Touch()
    {
        OnRequestStarted(new RequestInfo("none", new Hashtable()));
        OnHeadersReceived(new ResponseInfo("none", null, null));
    }
}

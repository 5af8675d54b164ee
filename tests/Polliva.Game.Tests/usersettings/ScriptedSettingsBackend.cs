/*
 * Stands in for the cloud request runner so that tests can drive settings code without a network.
 * Answer queues replies per endpoint; ExecuteRequest records the request, takes the next reply for
 * that endpoint, waits the scripted number of frames and then hands over a Response built from it.
 * Replies come out in the order they were queued within one endpoint, while Sent keeps one order
 * across endpoints. ResponseOf builds the same kind of response without touching the script.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneCloud.RequestManagement;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace Polliva.Game.Tests.UserSettings;

/// <summary>
/// A request runner that answers the settings endpoints from a script, one queued reply per call, and records what
/// was sent. An endpoint with no reply left fails the test.
/// </summary>
internal sealed class ScriptedSettingsBackend : ICloudRequestRunner
{
    private readonly Dictionary<string, Queue<Reply>> replies = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts with an empty handler, so Touch can raise it without a null check.
    /// </summary>
    public event Action<RequestInfo> OnRequestStarted = static _ => { };

    public event Action<ResponseInfo> OnHeadersReceived = static _ => { };

    public List<(string Endpoint, ICloudDto? Body)> Sent { get; } = [];

    public RequestFactory Factory => new(this);

    public IEnumerable<string> Endpoints => Sent.Select(s => s.Endpoint);

    /// <summary>
    /// Returns the same instance so calls can be chained. With frames at 2, the request yields
    /// twice before its result is set; at 0 it completes on its first step.
    /// </summary>
    public ScriptedSettingsBackend Answer(string endpoint, ReturnCode code, UserSettingsDTO? document = null, string? errorInfo = null, int frames = 0, string? minCompatibleVersion = null)
    {
        if (!replies.TryGetValue(endpoint, out var queue))
        {
            replies[endpoint] = queue = new Queue<Reply>();
        }

        queue.Enqueue(new Reply(code, document, errorInfo, frames, minCompatibleVersion));
        return this;
    }

    /// <summary>One reply on its own, for code that takes responses rather than sending requests.</summary>
    public static ICloudResponseGeneric<UserSettingsResult> ResponseOf(ReturnCode code, UserSettingsDTO? document = null, string? errorInfo = null, string? minCompatibleVersion = null) =>
        new Response(new Reply(code, document, errorInfo, 0, minCompatibleVersion));

    /// <summary>
    /// The index counts requests in the order they began, over all endpoints, and the assertion
    /// demands exactly type T, not a derived one.
    /// </summary>
    public T BodyOf<T>(int index) where T : class, ICloudDto => Assert.IsType<T>(Sent[index].Body);

    /// <summary>
    /// Being an iterator, it runs nothing until first advanced: the assertions, the record in Sent
    /// and the dequeue happen on that first step, not when the method is called.
    /// </summary>
    public IEnumerator ExecuteRequest<T>(string endpoint, ICloudDto? data, RequestPriority priority, AuthenticationMode authenticationMode, EnumeratorResult<T> result)
        where T : class, ICloudResponse
    {
        Assert.Equal(AuthenticationMode.User, authenticationMode);
        Assert.Equal(RequestPriority.Default, priority);
        // Recorded before the reply is looked up, so a request that fails for lack of a reply
        // still shows in Sent.
        Sent.Add((endpoint, data));
        if (!replies.TryGetValue(endpoint, out var queue) || queue.Count == 0)
        {
            throw new InvalidOperationException($"The script has no reply for '{endpoint}'.");
        }

        var reply = queue.Dequeue();
        for (var i = 0; i < reply.Frames; i++)
        {
            yield return null;
        }

        // The cast goes through object because T is known only as a cloud response; a T that
        // Response does not implement throws here.
        result.value = (T)(object)new Response(reply);
    }

    public void Touch()
    {
        OnRequestStarted(new RequestInfo("none", new Hashtable()));
        OnHeadersReceived(new ResponseInfo("none", null, null));
    }

    internal sealed record Reply(ReturnCode Code, UserSettingsDTO? Document, string? ErrorInfo, int Frames, string? MinCompatibleVersion);

    private sealed class Response(Reply reply) : ICloudResponseGeneric<UserSettingsResult>
    {
        public string? Body
        {
            get
            {
                // Optional fields are left out of the text when null, rather than written as null.
                var table = new Hashtable { ["returnCode"] = (int)reply.Code };
                if (reply.ErrorInfo != null)
                {
                    table["errorInfo"] = reply.ErrorInfo;
                }

                if (reply.MinCompatibleVersion != null)
                {
                    table["minCompatibleVersion"] = reply.MinCompatibleVersion;
                }

                return table.toJson();
            }
        }

        public CloudResponseObject? GetDataAsObject() => null;

        public IEnumerator SetBody(string text) => throw new NotSupportedException();

        public ReturnCode GetReturnCode() => reply.Code;

        /// <summary>
        /// Zero and positive codes count as success, negative ones as failure.
        /// </summary>
        public bool WasSuccessful() => reply.Code >= 0;

        public string? GetErrorInfo() => reply.ErrorInfo;

        /// <summary>
        /// A reply with only a minimum version still yields a result, whose UserSettings is then
        /// null.
        /// </summary>
        public UserSettingsResult? GetResult() =>
            reply.Document == null && reply.MinCompatibleVersion == null ? null : new UserSettingsResult { UserSettings = reply.Document, MinCompatibleVersion = reply.MinCompatibleVersion };
    }
}

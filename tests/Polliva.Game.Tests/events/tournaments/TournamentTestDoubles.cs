using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.CorvaneCloud.RequestManagement;
using CorvaneModules.RuntimeTools;
using Fibers;
using Polliva.Accounts;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Users;

namespace Polliva.Game.Tests.Events.Tournaments;

/// <summary>A clock the test moves by hand.</summary>
internal sealed class SettableClock : ICorvaneDateTime
{
    public DateTime UtcNow { get; set; } = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public void Pass(int seconds) => UtcNow = UtcNow.AddSeconds(seconds);
}

/// <summary>An account whose backend device and user the test sets; setting the user raises the change event.</summary>
internal sealed class SettableAccount : InertAccount
{
    private CloudUser? user;

    public override event Action FriendsAndSettingsSynced = static () => { };

    public override event Action<CloudUser?> UserChanged = static _ => { };

    public CloudDevice? Device { get; set; } = new() { CloudId = "device-b" };

    public CloudUser? User
    {
        get => user;
        set
        {
            user = value;
            UserChanged(value);
        }
    }

    public override bool IsUserLoggedIn() => user is not null;

    public void RaiseSynced() => FriendsAndSettingsSynced();

    public override CloudUser? GetCloudUser() => user;

    public override CloudDevice? GetCloudDevice() => Device;
}

/// <summary>Answers each request with the next scripted reply for its endpoint (a result object or a refusal) and records what was sent.</summary>
internal sealed class ScriptedRunner : ICloudRequestRunner
{
    private readonly Dictionary<string, Queue<(ReturnCode Code, object? Result)>> replies = [];

    public event Action<RequestInfo> OnRequestStarted = static _ => { };

    public event Action<ResponseInfo> OnHeadersReceived = static _ => { };

    public List<(string Endpoint, ICloudDto? Body)> Sent { get; } = [];

    /// <summary>Frames the reply takes to arrive after the request is sent.</summary>
    public int Latency { get; set; } = 1;

    public void Answer(string endpoint, object result) => Enqueue(endpoint, ReturnCode.NoError, result);

    public void Refuse(string endpoint, ReturnCode code) => Enqueue(endpoint, code, null);

    public int Count(string endpoint) => Sent.Count(s => s.Endpoint == endpoint);

    public IEnumerator ExecuteRequest<T>(string endpoint, ICloudDto? data, RequestPriority priority, AuthenticationMode authenticationMode, EnumeratorResult<T> result)
        where T : class, ICloudResponse
    {
        Sent.Add((endpoint, data));
        OnRequestStarted(new RequestInfo(endpoint, []));
        OnHeadersReceived(new ResponseInfo(endpoint, null, null));
        for (var i = 0; i < Latency; i++)
        {
            yield return null;
        }

        var (code, reply) = replies.TryGetValue(endpoint, out var queue) && queue.Count > 0
            ? queue.Dequeue()
            : (ReturnCode.UnexpectedError, null);
        var resultType = typeof(T).GetGenericArguments()[0];
        result.value = (T)Activator.CreateInstance(typeof(Response<>).MakeGenericType(resultType), code, reply)!;
    }

    private void Enqueue(string endpoint, ReturnCode code, object? result)
    {
        if (!replies.TryGetValue(endpoint, out var queue))
        {
            queue = new Queue<(ReturnCode, object?)>();
            replies[endpoint] = queue;
        }

        queue.Enqueue((code, result));
    }

    private sealed class Response<R>(ReturnCode code, object? result) : ICloudResponseGeneric<R>
        where R : class
    {
        public string? Body => null;

        public CloudResponseObject? GetDataAsObject() => null;

        public IEnumerator SetBody(string text) => throw new NotSupportedException();

        public ReturnCode GetReturnCode() => code;

        public bool WasSuccessful() => code >= 0;

        public string? GetErrorInfo() => code >= 0 ? null : "refused " + (int)code;

        public R? GetResult() => (R?)result;
    }
}

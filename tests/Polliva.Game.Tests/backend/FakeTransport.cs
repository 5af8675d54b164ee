using Polliva.Backend.Client;

namespace Polliva.Game.Tests.Backend;

/// <summary>The HTTP layer under the tests' control: every attempt is recorded and stays open until the test answers it.</summary>
internal sealed class FakeTransport : IEngineWebRequestFactory
{
    public List<FakeWebRequest> Requests { get; } = [];

    /// <summary>Answers each new request at once with the next of these replies, in order, while any are left.</summary>
    public Queue<Func<FakeWebRequest, bool>> AutoReplies { get; } = new();

    public FakeWebRequest Last => Requests[^1];

    public IEngineWebRequest Create(string url, string postData, IReadOnlyDictionary<string, string> headers)
    {
        var request = new FakeWebRequest(url, postData, headers, this);
        Requests.Add(request);
        return request;
    }

    /// <summary>Queues a reply for the next request that is sent.</summary>
    public void ReplyNext(string text, params (string Name, string Value)[] headers) =>
        AutoReplies.Enqueue(request => request.Reply(text, headers));

    public void FailNext(string error) => AutoReplies.Enqueue(request => request.Fail(error));

    /// <summary>Answers the next request as a full backend does: HTTP 503 with Retry-After, the envelope the client does not read.</summary>
    public void BusyNext(int retryAfterSeconds = 1) => AutoReplies.Enqueue(request => request.Busy(retryAfterSeconds));

    internal void Sent(FakeWebRequest request)
    {
        if (AutoReplies.TryDequeue(out var reply))
        {
            reply(request);
        }
    }
}

/// <summary>One attempt as the fake HTTP layer saw it.</summary>
internal sealed class FakeWebRequest : IEngineWebRequest
{
    private readonly FakeTransport transport;
    private bool done;
    private string? error;
    private string text = string.Empty;
    private long status;
    private Dictionary<string, string> replyHeaders = new(StringComparer.OrdinalIgnoreCase);

    public FakeWebRequest(string url, string postData, IReadOnlyDictionary<string, string> headers, FakeTransport transport)
    {
        Url = url;
        PostData = postData;
        Headers = new Dictionary<string, string>(headers);
        this.transport = transport;
    }

    public string Url { get; }

    public string PostData { get; }

    public Dictionary<string, string> Headers { get; }

    public bool WasSent { get; private set; }

    public bool Disposed { get; private set; }

    public System.Collections.Hashtable Body => PostData.hashtableFromJson() ?? throw new InvalidOperationException("The posted text is not a JSON object: " + PostData);

    public string? Signature => Headers.TryGetValue("x-cloud-signature", out var signature) ? signature : null;

    public bool Reply(string replyText, params (string Name, string Value)[] headers)
    {
        text = replyText;
        foreach (var (name, value) in headers)
        {
            replyHeaders[name] = value;
        }

        status = 200;
        done = true;
        return true;
    }

    public bool Busy(int retryAfterSeconds)
    {
        text = "{\"returnCode\":-1,\"errorInfo\":\"busy\"}";
        replyHeaders["Retry-After"] = retryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        error = "HTTP 503 Service Unavailable";
        status = 503;
        done = true;
        return true;
    }

    public bool Fail(string errorText)
    {
        error = errorText;
        done = true;
        return true;
    }

    public void Send()
    {
        WasSent = true;
        transport.Sent(this);
    }

    public bool IsDone() => done;

    public string? GetError() => string.IsNullOrWhiteSpace(error) ? null : error;

    public string GetText() => text;

    public IReadOnlyDictionary<string, string> GetResponseHeaders() => replyHeaders;

    public long GetResponseCode() => status;

    public void Dispose() => Disposed = true;
}

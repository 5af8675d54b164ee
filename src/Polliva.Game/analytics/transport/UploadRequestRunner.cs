using System.Collections;
using System.Globalization;
using System.Text;
using CorvaneModules.Analytics;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Engine;
using CollectorReturnCode = Polliva.Backend.Contracts.CollectorReturnCode;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Posts one signed body and leaves the reply table; no reply is -10000, a reply that is no object -20000.</summary>
public sealed class UploadRequestRunner : IUploadRequestRunner
{
    private readonly IUploadHeadersBuilder headersBuilder;
    private readonly string environment;

    public UploadRequestRunner(IUploadHeadersBuilder headersBuilder, string environment)
    {
        this.headersBuilder = headersBuilder ?? throw new ArgumentNullException(nameof(headersBuilder));
        this.environment = environment ?? throw new ArgumentNullException(nameof(environment));
    }

    public IEnumerator Upload(string url, ReadOnlyMemory<byte> body, EnumeratorResult<Hashtable> responseResult)
    {
        ArgumentNullException.ThrowIfNull(responseResult);
        using var request = SignedRequest(url, body);
        yield return request.Send();
        var failure = FailureOf(request);
        responseResult.value = Answer(failure, failure is null ? request.Text : string.Empty);
    }

    /// <summary>
    /// Builds and signs the request for a body and reads a reply as <see cref="Upload"/> does, sending nothing: a worker
    /// compiles this code before the first real body, which otherwise pays for it in its frame.
    /// </summary>
    public void Rehearse(string url, ReadOnlySpan<byte> body, string reply)
    {
        using (var request = SignedRequest(url, body.ToArray()))
        {
            _ = FailureOf(request);
        }

        _ = Answer(null, reply);

        // The routine's own step is compiled without being run: running it would send.
        var routine = Upload(url, ReadOnlyMemory<byte>.Empty, new EnumeratorResult<Hashtable>());
        var steps = routine.GetType().GetInterfaceMap(typeof(IEnumerator));
        System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(steps.TargetMethods[Array.IndexOf(steps.InterfaceMethods, typeof(IEnumerator).GetMethod(nameof(IEnumerator.MoveNext)))].MethodHandle);
    }

    /// <summary>
    /// The signed request, not yet sent. It reads the lent body itself, on a worker: the routine waits for it to be
    /// done before it ends and the lender takes the bytes back. A routine left unfinished (its fiber terminated) is
    /// never disposed, so its lender's buffer is never handed out again under a request still reading it.
    /// </summary>
    private WebRequest SignedRequest(string url, ReadOnlyMemory<byte> body)
    {
        var headers = headersBuilder.ConfigureHTTPHeaders(body.Span);
        var request = WebRequest.PostLent(url, body, "application/json");
        foreach (var (name, value) in headers)
        {
            if (!string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase))
            {
                request.SetRequestHeader(name, value);
            }
        }

        return request;
    }

    private Hashtable Answer(string? failure, string text)
    {
        if (failure is not null)
        {
            Log.Warning(AnalyticsLogCategory.Instance, () => "CorvaneAnalytics/EventStore/UploadEventsInternal - No response. environment=" + environment + ", Error=" + failure);
            return new Hashtable { ["rc"] = (int)CollectorReturnCode.ClientConnectionError };
        }

        Log.Info(AnalyticsLogCategory.Instance, () => "CorvaneAnalytics/EventStore/UploadEventsInternal - environment=" + environment + ", Response=" + text);
        return ReplyTable(text);
    }

    /// <summary>
    /// Why no reply came; none when the collector answered, also with an error status whose body carries its "rc":
    /// the collector's own code decides (a 503 with -1000 moves on to the next collector).
    /// </summary>
    public static string? FailureOf(WebRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        return request.Error is { } error && !(request.Result == WebRequestResult.ProtocolError && TryReturnCode(MiniJSON.jsonDecode(request.Text) as Hashtable, out _))
            ? error
            : null;
    }

    public static Hashtable ReplyTable(string text) => MiniJSON.jsonDecode(text) as Hashtable ?? new Hashtable { ["rc"] = (int)CollectorReturnCode.UnexpectedResponse };

    /// <summary>The reply's "rc", truncated toward zero; a reply without a numeric one counts as unexpected.</summary>
    public static int ReturnCodeOf(Hashtable? reply) => TryReturnCode(reply, out var rc) ? rc : (int)CollectorReturnCode.UnexpectedResponse;

    /// <summary>The reply's numeric "rc", truncated toward zero; false when there is none.</summary>
    public static bool TryReturnCode(Hashtable? reply, out int rc)
    {
        int? found = reply?["rc"] switch
        {
            double number when !double.IsNaN(number) && !double.IsInfinity(number) => (int)Math.Clamp(Math.Truncate(number), int.MinValue, int.MaxValue),
            long number => (int)Math.Clamp(number, int.MinValue, int.MaxValue),
            int number => number,
            _ => null,
        };
        rc = found ?? 0;
        return found.HasValue;
    }

    public static string Describe(int rc) => Enum.IsDefined(typeof(CollectorReturnCode), rc) ? ((CollectorReturnCode)rc).ToString() : rc.ToString(CultureInfo.InvariantCulture);
}

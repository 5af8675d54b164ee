using System.Collections;
using CorvaneModules.CorvaneCloud.RequestManagement;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.InstallIdentification;
using CorvaneModules.RuntimeTools.Wrappers;
using Fibers;
using Polliva.Backend.Contracts;

namespace Polliva.Backend.Client;

/// <summary>
/// The signed-request pipeline: checks the endpoint's authentication, waits in the queue of the request's priority,
/// then posts, decodes and hands each attempt to the result handler, sending once more when the backend refused the
/// nonce. A busy answer (HTTP 503: the backend took nothing of the request) is sent again after a growing wait, at
/// least the reply's Retry-After, a few times before it is handed on as a lost connection. Every failure comes back as
/// a response with a negative return code.
/// </summary>
public class CloudRequestRunner : ICloudRequestRunner
{
    public const string AuthenticationUnavailableText = "Authentication unavailable, request aborted...";

    // How much of a posted body the attempt log shows, once its secret values are replaced by their lengths.
    private const int LoggedBodyLength = 2000;

    /// <summary>Busy answers sent again before the last is handed on; the waits between them add up to about a minute.</summary>
    public const int MostBusyRetries = 6;

    // The first wait after a busy answer, doubled after each one, and the longest.
    private static readonly TimeSpan FirstBusyWait = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LongestBusyWait = TimeSpan.FromSeconds(30);

    private readonly CloudRequestConfiguration configuration;
    private readonly IRequestBuilder builder;
    private readonly IRequestQueue queue;
    private readonly ICloudRequestResultHandler resultHandler;
    private readonly IResponseFiller filler;
    private readonly IAuthenticationProviderRepository providers;
    private readonly ICloudRequestProcessor processor;
    private readonly IInstallId installId;
    private readonly SetInstallIdFromHeaderCommand setInstallId;
    private readonly IThreadEnumeratorFactory decodingThreads;
    private readonly IDateTime dateTime;

    public CloudRequestRunner(
        CloudRequestConfiguration configuration,
        IRequestBuilder builder,
        IRequestQueue queue,
        ICloudRequestResultHandler resultHandler,
        IResponseFiller filler,
        IAuthenticationProviderRepository providers,
        ICloudRequestProcessor processor,
        IInstallId installId)
        : this(configuration, builder, queue, resultHandler, filler, providers, processor, installId, new ThreadEnumeratorFactory())
    {
    }

    /// <summary>With the worker hand-off that decodes the replies, and the clock the waits after busy answers are measured on (the system's when none).</summary>
    public CloudRequestRunner(
        CloudRequestConfiguration configuration,
        IRequestBuilder builder,
        IRequestQueue queue,
        ICloudRequestResultHandler resultHandler,
        IResponseFiller filler,
        IAuthenticationProviderRepository providers,
        ICloudRequestProcessor processor,
        IInstallId installId,
        IThreadEnumeratorFactory decodingThreads,
        IDateTime? dateTime = null)
    {
        this.dateTime = dateTime ?? new SystemDateTime();
        this.configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
        this.builder = builder ?? throw new ArgumentNullException(nameof(builder));
        this.queue = queue ?? throw new ArgumentNullException(nameof(queue));
        this.resultHandler = resultHandler ?? throw new ArgumentNullException(nameof(resultHandler));
        this.filler = filler ?? throw new ArgumentNullException(nameof(filler));
        this.providers = providers ?? throw new ArgumentNullException(nameof(providers));
        this.processor = processor ?? throw new ArgumentNullException(nameof(processor));
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
        this.decodingThreads = decodingThreads ?? throw new ArgumentNullException(nameof(decodingThreads));
        setInstallId = new SetInstallIdFromHeaderCommand(installId);
    }

    public event Action<RequestInfo> OnRequestStarted = static _ => { };

    public event Action<ResponseInfo> OnHeadersReceived = static _ => { };

    public IEnumerator ExecuteRequest<T>(string endpoint, ICloudDto? data, RequestPriority priority, AuthenticationMode authenticationMode, EnumeratorResult<T> result)
        where T : class, ICloudResponse
    {
        ArgumentNullException.ThrowIfNull(endpoint);
        ArgumentNullException.ThrowIfNull(result);
        return Execute(endpoint, data, priority, authenticationMode, result);
    }

    private IEnumerator Execute<T>(string endpoint, ICloudDto? data, RequestPriority priority, AuthenticationMode mode, EnumeratorResult<T> result)
        where T : class, ICloudResponse
    {
        Log.Info(LogCategory.Instance, () => $"Starting request for '{endpoint}' with priority '{priority}'");
        if (mode != AuthenticationMode.None && !providers.GetAuthenticationProvider(mode).IsAvailable())
        {
            Log.Warning(LogCategory.Instance, () => $"Authentication unavailable for endpoint '{endpoint}'. '{mode}' is required for this endpoint!");
            var refused = CloudResponseFactory<T>.Create(decodingThreads);
            yield return filler.FillResponse(refused, null, AuthenticationUnavailableText);
            result.value = refused;
            yield break;
        }

        var turn = new EnumeratorResult<RequestQueueData>();
        yield return new Fiber.OnExit(() => queue.RequestDone(turn.value));
        Log.Info(LogCategory.Instance, () => $"Request '{endpoint}' entering queue with priority '{priority}'");
        yield return queue.WaitForTurn(priority, turn);
        Log.Info(LogCategory.Instance, () => $"Request '{endpoint}' completed queue with priority '{priority}'");
        yield return RunRequestAndDoRetries(endpoint, data, priority, mode, result);
    }

    private IEnumerator RunRequestAndDoRetries<T>(string endpoint, ICloudDto? data, RequestPriority priority, AuthenticationMode mode, EnumeratorResult<T> result)
        where T : class, ICloudResponse
    {
        var attempt = 0;
        var busyAnswers = 0;
        while (true)
        {
            // Built anew for every attempt: a repetition carries a new cnonce, the nonce the refusal brought and a new signature.
            var url = configuration.Host + endpoint;
            var body = builder.GetRequestBody(data, endpoint);
            var postData = builder.GetPostData(body);
            var headers = builder.GetHeadersForPostData(mode, endpoint, postData);
            OnRequestStarted(new RequestInfo(url, body));
            LogAttempt(endpoint, attempt, postData, headers);

            var completed = new EnumeratorResult<IEngineWebRequest?>();
            yield return processor.Run(url, postData, headers, priority, completed);
            if (completed.value is { } answered && answered.GetResponseCode() == BusyStatus && busyAnswers < MostBusyRetries)
            {
                // Nothing of it was read: the nonce it carried is still unspent, so the same request goes again later.
                busyAnswers++;
                var wait = BusyWait(busyAnswers, answered);
                Log.Info(LogCategory.Instance, () => $"Request '{endpoint}' found the backend busy ({busyAnswers} of {MostBusyRetries}); sending it again in {wait.TotalSeconds:0.#} s");
                var until = dateTime.UtcNow + wait;
                while (dateTime.UtcNow < until)
                {
                    yield return null;
                }

                continue;
            }

            if (!installId.IsSet())
            {
                setInstallId.Execute(completed.value);
            }

            var response = CloudResponseFactory<T>.Create(decodingThreads);
            if (ReplyBasis.Of(data) is { } basis && response is IDecodesBeside beside)
            {
                beside.Basis = basis;
            }

            yield return filler.FillResponse(response, completed.value, null);
            result.value = response;
            OnHeadersReceived(new ResponseInfo(url, response, completed.value));
            if (response.WasSuccessful())
            {
                Log.Info(LogCategory.Instance, () => $"Request '{endpoint}' completed with success, response return code: '{response.GetReturnCode()}'");
            }
            else
            {
                Log.Info(LogCategory.Instance, () => $"Request '{endpoint}' completed with failure, response return code: '{response.GetReturnCode()}', error: '{response.GetErrorInfo()}'");
            }

            resultHandler.HandleResponse(response, endpoint);
            if (response.GetReturnCode() == ReturnCode.AuthenticationFailedInvalidNonce && attempt == 0)
            {
                Log.Info(LogCategory.Instance, () => "Retrying request " + endpoint);
                attempt = 1;
                continue;
            }

            yield break;
        }
    }

    private const long BusyStatus = 503;

    /// <summary>The wait before sending again after the <paramref name="count"/>th busy answer: doubling from a second, never below the reply's Retry-After.</summary>
    internal static TimeSpan BusyWait(int count, IEngineWebRequest answered)
    {
        var wait = TimeSpan.FromTicks(Math.Min(LongestBusyWait.Ticks, FirstBusyWait.Ticks << Math.Min(count - 1, 16)));
        var named = answered.GetResponseHeaders().FirstOrDefault(h => string.Equals(h.Key, WireKeys.RetryAfterHeader, StringComparison.OrdinalIgnoreCase)).Value;
        if (int.TryParse(named, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var seconds))
        {
            var asked = TimeSpan.FromSeconds(Math.Min(seconds, LongestBusyWait.TotalSeconds));
            return asked > wait ? asked : wait;
        }

        return wait;
    }

    private static void LogAttempt(string endpoint, int attempt, string postData, Dictionary<string, string> headers) =>
        Log.Info(LogCategory.Instance, () =>
            $"Request '{endpoint}' attempt {attempt + 1}: signature {(headers.TryGetValue(RequestBuilder.SignatureHeader, out var signature) ? signature : "none")}, body "
            + LoggedBody.Redact(postData, LoggedBodyLength));
}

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
/// nonce. Every failure comes back as a response with a negative return code.
/// </summary>
public class CloudRequestRunner : ICloudRequestRunner
{
    public const string AuthenticationUnavailableText = "Authentication unavailable, request aborted...";

    // How much of a posted body the attempt log shows, once its secret values are replaced by their lengths.
    private const int LoggedBodyLength = 2000;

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

    /// <summary>With the worker hand-off that decodes the replies.</summary>
    public CloudRequestRunner(
        CloudRequestConfiguration configuration,
        IRequestBuilder builder,
        IRequestQueue queue,
        ICloudRequestResultHandler resultHandler,
        IResponseFiller filler,
        IAuthenticationProviderRepository providers,
        ICloudRequestProcessor processor,
        IInstallId installId,
        IThreadEnumeratorFactory decodingThreads)
    {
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

    private static void LogAttempt(string endpoint, int attempt, string postData, Dictionary<string, string> headers) =>
        Log.Info(LogCategory.Instance, () =>
            $"Request '{endpoint}' attempt {attempt + 1}: signature {(headers.TryGetValue(RequestBuilder.SignatureHeader, out var signature) ? signature : "none")}, body "
            + LoggedBody.Redact(postData, LoggedBodyLength));
}

using System.Security.Cryptography;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Polliva.Backend.Catalogue;
using Polliva.Backend.Contracts;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Requests;

/// <summary>
/// Answers every request the stand-in receives: checks the body, the signature, the nonce and the device the
/// request names, hands a verified request to its endpoint, and wraps every answer in the envelope with the server
/// time and a fresh nonce. Nothing reaches a client but the envelope: an unexpected fault is answered as −1.
/// </summary>
internal sealed class RequestPipeline
{
    /// <summary>The largest body the stand-in reads: 1 MB.</summary>
    public const int MaximumBodyBytes = 1024 * 1024;

    /// <summary>A larger body is still read and dropped up to here, so the client gets its refusal; beyond it the connection is closed.</summary>
    public const int DrainLimit = 16 * MaximumBodyBytes;

    private readonly IBackendStorage storage;
    private readonly EndpointCatalogue catalogue;
    private readonly Dictionary<string, IServedEndpoint> served;
    private readonly BackendSettings settings;
    private readonly TimeProvider time;
    private readonly ILogger logger;
    private readonly AdmissionLimit? limit;

    /// <param name="limit">How many requests are worked on at once; null takes every request.</param>
    public RequestPipeline(IBackendStorage storage, EndpointCatalogue catalogue, IEnumerable<IServedEndpoint> served, BackendSettings settings, TimeProvider time, ILogger logger, AdmissionLimit? limit = null)
    {
        this.limit = limit;
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.catalogue = catalogue ?? throw new ArgumentNullException(nameof(catalogue));
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
        this.time = time ?? throw new ArgumentNullException(nameof(time));
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
        ArgumentNullException.ThrowIfNull(served);
        this.served = new Dictionary<string, IServedEndpoint>(StringComparer.Ordinal);
        foreach (var endpoint in served)
        {
            if (catalogue.TryGet(endpoint.Path, out var row) && row.Authentication != endpoint.Authentication)
            {
                throw new InvalidDataException($"The endpoint table gives {endpoint.Path} the mode {row.Authentication}, but the stand-in serves it with {endpoint.Authentication}.");
            }

            this.served.Add(endpoint.Path, endpoint);
        }
    }

    public async Task HandleAsync(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "";
        var hostNow = time.GetUtcNow().ToUnixTimeSeconds();
        var now = hostNow;
        Outcome outcome;
        NonceGrant nonce;
        try
        {
            var (early, received) = await ReceiveAsync(context, path);
            if (early is not null)
            {
                (outcome, nonce, now) = (early, Throwaway(), hostNow + ClockOffsetOrNone());
            }
            else if (limit is not null && !limit.TryEnter())
            {
                // Turned away before the store: nothing was read, spent or written, so the same request may come again.
                // Its time is the host's, as reading the offset would take from the store the turn this saves.
                (outcome, nonce, now) = (Busy(), Throwaway(), hostNow);
            }
            else
            {
                try
                {
                    // One transaction from the checks to the reply's nonce: a request that fails leaves nothing written.
                    (outcome, nonce, now) = await storage.InTransactionAsync(() => Answer(context.Request, path, received!, hostNow));
                }
                finally
                {
                    limit?.Leave();
                }
            }
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            logger.LogInformation("Dropped {Path}: the client went away", RequestBody.Cut(path));
            return;
        }
        catch (BackendStorageUnavailableException error)
        {
            // A transport-level refusal: the client reports it as a lost connection and tries again later.
            logger.LogError("Failed {Path}: {Reason}", RequestBody.Cut(path), error.Message);
            outcome = new Outcome(Reply.Refused(ReturnCode.UnexpectedError, "The stand-in's storage cannot be reached just now."), Status: StatusCodes.Status503ServiceUnavailable);
            nonce = Throwaway();
        }
        catch (Exception error)
        {
            logger.LogError(error, "Failed {Path}", RequestBody.Cut(path));
            outcome = new Outcome(Reply.Refused(ReturnCode.UnexpectedError, "The stand-in could not answer this request."));
            nonce = Throwaway();
        }

        // The endpoint's own lines only now: its writes are committed, so none says what a rolled-back request did.
        foreach (var line in outcome.Committed ?? [])
        {
            line();
        }

        Log(path, outcome);
        var response = context.Response;
        response.StatusCode = outcome.Status;
        response.ContentType = "application/json; charset=utf-8";
        response.Headers.CacheControl = "no-store";
        if (outcome.Status == StatusCodes.Status405MethodNotAllowed)
        {
            response.Headers.Allow = HttpMethods.Post;
        }

        if (outcome.CloseConnection)
        {
            response.Headers.Connection = "close";
        }

        foreach (var (name, value) in outcome.Reply.Headers)
        {
            response.Headers[name] = value;
        }

        var stamped = outcome.ServerTests;
        var bytes = ReplyWriter.Write(outcome.Reply, now, nonce, stamped is null ? null : writer => AbTests.ServerTestStamping.Write(writer, stamped));
        response.ContentLength = bytes.Length;
        await response.Body.WriteAsync(bytes, context.RequestAborted);
    }

    /// <summary>The method, the path and the body's bytes: what needs no storage. An outcome when the request ends here.</summary>
    private async Task<(Outcome? Early, byte[]? Bytes)> ReceiveAsync(HttpContext context, string path)
    {
        if (!HttpMethods.IsPost(context.Request.Method))
        {
            return (new Outcome(Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "Only POST requests are answered."), Status: StatusCodes.Status405MethodNotAllowed), null);
        }

        if (!served.ContainsKey(path) && !catalogue.TryGet(path, out _))
        {
            return (new Outcome(Reply.Refused(ReturnCode.NotFound, $"There is no endpoint {RequestBody.Cut(path, 200)}.")), null);
        }

        var (bytes, problem, close) = await ReadBodyAsync(context.Request, context.RequestAborted);
        if (bytes is null)
        {
            return (new Outcome(Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, problem!), CloseConnection: close), null);
        }

        return IsJson(context.Request.ContentType)
            ? (null, bytes)
            : (new Outcome(Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, $"The body's content type is {(string.IsNullOrEmpty(context.Request.ContentType) ? "missing" : RequestBody.Cut(context.Request.ContentType, 100))}, not application/json.")), null);
    }

    /// <summary>application/json or a JSON-based type (application/…+json), whatever its parameters.</summary>
    private static bool IsJson(string? contentType)
    {
        if (!Microsoft.Net.Http.Headers.MediaTypeHeaderValue.TryParse(contentType, out var parsed) || parsed.MediaType.Value is not { } media)
        {
            return false;
        }

        return media.Equals("application/json", StringComparison.OrdinalIgnoreCase)
            || (media.StartsWith("application/", StringComparison.OrdinalIgnoreCase) && media.EndsWith("+json", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Checks and answers a request whose body was read, and gives the nonce its reply carries and the stand-in's time.</summary>
    private (Outcome Outcome, NonceGrant Nonce, long Now) Answer(HttpRequest httpRequest, string path, byte[] bytes, long hostNow)
    {
        var (outcome, now) = Decide(httpRequest, path, bytes, hostNow);
        if (outcome.Verified && outcome.Reply.Succeeded && AbTests.ServerTestStamping.Stamps(path))
        {
            outcome = outcome with { ServerTests = storage.ListServerTests(path) };
        }

        // The nonce spent by the checks took its successor with it; any other request of a device gets one now.
        return (outcome, outcome.Next ?? (outcome.DeviceUid is null ? Throwaway() : storage.IssueNonce(outcome.DeviceUid, now)), now);
    }

    /// <summary>The clock offset for a refusal that needs nothing else from the store; none when the store cannot be reached, as the refusal must still go out.</summary>
    private long ClockOffsetOrNone()
    {
        try
        {
            return storage.ReadClockOffset();
        }
        catch (BackendStorageUnavailableException)
        {
            return 0;
        }
    }

    /// <summary>The outcome, and the stand-in's time: the host's moved by the offset every instance shares, read per request and never kept.</summary>
    private (Outcome Outcome, long Now) Decide(HttpRequest httpRequest, string path, byte[] bytes, long hostNow)
    {
        served.TryGetValue(path, out var endpoint);
        AuthenticationMode mode;
        if (endpoint is not null)
        {
            mode = endpoint.Authentication;
        }
        else if (catalogue.TryGet(path, out var row))
        {
            mode = row.Authentication;
        }
        else
        {
            return (new Outcome(Reply.Refused(ReturnCode.NotFound, $"There is no endpoint {RequestBody.Cut(path, 200)}.")), hostNow + storage.ReadClockOffset());
        }

        using var body = RequestBody.TryRead(bytes, out var reason);
        if (body is null)
        {
            return (new Outcome(Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, reason)), hostNow + storage.ReadClockOffset());
        }

        var deviceUid = string.IsNullOrEmpty(body.DeviceUid) ? null : body.DeviceUid;
        if (mode == AuthenticationMode.None || deviceUid is null)
        {
            var now = hostNow + storage.ReadClockOffset();
            return mode == AuthenticationMode.None
                ? (Serve(endpoint, new VerifiedRequest(path, mode, body, now), deviceUid, mode, body), now)
                : (new Outcome(Reply.Refused(ReturnCode.MissingDeviceInContext, $"The context names no device (\"{WireKeys.DeviceUid}\").")), now);
        }

        // Everything the checks read, in one go; the writes (using the nonce up) follow once the signature holds.
        var facts = storage.ReadRequestFacts(
            deviceUid,
            body.NonceSession,
            body.NonceValue,
            mode == AuthenticationMode.User && !string.IsNullOrEmpty(body.UserId) ? body.UserId : null,
            string.IsNullOrEmpty(body.InstallId) ? null : body.InstallId);
        var checkedNow = hostNow + facts.ClockOffset;
        if (Authenticate(httpRequest, path, mode, body, deviceUid, bytes, facts, checkedNow, out var next) is { } refusal)
        {
            return (new Outcome(refusal, deviceUid, Next: next), checkedNow);
        }

        return (Serve(endpoint, new VerifiedRequest(path, mode, body, checkedNow), deviceUid, mode, body) with { Next = next }, checkedNow);
    }

    private static Outcome Serve(IServedEndpoint? endpoint, VerifiedRequest request, string? deviceUid, AuthenticationMode mode, RequestBody body)
    {
        var reply = endpoint is not null
            ? endpoint.Handle(request)
            : Reply.Refused(ReturnCode.DevelopmentNotImplemented, $"{request.Path} is in the catalogue, but the stand-in does not serve it yet.");
        return new Outcome(reply, deviceUid, Verified: true, Mode: mode, InstallId: body.InstallId is null ? null : RequestBody.Cut(body.InstallId), Committed: request.Committed);
    }

    /// <summary>The nonce, the signature and the device binding of a signed request; null when all hold. <paramref name="next"/> is the reply's nonce when spending the request's one issued it.</summary>
    private Reply? Authenticate(HttpRequest request, string path, AuthenticationMode mode, RequestBody body, string deviceUid, byte[] bytes, RequestFacts facts, long now, out NonceGrant? next)
    {
        next = null;
        // The nonce first: its value is part of the key.
        var deviceSession = facts.DeviceSession;
        string nonceValue;
        if (body.NonceSession is null)
        {
            if (deviceSession is not null)
            {
                // Only a device's very first request goes without a nonce; anything later would be replayable.
                return Reply.Refused(ReturnCode.AuthenticationFailedInvalidNonce, "This device was given a nonce; the request must name its session.");
            }

            nonceValue = "";
        }
        else
        {
            if (!string.Equals(body.NonceSession, deviceSession, StringComparison.Ordinal))
            {
                return Reply.Refused(ReturnCode.AuthenticationFailedInvalidNonce, "The nonce session is unknown.");
            }

            if (body.NonceValue is null || !facts.NonceOutstanding)
            {
                return Reply.Refused(ReturnCode.AuthenticationFailedInvalidNonce, "The nonce value is stale or unknown.");
            }

            nonceValue = body.NonceValue;
        }

        var signature = request.Headers[WireKeys.SignatureHeader];
        if (signature.Count == 0)
        {
            return Reply.Refused(ReturnCode.AuthenticationFailed, $"The request carries no \"{WireKeys.SignatureHeader}\" header.");
        }

        var header = signature.Count == 1 ? signature[0] : null;
        var signedByUser = false;
        var signedByDevice = false;
        if (mode == AuthenticationMode.User)
        {
            var user = facts.User;
            signedByUser = user is not null && Signed(header, user.AuthSecret, nonceValue, path, bytes);
        }

        if (!signedByUser)
        {
            signedByDevice = Signed(header, deviceUid, nonceValue, path, bytes);
        }

        if (!signedByUser && !signedByDevice)
        {
            return Reply.Refused(ReturnCode.AuthenticationFailed, "The signature does not match the request.");
        }

        // Using the nonce up is one statement, whichever instance runs it: a value (or a device's first request) is accepted once.
        if (body.NonceSession is not null ? (next = storage.SpendNonce(body.NonceSession, nonceValue, deviceUid, now)) is null : !storage.StartNonceSession(deviceUid))
        {
            return Reply.Refused(ReturnCode.AuthenticationFailedInvalidNonce, "The nonce value was used meanwhile.");
        }

        if (mode == AuthenticationMode.User && !signedByUser)
        {
            // Device signatures are weak (anyone who knows a device id can make one), so they never reach a user's data.
            return Reply.Refused(ReturnCode.AuthenticatedDataNotAllowed, "This endpoint serves a user's data and needs the user's signature, not the device's.");
        }

        var installId = string.IsNullOrEmpty(body.InstallId) ? null : body.InstallId;
        if (installId is null)
        {
            return mode == AuthenticationMode.DeviceRegistration
                ? null
                : Reply.Refused(ReturnCode.MissingDeviceInContext, $"The context names no install id (\"{WireKeys.InstallId}\").");
        }

        var owner = facts.InstallIdOwner;
        if (owner is null)
        {
            return Reply.Refused(ReturnCode.InvalidDeviceInContext, WireKeys.InstallIdNotIssued);
        }

        return string.Equals(owner, deviceUid, StringComparison.Ordinal)
            ? null
            : Reply.Refused(ReturnCode.AuthenticatedDataNotAllowed, WireKeys.InstallIdOfAnotherDevice);
    }

    private bool Signed(string? header, string secretPart, string nonceValue, string path, byte[] bytes)
    {
        var key = RequestSignature.Key(secretPart, settings.SharedGameSecret, nonceValue);
        try
        {
            return RequestSignature.Matches(header, key, path, bytes);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(key);
        }
    }

    private static async Task<(byte[]? Bytes, string? Problem, bool Close)> ReadBodyAsync(HttpRequest request, CancellationToken cancellation)
    {
        const string tooLarge = "The body is larger than 1 MB (1048576 bytes).";
        if (request.ContentLength > DrainLimit)
        {
            return (null, tooLarge, true);
        }

        using var kept = new MemoryStream(request.ContentLength is > 0 and <= MaximumBodyBytes ? (int)request.ContentLength : 0);
        // Lent, not made: a body is read through it on every request.
        var chunk = System.Buffers.ArrayPool<byte>.Shared.Rent(16 * 1024);
        long total = 0;
        try
        {
            int read;
            while ((read = await request.Body.ReadAsync(chunk, cancellation)) > 0)
            {
                total += read;
                if (total <= MaximumBodyBytes)
                {
                    kept.Write(chunk, 0, read);
                }
                else if (total > DrainLimit)
                {
                    return (null, tooLarge, true);
                }
            }
        }
        catch (BadHttpRequestException error)
        {
            return (null, error.StatusCode == StatusCodes.Status413PayloadTooLarge ? tooLarge : "The body could not be read.", true);
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(chunk);
        }

        return total > MaximumBodyBytes ? (null, tooLarge, false) : (kept.ToArray(), null, false);
    }

    /// <summary>The answer to a request the instance has no turn for: HTTP 503, and when to come back.</summary>
    private static Outcome Busy()
    {
        var reply = Reply.Refused(ReturnCode.UnexpectedError, WireKeys.StandInBusy);
        reply.Headers[WireKeys.RetryAfterHeader] = WireKeys.BusyRetryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new Outcome(reply, Status: StatusCodes.Status503ServiceUnavailable);
    }

    private static NonceGrant Throwaway() =>
        // A request that names no device gets a nonce no later request can use; the client's retry then gets a real one.
        new(RandomNumberGenerator.GetHexString(32, lowercase: true), RandomNumberGenerator.GetHexString(64, lowercase: true));

    private void Log(string path, Outcome outcome)
    {
        var reply = outcome.Reply;
        var shown = RequestBody.Cut(path, 200);
        if (!outcome.Verified)
        {
            logger.LogInformation("Refused {Path}: {Code} {Name}: {Reason}", shown, (int)reply.Code, reply.Code, reply.ErrorInfo);
        }
        else if (reply.Succeeded)
        {
            logger.LogInformation("Verified {Path} ({Mode}, install id {InstallId}): {Code} {Name}", shown, outcome.Mode, outcome.InstallId ?? "none", (int)reply.Code, reply.Code);
        }
        else
        {
            logger.LogInformation("Verified {Path} ({Mode}, install id {InstallId}): {Code} {Name}: {Reason}", shown, outcome.Mode, outcome.InstallId ?? "none", (int)reply.Code, reply.Code, reply.ErrorInfo);
        }
    }

    private sealed record Outcome(
        Reply Reply,
        string? DeviceUid = null,
        bool Verified = false,
        AuthenticationMode Mode = AuthenticationMode.None,
        string? InstallId = null,
        int Status = StatusCodes.Status200OK,
        bool CloseConnection = false,
        IReadOnlyList<SeededServerTest>? ServerTests = null,
        IReadOnlyList<Action>? Committed = null,
        NonceGrant? Next = null);
}

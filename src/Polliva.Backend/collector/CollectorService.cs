/*
 * Takes analytics uploads over HTTP, authenticates them by their headers and an HMAC, and keeps
 * them through IBackendStorage, answering with a small JSON return code. A caller asks Serves
 * first and passes only matching requests to HandleAsync, since DecideAsync throws for a path
 * outside the route table. DecideAsync runs the checks, then hands the raw body to KeepEvents or
 * KeepPackage, which parse and store it. Refusals and successes travel back as a pair of return
 * code and HTTP status; HandleAsync adds the codes for failures and writes the reply. The fields
 * are set in the constructor and only read afterwards.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Microsoft.Net.Http.Headers;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Collector;

/// <summary>
/// The analytics collector beside the game API: "/collect/v5/{appId}" (a batch of events) and "/count/v1/{appId}"
/// (one count package) under each collector's base path. A request is checked in the order of the reply codes (body,
/// app id, the seven headers, secret id, the HMAC-SHA256 of the body's bytes) and, once whole, kept and answered
/// {"rc":0}. The signature only shows the body arrived as signed: the key ships in every client.
/// </summary>
internal sealed class CollectorService
{
    /// <summary>The largest body read: 4 MB, far above a pool of events or the list of an unregistered device.</summary>
    public const int MaximumBodyBytes = 4 * 1024 * 1024;

    /// <summary>The longest header value kept: a bundle identifier, a version name or an install id is far shorter.</summary>
    public const int MaximumHeaderLength = 256;

    /// <summary>The longest package id kept; the client's are 36 characters.</summary>
    public const int MaximumPackageIdLength = 64;

    private readonly IBackendStorage storage;
    private readonly CollectorSettings settings;
    /// <summary>
    /// The one app id accepted, compared ordinally with the rest of the path behind the route's
    /// prefix.
    /// </summary>
    private readonly string appId;
    private readonly TimeProvider time;
    private readonly ILogger logger;
    /// <summary>
    /// Flat lookup table built once from the settings; Counts tells a count package route (true)
    /// from an event batch route (false).
    /// </summary>
    private readonly (string Prefix, string Collector, bool Counts)[] routes;
    /// <summary>
    /// Null when receipts go unchecked; KeepEvents then stores the events without any verdicts.
    /// </summary>
    private readonly ReceiptCheck? receipts;

    public CollectorService(IBackendStorage storage, CollectorSettings settings, string appId, TimeProvider time, ILogger logger)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
        ArgumentException.ThrowIfNullOrEmpty(appId);
        this.appId = appId;
        this.time = time ?? throw new ArgumentNullException(nameof(time));
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
        receipts = ReceiptCheck.Create(settings.StorePublicKey);
        // Each base path yields two routes, so three collectors give six. Route scans them in this
        // order and takes the first prefix that fits.
        routes =
        [
            .. settings.BasePaths.SelectMany(collector => new[]
            {
                (collector.Value + CollectorWire.CollectPath, collector.Key, false),
                (collector.Value + CollectorWire.CountPath, collector.Key, true),
            }),
        ];
    }

    /// <summary>
    /// Looks at the path alone: a GET or a foreign app id under a known prefix still counts as
    /// served, so that it gets the collector's own refusal. A null context or path gives false.
    /// </summary>
    public bool Serves(HttpContext context) => Route(context?.Request.Path.Value) is not null;

    public async Task HandleAsync(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var response = context.Response;
        // Set ahead of the work, so refusals and failures carry it as well as successes.
        response.Headers.CacheControl = "no-store";
        var path = context.Request.Path.Value ?? "";
        CollectorReturnCode code;
        try
        {
            (code, var status) = await DecideAsync(context, path);
            // The status must be in place before the body is written below, because it cannot
            // change once the response has started.
            response.StatusCode = status;
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // Nobody is left to read a reply, so the method returns without writing one. A
            // cancellation that did not come from the client matches none of the handlers here and
            // goes on to the caller.
            logger.LogInformation("Dropped {Path}: the client went away", RequestBody.Cut(path));
            return;
        }
        catch (BackendStorageUnavailableException error)
        {
            // The client moves on to its next collector and keeps what it sent.
            logger.LogError("Failed {Path}: {Reason}", RequestBody.Cut(path), error.Message);
            response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            code = CollectorReturnCode.RetryLater;
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // A store that cannot write (a full disk) or a fault of ours: nothing was kept, and the client sends it again later.
            logger.LogError("Failed {Path}: {Kind}: {Reason}", RequestBody.Cut(path), error.GetType().Name, error.Message);
            response.StatusCode = StatusCodes.Status500InternalServerError;
            code = CollectorReturnCode.RetryLater;
        }

        response.ContentType = "application/json; charset=utf-8";
        // The value is a plain integer, so the JSON can be joined by hand without escaping. This
        // write stands outside the try, so an error while sending reaches the caller.
        await response.WriteAsync("{\"" + CollectorWire.ReturnCode + "\":" + ((int)code).ToString(CultureInfo.InvariantCulture) + "}", context.RequestAborted);
    }

    private (string Collector, bool Counts, string AppId)? Route(string? path)
    {
        if (path is null)
        {
            return null;
        }

        foreach (var (prefix, collector, counts) in routes)
        {
            // Ordinal, so a path that differs only in case is not served.
            if (path.StartsWith(prefix, StringComparison.Ordinal))
            {
                // Everything behind the prefix is taken as the app id, slashes included: with the
                // prefix "/p/collect/v5/", the path "/p/collect/v5/game/x" gives "game/x", which
                // DecideAsync compares whole.
                return (collector, counts, path[prefix.Length..]);
            }
        }

        return null;
    }

    private async Task<(CollectorReturnCode Code, int Status)> DecideAsync(HttpContext context, string path)
    {
        var request = context.Request;
        // Reached only when the caller skipped Serves; HandleAsync turns the exception into a 500
        // with RetryLater.
        var (collector, counts, pathAppId) = Route(path) ?? throw new InvalidOperationException("A request the collector does not serve reached it.");
        // Comes before the body is read, so a wrong method costs no buffering.
        if (!HttpMethods.IsPost(request.Method))
        {
            context.Response.Headers.Allow = HttpMethods.Post;
            return Refuse(path, CollectorReturnCode.MissingBody, "only POST is answered", StatusCodes.Status405MethodNotAllowed);
        }

        // Null means too large and an empty array means no body; the two get different statuses.
        // The bytes are kept exactly as received because the signature is computed over them.
        var body = await ReadBodyAsync(request, context.RequestAborted);
        if (body is null)
        {
            return Refuse(path, CollectorReturnCode.MissingBody, "the body is larger than 4 MB", StatusCodes.Status413PayloadTooLarge);
        }

        if (body.Length == 0)
        {
            return Refuse(path, CollectorReturnCode.MissingBody, "the request has no body");
        }

        if (!string.Equals(pathAppId, appId, StringComparison.Ordinal))
        {
            return Refuse(path, CollectorReturnCode.InvalidAppId, "the app id is not this game's");
        }

        if (ReadHeaders(request) is not { } headers)
        {
            return Refuse(path, CollectorReturnCode.MissingHeaders, "a header is missing, repeated, empty or longer than 256 characters, or the content type is not JSON");
        }

        // Only the -1 that ReadHeaders puts in for an unreadable number can be negative here, as
        // its parse accepts no sign.
        if (headers.VersionCode < 0)
        {
            return Refuse(path, CollectorReturnCode.MissingHeaders, "the app version code is no decimal number");
        }

        // The UnknownInstallId value passes without a lookup; any other id must have an owner in
        // storage.
        if (headers.InstallId != CollectorWire.UnknownInstallId && storage.FindInstallIdOwner(headers.InstallId) is null)
        {
            return Refuse(path, CollectorReturnCode.MissingHeaders, $"the install id {RequestBody.Cut(headers.InstallId)} was not issued by this backend");
        }

        if (!string.Equals(headers.SecretId, settings.SecretId, StringComparison.Ordinal))
        {
            return Refuse(path, CollectorReturnCode.InvalidSecretId, "the secret id is unknown");
        }

        if (!SignatureMatches(headers.Signature, body))
        {
            return Refuse(path, CollectorReturnCode.InvalidSignature, "the signature does not match the body");
        }

        // Read once per request, in whole UTC seconds, so all events of a batch and their verdicts
        // share one time.
        var received = time.GetUtcNow().ToUnixTimeSeconds();
        return counts ? KeepPackage(path, collector, headers, body, received) : KeepEvents(path, collector, headers, body, received);
    }

    /// <summary>
    /// Takes a batch whole or not at all: nothing is stored until the loop has passed over all
    /// entries, so one bad entry refuses the good ones before it too. An empty "eventList" is
    /// accepted and answered NoError.
    /// </summary>
    private (CollectorReturnCode Code, int Status) KeepEvents(string path, string collector, Headers headers, byte[] body, long received)
    {
        var events = new List<CollectedEvent>();
        // Pairs a verdict with its event's index in the batch, since an event may have none and
        // the two lists then differ in length.
        var verdicts = new List<(int Event, StoredReceiptVerdict Verdict)>();
        try
        {
            using var document = JsonDocument.Parse(body);
            // The kind is tested first because TryGetProperty throws on anything but an object,
            // and that would end as a 500 instead of a refusal.
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(CollectorWire.EventList, out var list) || list.ValueKind != JsonValueKind.Array)
            {
                return Refuse(path, CollectorReturnCode.MissingBody, "the body is no object with an \"eventList\" array");
            }

            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object)
                {
                    return Refuse(path, CollectorReturnCode.MissingBody, "an entry of \"eventList\" is no object");
                }

                // GetRawText gives a string of its own with the entry's JSON as sent, so it stays
                // usable after the document is disposed and keeps keys this code does not know.
                events.Add(new CollectedEvent(collector, appId, headers.InstallId, headers.BundleIdentifier, headers.VersionName, headers.VersionCode, item.GetRawText(), received));
                if (receipts?.Judge(item, collector, headers.InstallId, headers.BundleIdentifier, received) is { } verdict)
                {
                    // The event was added just above, so Count - 1 is its index: 2 for the third
                    // event.
                    verdicts.Add((events.Count - 1, verdict));
                }
            }
        }
        catch (JsonException)
        {
            return Refuse(path, CollectorReturnCode.MissingBody, "the body is not JSON");
        }

        // The events and their receipts' verdicts are kept together or not at all, so a retried upload is judged once.
        var (keptBefore, kept) = storage.InTransaction(() =>
        {
            // The result is used as the number of leading events already kept. With 5 events and 3
            // kept before, verdicts at indexes 3 and 4 are saved and one at index 1 is skipped.
            // The ToList below matters: Select is lazy, and without it the verdicts would be saved
            // only after the transaction had ended.
            var before = storage.SaveCollectedEvents(events);
            // A receipt of an event kept before was judged with it.
            return (before, verdicts.Where(v => v.Event >= before).Select(v => (v.Verdict, Kept: storage.SaveReceiptVerdict(v.Verdict))).ToList());
        });
        if (keptBefore == 0)
        {
            logger.LogInformation(
                "Collected {Count} events on the {Collector} collector from install id {InstallId}", events.Count, collector, RequestBody.Cut(headers.InstallId));
        }
        else
        {
            logger.LogInformation(
                "Collected {Count} events on the {Collector} collector from install id {InstallId}; the {Before} before them were kept from an earlier upload whose answer was lost",
                events.Count - keptBefore, collector, RequestBody.Cut(headers.InstallId), keptBefore);
        }

        // Runs after the transaction, so it logs only what was kept. The storage may return
        // another verdict than the one passed in; the reason belongs to the latter and is printed
        // only when both agree.
        foreach (var (verdict, judged) in kept)
        {
            logger.LogInformation(
                "Judged the receipt of order {OrderId} ({ProductId}) on the {Collector} collector: {Verdict}{Reason}", RequestBody.Cut(verdict.OrderId), RequestBody.Cut(verdict.ProductId),
                collector, judged, judged == verdict.Verdict && verdict.Reason.Length > 0 ? ", " + verdict.Reason : string.Empty);
        }

        return (CollectorReturnCode.NoError, StatusCodes.Status200OK);
    }

    /// <summary>
    /// Reads nothing but the package id from the JSON and stores the body whole as text, leaving
    /// the rest of its content unchecked.
    /// </summary>
    private (CollectorReturnCode Code, int Status) KeepPackage(string path, string collector, Headers headers, byte[] body, long received)
    {
        string packageId;
        try
        {
            using var document = JsonDocument.Parse(body);
            // Each test guards the next: TryGetProperty needs an object and GetString throws on a
            // number. An id of 64 characters passes, while an empty one or one of 65 is refused.
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(CollectorWire.PackageId, out var id) || id.ValueKind != JsonValueKind.String
                || id.GetString() is not { Length: > 0 and <= MaximumPackageIdLength } text)
            {
                return Refuse(path, CollectorReturnCode.MissingBody, "the body is no count package with a \"packageId\" text of at most 64 characters");
            }

            packageId = text;
        }
        catch (JsonException)
        {
            return Refuse(path, CollectorReturnCode.MissingBody, "the body is not JSON");
        }

        var package = new StoredCountPackage(
            packageId, collector, appId, headers.InstallId, headers.BundleIdentifier, headers.VersionName, headers.VersionCode, Encoding.UTF8.GetString(body), received);
        // False means this package was kept before. The answer is NoError either way, so a client
        // that lost the first answer can send it again.
        var kept = storage.SaveCountPackage(package);
        // Both templates must name the same three placeholders in the same order, as they share
        // the arguments below.
        logger.LogInformation(
            kept ? "Collected count package {PackageId} on the {Collector} collector from install id {InstallId}"
                : "Acknowledged count package {PackageId} again on the {Collector} collector from install id {InstallId}: it is kept already",
            RequestBody.Cut(packageId), collector, RequestBody.Cut(headers.InstallId));
        return (CollectorReturnCode.NoError, StatusCodes.Status200OK);
    }

    /// <summary>The body, empty when there is none; null when it is larger than <see cref="MaximumBodyBytes"/>.</summary>
    private static async Task<byte[]?> ReadBodyAsync(HttpRequest request, CancellationToken cancellation)
    {
        // A chunked request has no Content-Length; the comparison with null is then false, and the
        // loop below enforces the limit.
        if (request.ContentLength > MaximumBodyBytes)
        {
            return null;
        }

        using var read = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int count;
        while ((count = await request.Body.ReadAsync(buffer, cancellation)) > 0)
        {
            // Tested before the write, so the stream never grows past the limit: exactly 4,194,304
            // bytes pass, one more gives null.
            if (read.Length + count > MaximumBodyBytes)
            {
                return null;
            }

            read.Write(buffer, 0, count);
        }

        return read.ToArray();
    }

    /// <summary>The seven headers, each present once and non-empty; null otherwise. A version code that is no decimal number reads as -1.</summary>
    private static Headers? ReadHeaders(HttpRequest request)
    {
        // Positions follow CollectorWire.EventUploadHeaders: 0 content type, 1 bundle identifier,
        // 2 version name, 3 version code, 4 secret id, 5 signature, 6 install id. Reordering that
        // list without changing the indexes below would mix up the fields.
        var values = new string[CollectorWire.EventUploadHeaders.Count];
        for (var i = 0; i < values.Length; i++)
        {
            var header = request.Headers[CollectorWire.EventUploadHeaders[i]];
            // Count is 0 for a missing header and 2 or more for a repeated one, so both fail here.
            if (header.Count != 1 || header[0] is not { Length: > 0 and <= MaximumHeaderLength } value)
            {
                return null;
            }

            values[i] = value;
        }

        // Only the media type is compared, so a parameter such as "; charset=utf-8" does no harm.
        if (!MediaTypeHeaderValue.TryParse(values[0], out var contentType)
            || !contentType.MediaType.Equals(CollectorWire.JsonContentType, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        // NumberStyles.None allows digits only: "120" reads as 120, while "-5", "+5", " 5", "1.2"
        // and a number too large for a long all become -1, which DecideAsync refuses with its own
        // reason.
        var versionCode = long.TryParse(values[3], NumberStyles.None, CultureInfo.InvariantCulture, out var code) ? code : -1;
        return new Headers(values[1], values[2], versionCode, values[4], values[5], values[6]);
    }

    /// <summary>HMAC-SHA256 of exactly the bytes received, keyed with the secret's UTF-8, against 64 lower-case hex digits; compared in constant time.</summary>
    private bool SignatureMatches(string header, byte[] body)
    {
        // Must come before the conversion, whose status is discarded and which would take
        // upper-case digits as well.
        if (!RequestSignature.IsLowerHex(header))
        {
            return false;
        }

        Span<byte> sent = stackalloc byte[HMACSHA256.HashSizeInBytes];
        Convert.FromHexString(header, sent, out _, out _);
        var key = Encoding.UTF8.GetBytes(settings.Secret);
        try
        {
            Span<byte> expected = stackalloc byte[HMACSHA256.HashSizeInBytes];
            HMACSHA256.HashData(key, body, expected);
            return CryptographicOperations.FixedTimeEquals(sent, expected);
        }
        finally
        {
            // In a finally block, so the key's bytes are wiped even when hashing throws.
            CryptographicOperations.ZeroMemory(key);
        }
    }

    /// <summary>
    /// Logs the refusal and returns it as a pair. The status defaults to 200 because the client is
    /// told through the return code; only the wrong method and the oversized body pass another. The
    /// reason goes to the log, not into the reply.
    /// </summary>
    private (CollectorReturnCode Code, int Status) Refuse(string path, CollectorReturnCode code, string reason, int status = StatusCodes.Status200OK)
    {
        logger.LogInformation("Refused {Path}: {Code}: {Reason}", RequestBody.Cut(path), (int)code, reason);
        return (code, status);
    }

    /// <summary>
    /// Built by ReadHeaders alone, so its texts are non-empty and at most 256 characters;
    /// VersionCode may still be -1 until DecideAsync has checked it.
    /// </summary>
    private sealed record Headers(string BundleIdentifier, string VersionName, long VersionCode, string SecretId, string Signature, string InstallId);
}

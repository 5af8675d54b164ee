/*
 * Receives a signed settings backup as a multipart form, checks it and stores the gzip as it came.
 * HandleAsync owns the HTTP reply and turns aborts and storage failures into their outcomes, while
 * DecideAsync runs the checks and returns a body code with an HTTP status. The checks go in a
 * fixed order: method, size, form fields, signature, document, install id owner. Storage is
 * written only after the last of them passes, and each refusal goes through Refuse, which logs its
 * reason.
 */
using System.IO.Compression;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Logging;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Backups;

/// <summary>
/// The settings backup service at "/backup/save": a multipart form with "installId" or "deviceUid", "game" and the
/// file "userSettings", signed in "x-corvane-backup-signature". A verified backup whose gzip holds a settings document
/// is kept as its identifier's latest and answered {"returnCode": 0}; a bad signature gets −7 and a bad form 10.
/// Nothing here hands a backup back.
/// </summary>
internal sealed class BackupSaveService
{
    public const string EndpointPath = "/backup/save";
    public const string SignatureHeader = WireKeys.BackupSignatureHeader;
    public const int Saved = 0;
    public const int BadRequest = 10;
    public const int Unauthorized = -7;

    /// <summary>The largest form read: 4 MB.</summary>
    public const int MaximumFormBytes = 4 * 1024 * 1024;

    /// <summary>The largest document a gzip may unpack to: 16 MB.</summary>
    public const int MaximumDocumentBytes = 16 * 1024 * 1024;

    /// <summary>
    /// A form that breaks one of these limits makes ReadFormAsync throw InvalidDataException, which
    /// DecideAsync answers as an unreadable form.
    /// </summary>
    private static readonly FormOptions Limits = new()
    {
        MultipartBodyLengthLimit = MaximumFormBytes,
        ValueCountLimit = 8,
        ValueLengthLimit = 1024,
        KeyLengthLimit = 64,
        MultipartHeadersLengthLimit = 4096,
    };

    private readonly IBackendStorage storage;
    /// <summary>
    /// May be null; each backup that gets as far as the signature check is then refused with -7.
    /// </summary>
    private readonly string? secret;
    private readonly TimeProvider time;
    private readonly ILogger logger;

    public BackupSaveService(IBackendStorage storage, string? secret, TimeProvider time, ILogger logger)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.secret = secret;
        this.time = time ?? throw new ArgumentNullException(nameof(time));
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public async Task HandleAsync(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var response = context.Response;
        response.Headers.CacheControl = "no-store";
        int code;
        try
        {
            (code, var status) = await DecideAsync(context);
            response.StatusCode = status;
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The filter lets in only cancellations that come with an aborted request, so there is
            // nobody left to answer and the method returns without writing a body.
            logger.LogInformation("Dropped {Path}: the client went away", EndpointPath);
            return;
        }
        catch (BackendStorageUnavailableException error)
        {
            logger.LogError("Failed {Path}: {Reason}", EndpointPath, error.Message);
            response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            // A storage failure shares body code 10 with a bad form; only the 503 status tells the
            // two apart.
            code = BadRequest;
        }

        response.ContentType = "application/json; charset=utf-8";
        await response.WriteAsync("{\"returnCode\":" + code.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}", context.RequestAborted);
    }

    private async Task<(int Code, int Status)> DecideAsync(HttpContext context)
    {
        var request = context.Request;
        if (!HttpMethods.IsPost(request.Method))
        {
            context.Response.Headers.Allow = HttpMethods.Post;
            return Refuse(BadRequest, "only POST is answered", StatusCodes.Status405MethodNotAllowed);
        }

        // A chunked request has no Content-Length, and comparing null is false, so it passes here
        // and meets the form limits while being read.
        if (request.ContentLength > MaximumFormBytes)
        {
            return Refuse(BadRequest, "the form is larger than 4 MB", StatusCodes.Status413PayloadTooLarge);
        }

        if (!request.HasFormContentType || request.ContentType?.StartsWith("multipart/form-data", StringComparison.OrdinalIgnoreCase) != true)
        {
            return Refuse(BadRequest, "the body is no multipart form");
        }

        IFormCollection form;
        try
        {
            form = await request.ReadFormAsync(Limits, context.RequestAborted);
        }
        catch (Exception error) when (error is InvalidDataException or IOException or BadHttpRequestException)
        {
            return Refuse(BadRequest, "the form could not be read");
        }

        var hasInstall = form.TryGetValue("installId", out var installValues);
        var hasDevice = form.TryGetValue("deviceUid", out var deviceValues);
        // Equal flags mean both names are present or both are missing; either way the backup has
        // no single owner to be stored under.
        if (hasInstall == hasDevice)
        {
            return Refuse(BadRequest, "the form must name exactly one of \"installId\" and \"deviceUid\"");
        }

        var (kind, values) = hasInstall ? ("installId", installValues) : ("deviceUid", deviceValues);
        // A form field may be repeated, so a count other than one is refused rather than picking
        // one of the values.
        if (values.Count != 1 || string.IsNullOrEmpty(values[0]) || !form.TryGetValue("game", out var games) || games.Count != 1 || string.IsNullOrEmpty(games[0]))
        {
            return Refuse(BadRequest, $"\"{kind}\" and \"game\" must each be one non-empty text");
        }

        var identifier = values[0]!;
        var game = games[0]!;
        var files = form.Files.GetFiles("userSettings");
        // The second count also turns away extra files sent under other names, which GetFiles
        // would not show.
        if (files.Count != 1 || form.Files.Count != 1)
        {
            return Refuse(BadRequest, "the form must carry one file, \"userSettings\"");
        }

        byte[] gzip;
        using (var stream = new MemoryStream())
        {
            await files[0].CopyToAsync(stream, context.RequestAborted);
            gzip = stream.ToArray();
        }

        if (secret is null)
        {
            return Refuse(Unauthorized, "the stand-in has no backup secret set (HMAC_SIGNATURE_SECRET)");
        }

        var header = request.Headers[SignatureHeader];
        // The signature is checked over the kind, identifier, game and gzip bytes together, and
        // before the gzip is unpacked, so an upload without a matching signature costs no
        // decompression.
        if (header.Count != 1 || !BackupSignature.Matches(header[0], secret, BackupSignature.Message(kind, identifier, game, gzip)))
        {
            return Refuse(Unauthorized, $"the signature does not match the backup of {kind} {RequestBody.Cut(identifier)}");
        }

        if (CheckDocument(gzip) is { } problem)
        {
            return Refuse(BadRequest, problem);
        }

        // Only install ids are looked up; a device uid is accepted without asking storage whether
        // it is known.
        if (kind == "installId" && storage.FindInstallIdOwner(identifier) is null)
        {
            return Refuse(BadRequest, "the install id was not issued by this backend");
        }

        // The compressed bytes are stored, not the unpacked document, stamped with this side's
        // clock in Unix seconds.
        storage.SaveBackup(new StoredBackup(kind, identifier, game, gzip, time.GetUtcNow().ToUnixTimeSeconds()));
        logger.LogInformation("Verified and stored the settings backup of {Kind} {Identifier} ({Bytes} bytes of gzip)", kind, RequestBody.Cut(identifier), gzip.Length);
        return (Saved, StatusCodes.Status200OK);
    }

    /// <summary>Null when the gzip unpacks to a JSON object with the two settings tables; what is wrong otherwise.</summary>
    private static string? CheckDocument(byte[] gzip)
    {
        byte[] document;
        try
        {
            using var input = new GZipStream(new MemoryStream(gzip), CompressionMode.Decompress);
            using var output = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = input.Read(buffer)) > 0)
            {
                // A small gzip can unpack to far more than the form limit, so the total is tested
                // before each block of up to 16 KB is kept. Exactly 16,777,216 bytes pass; one
                // more is refused, and the rest is never unpacked.
                if (output.Length + read > MaximumDocumentBytes)
                {
                    return "the document unpacks to more than 16 MB";
                }

                output.Write(buffer, 0, read);
            }

            document = output.ToArray();
        }
        catch (InvalidDataException)
        {
            return "\"userSettings\" is no gzip";
        }

        try
        {
            using var json = JsonDocument.Parse(document);
            var root = json.RootElement;
            // The object test must come first, as TryGetProperty throws on other kinds. Both
            // tables must be objects, possibly empty, and other members are ignored.
            return root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("privateSettings", out var privateSettings) && privateSettings.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("publicSettings", out var publicSettings) && publicSettings.ValueKind == JsonValueKind.Object
                ? null
                : "the document is no object of \"privateSettings\" and \"publicSettings\"";
        }
        catch (JsonException)
        {
            return "the document is not JSON";
        }
    }

    /// <summary>
    /// Refusals go out as HTTP 200 unless a status is passed, so a client has to read returnCode to
    /// learn that its backup was not kept.
    /// </summary>
    private (int Code, int Status) Refuse(int code, string reason, int status = StatusCodes.Status200OK)
    {
        logger.LogInformation("Refused {Path}: {Code}: {Reason}", EndpointPath, code, reason);
        return (code, status);
    }
}

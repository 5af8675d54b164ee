/*
 * Accepts signed crash-attachment uploads and hands the stored ones back as plain text. Serves
 * decides whether a path belongs here and must accept it before HandleAsync is called, which sends
 * the upload path to UploadAsync and the rest to ServeAsync. UploadAsync leaves the decision to
 * DecideAsync, which returns a status and a text, and turns them into one JSON reply.
 * TryReadFileName sets the form of an id for both directions, so a stored attachment can be found
 * under its public path.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;

namespace Polliva.Backend.CrashAttachments;

/// <summary>
/// The crash-attachment storage beside the game API. "POST /crash-attachments" takes {"game", "fileName", "content",
/// "context"}, signed in "x-corvane-crash-signature" with HMAC-SHA256 of game, "_" and file name (the body is not
/// signed); the file name is a GUID with ".json", the game one this stand-in serves, the body 1 MB at most. The
/// content is kept as text and served, inert, at "/{game}/crash-attachments/production/{id}.json".
/// A refused upload stores nothing.
/// </summary>
internal sealed class CrashAttachmentService
{
    public const string UploadPath = "/crash-attachments";
    public const string SignatureHeader = "x-corvane-crash-signature";
    public const string Environment = "production";

    /// <summary>The largest body read: 1 MB.</summary>
    public const int MaximumBodyBytes = 1024 * 1024;

    private readonly IBackendStorage storage;
    /// <summary>
    /// May be null: uploads are then refused with 401, while reading stored attachments goes on
    /// working.
    /// </summary>
    private readonly string? secret;
    private readonly string game;
    private readonly TimeProvider time;
    private readonly ILogger logger;

    public CrashAttachmentService(IBackendStorage storage, string? secret, string game, TimeProvider time, ILogger logger)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.secret = secret;
        ArgumentException.ThrowIfNullOrEmpty(game);
        this.game = game;
        this.time = time ?? throw new ArgumentNullException(nameof(time));
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>The public address of an attachment below the stand-in's base address.</summary>
    public static string PublicPath(string game, string id) => "/" + game + "/crash-attachments/" + Environment + "/" + id + ".json";

    /// <summary>
    /// Both sides must join the parts alike: game "g" and file "a.json" are signed as "g_a.json".
    /// </summary>
    public static string Signature(string secret, string game, string fileName) => Backups.BackupSignature.Compute(secret, game + "_" + fileName);

    public bool Serves(PathString path) => path == UploadPath || TryReadPublicPath(path, out _, out _);

    public Task HandleAsync(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Response.Headers.CacheControl = "no-store";
        return context.Request.Path == UploadPath ? UploadAsync(context) : ServeAsync(context);
    }

    private async Task ServeAsync(HttpContext context)
    {
        var response = context.Response;
        if (!HttpMethods.IsGet(context.Request.Method) && !HttpMethods.IsHead(context.Request.Method))
        {
            response.Headers.Allow = "GET, HEAD";
            response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            return;
        }

        // The result is not looked at, as Serves has already accepted this path with the same
        // method. Without that call first, both values could be null here.
        TryReadPublicPath(context.Request.Path, out var requestedGame, out var id);
        var stored = storage.FindCrashAttachment(requestedGame!, id!);
        if (stored is null)
        {
            response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        // Uploaded by anyone holding the client's secret: shown as text only, never run or rendered.
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = "text/plain; charset=utf-8";
        response.Headers.XContentTypeOptions = "nosniff";
        response.Headers.ContentSecurityPolicy = "default-src 'none'; sandbox";
        await response.WriteAsync(stored.Content, context.RequestAborted);
    }

    private async Task UploadAsync(HttpContext context)
    {
        var response = context.Response;
        int status;
        string reply;
        try
        {
            (status, reply) = await DecideAsync(context);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // No reply is written, since nobody is left to read it. A cancellation that the client
            // did not cause passes the filter and goes on to the caller.
            logger.LogInformation("Dropped {Path}: the client went away", UploadPath);
            return;
        }
        catch (BackendStorageUnavailableException error)
        {
            // A store that is down becomes a 503 reply rather than an unhandled exception.
            logger.LogError("Failed {Path}: {Reason}", UploadPath, error.Message);
            (status, reply) = (StatusCodes.Status503ServiceUnavailable, "the store is unavailable");
        }

        response.StatusCode = status;
        response.ContentType = "application/json; charset=utf-8";
        // On success the reply text is the attachment's public path, otherwise the reason. The
        // cast gives the two anonymous types a common type, which the conditional needs.
        await response.WriteAsync(JsonSerializer.Serialize(status == StatusCodes.Status200OK ? new { stored = reply } : (object)new { error = reply }), context.RequestAborted);
    }

    /// <summary>
    /// Runs the checks from cheap to costly and returns at the first failure; storage is touched
    /// only after the last one. Apart from the Allow header it leaves the response to UploadAsync.
    /// </summary>
    private async Task<(int Status, string Reply)> DecideAsync(HttpContext context)
    {
        var request = context.Request;
        if (!HttpMethods.IsPost(request.Method))
        {
            context.Response.Headers.Allow = HttpMethods.Post;
            return Refuse(StatusCodes.Status405MethodNotAllowed, "only POST is answered");
        }

        // Turns away a declared oversize before reading. A chunked request has no length, the
        // comparison with null is false, and ReadAtMostAsync enforces the limit by counting.
        if (request.ContentLength > MaximumBodyBytes)
        {
            return Refuse(StatusCodes.Status413PayloadTooLarge, "the body is larger than 1 MB");
        }

        var body = await ReadAtMostAsync(request.Body, MaximumBodyBytes, context.RequestAborted);
        if (body is null)
        {
            return Refuse(StatusCodes.Status413PayloadTooLarge, "the body is larger than 1 MB");
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body);
        }
        catch (JsonException)
        {
            return Refuse(StatusCodes.Status400BadRequest, "the body is not JSON");
        }

        // Takes over disposal for every return below; the variable is declared outside the try so
        // that the catch can refuse.
        using var parsed = document;
        var root = document.RootElement;
        // Only the two texts the signature covers are read before it is checked.
        if (root.ValueKind != JsonValueKind.Object || !TryText(root, "game", out var uploadGame) || !TryText(root, "fileName", out var fileName))
        {
            return Refuse(StatusCodes.Status400BadRequest, "the body must be an object with the texts \"game\", \"fileName\" and \"content\"");
        }

        if (!TryReadFileName(fileName, out var id))
        {
            return Refuse(StatusCodes.Status400BadRequest, $"the file name {RequestBody.Cut(fileName)} is no GUID with \".json\"");
        }

        if (!string.Equals(uploadGame, game, StringComparison.Ordinal))
        {
            return Refuse(StatusCodes.Status404NotFound, $"the game {RequestBody.Cut(uploadGame)} is not served here");
        }

        // Without a secret no signature can be computed, so even a well-formed upload ends here.
        if (secret is null)
        {
            return Refuse(StatusCodes.Status401Unauthorized, "the stand-in has no crash-attachment secret set (HMAC_SIGNATURE_SECRET)");
        }

        var header = request.Headers[SignatureHeader];
        // Exactly one header value is required: two are refused even if one of them matches.
        if (header.Count != 1 || !Matches(header[0], Signature(secret, uploadGame, fileName)))
        {
            return Refuse(StatusCodes.Status401Unauthorized, $"the signature does not match the file {fileName}");
        }

        // An empty text is accepted, since TryText asks only for a JSON string.
        if (!TryText(root, "content", out var content))
        {
            return Refuse(StatusCodes.Status400BadRequest, "the body must be an object with the texts \"game\", \"fileName\" and \"content\"");
        }

        // A missing context, or one that is no object, is kept as "{}", so the stored text is a
        // JSON object in either case.
        var contextJson = root.TryGetProperty("context", out var uploadContext) && uploadContext.ValueKind == JsonValueKind.Object ? uploadContext.GetRawText() : "{}";

        storage.SaveCrashAttachment(new StoredCrashAttachment(uploadGame, id, content, contextJson, time.GetUtcNow().ToUnixTimeSeconds()));
        logger.LogInformation("Verified and stored the crash attachment {File} of {Game} ({Characters} characters)", fileName, uploadGame, content.Length);
        return (StatusCodes.Status200OK, PublicPath(uploadGame, id));
    }

    /// <summary>
    /// The length pattern rejects a missing header before its bytes are taken; 64 is the number of
    /// hex digits in a 32-byte HMAC-SHA256. FixedTimeEquals takes a time that does not tell where
    /// the texts differ. Letter case counts.
    /// </summary>
    private static bool Matches(string? header, string expected) =>
        header is { Length: 64 } && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(header));

    /// <summary>
    /// The text is empty, never null, when this returns false. The root must be an object, which
    /// DecideAsync checks first.
    /// </summary>
    private static bool TryText(JsonElement root, string key, out string text)
    {
        text = string.Empty;
        if (!root.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        text = value.GetString() ?? string.Empty;
        return true;
    }

    /// <summary>A lower-case hyphenated GUID followed by ".json"; its id is the GUID.</summary>
    private static bool TryReadFileName(string fileName, out string id)
    {
        id = string.Empty;
        // A hyphenated GUID has 36 characters and ".json" has 5, so a name that passes is 41 long
        // and the slice below stays in range.
        if (!fileName.EndsWith(".json", StringComparison.Ordinal) || fileName.Length != 36 + 5)
        {
            return false;
        }

        var candidate = fileName[..36];
        // TryParseExact also takes upper-case digits; formatting the GUID again gives lower case,
        // so "AB..." differs from its own round trip and is refused. Each GUID thus has one
        // spelling as an id.
        if (!Guid.TryParseExact(candidate, "D", out var parsed) || parsed.ToString("D") != candidate)
        {
            return false;
        }

        id = candidate;
        return true;
    }

    /// <summary>
    /// The out values are filled as soon as the shape fits, even when the game is another one and
    /// the result is false, so they count only on true.
    /// </summary>
    private bool TryReadPublicPath(PathString path, out string? requestedGame, out string? id)
    {
        requestedGame = null;
        id = null;
        // The leading slash yields an empty first part. A trailing slash would add a sixth part
        // and fail the count.
        var parts = (path.Value ?? string.Empty).Split('/');
        // "", game, "crash-attachments", "production", "<id>.json"
        if (parts.Length != 5 || parts[0].Length != 0 || parts[2] != "crash-attachments" || parts[3] != Environment || !TryReadFileName(parts[4], out var fileId))
        {
            return false;
        }

        requestedGame = parts[1];
        id = fileId;
        return requestedGame == game;
    }

    private static async Task<byte[]?> ReadAtMostAsync(Stream body, int limit, CancellationToken cancellation)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(chunk, cancellation)) > 0)
        {
            // Tested before the write, so the buffer never grows past the limit. A body of exactly
            // 1,048,576 bytes passes; one more byte gives null.
            if (buffer.Length + read > limit)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Logs the reason and passes it back as the reply, so that both carry the same words; it
    /// writes nothing to the response.
    /// </summary>
    private (int Status, string Reply) Refuse(int status, string reason)
    {
        logger.LogInformation("Refused {Path}: {Status}: {Reason}", UploadPath, status, reason);
        return (status, reason);
    }
}

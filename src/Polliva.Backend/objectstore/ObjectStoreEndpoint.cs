/*
 * Stores and serves whole files on disk, one per object key. Serves claims a request, then
 * HandleAsync splits it into bucket and key and takes one of three paths: a form POST to the
 * bucket itself, an unsigned GET, or a signed PUT. Both upload paths settle authorisation and the
 * key before writing, and put the bytes in a temporary file that is then moved into place. A form
 * upload is also re-encoded as a picture. No index is kept, so the folder alone decides which
 * objects exist.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Polliva.Backend.ObjectStore;

/// <summary>
/// A small object store for the object-store client's tests: PUT and GET of whole files under the bucket's game
/// folders, addressed with the bucket as a sub-domain. An upload must carry the store's version-2 REST signature
/// (HMAC-SHA1 over method, content type, "x-amz-date" and the bucket's resource) with a date near the stand-in's
/// clock; downloads are unsigned. Files are kept in a folder, one file per object.
/// </summary>
public sealed class ObjectStoreEndpoint
{
    public const string ContentType = "application/octet-stream";
    /// <summary>
    /// 8,388,608 bytes. A form request may be 64 KiB longer, to leave room for its fields and
    /// boundaries.
    /// </summary>
    public const int MaximumObjectBytes = 8 * 1024 * 1024;

    private readonly ObjectStoreOptions options;
    private readonly string folder;
    private readonly TimeProvider time;
    private readonly ILogger logger;

    public ObjectStoreEndpoint(ObjectStoreOptions options, string folder, TimeProvider time, ILogger logger)
    {
        this.options = options ?? throw new ArgumentNullException(nameof(options));
        ArgumentException.ThrowIfNullOrEmpty(folder);
        // Made absolute once, so a later change of the current directory does not move the store.
        this.folder = Path.GetFullPath(folder);
        this.time = time ?? throw new ArgumentNullException(nameof(time));
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>Where a client that cannot reach bucket sub-domains addresses the store: this prefix, the bucket, then the key.</summary>
    public const string PathPrefix = "/objectstore/";

    /// <summary>The options the store signs and checks with.</summary>
    public ObjectStoreOptions Options => options;

    /// <summary>Whether the request is addressed to a bucket of this store, as a sub-domain or under <see cref="PathPrefix"/>.</summary>
    public bool Serves(HttpContext context) =>
        context.Request.Host.Host.EndsWith("." + options.Host, StringComparison.OrdinalIgnoreCase)
        || (context.Request.Path.Value ?? string.Empty).StartsWith(PathPrefix, StringComparison.Ordinal);

    public async Task HandleAsync(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var (bucket, key) = Address(context.Request);
        // Must come before the key check below, because IsObjectKey refuses "/", the key that a
        // form POST to the bucket has.
        if (string.Equals(bucket, options.Bucket, StringComparison.Ordinal) && key == "/" && HttpMethods.IsPost(context.Request.Method))
        {
            await ReceiveFormAsync(context, bucket);
            return;
        }

        if (!string.Equals(bucket, options.Bucket, StringComparison.Ordinal) || !IsObjectKey(key))
        {
            await Answer(context, StatusCodes.Status404NotFound, "NoSuchKey", $"No object {key} in bucket {bucket}.");
            return;
        }

        // IsObjectKey has already ruled out empty, "." and ".." segments, so the path stays below
        // the folder. The leading slash is trimmed because Path.Combine drops its first part when
        // the second is rooted.
        var file = Path.Combine(folder, key.TrimStart('/').Replace('/', Path.DirectorySeparatorChar));
        if (HttpMethods.IsGet(context.Request.Method))
        {
            if (!File.Exists(file))
            {
                await Answer(context, StatusCodes.Status404NotFound, "NoSuchKey", $"No object {key}.");
                return;
            }

            var bytes = await File.ReadAllBytesAsync(file, context.RequestAborted);
            // Objects are stored without a type, so each one is served with this one, pictures
            // from forms included.
            context.Response.ContentType = ContentType;
            context.Response.ContentLength = bytes.Length;
            await context.Response.Body.WriteAsync(bytes, context.RequestAborted);
            logger.LogInformation("Object store: served {Key} ({Bytes} bytes)", key, bytes.Length);
            return;
        }

        if (!HttpMethods.IsPut(context.Request.Method))
        {
            await Answer(context, StatusCodes.Status405MethodNotAllowed, "MethodNotAllowed", "Only PUT and GET of objects and POST of forms to the bucket are served.");
            return;
        }

        // Checked before the body is read, so a refused upload is never buffered.
        var refusal = CheckSignature(context.Request, bucket, key);
        if (refusal is not null)
        {
            logger.LogInformation("Object store: refused PUT {Key}: {Reason}", key, refusal);
            await Answer(context, StatusCodes.Status403Forbidden, "AccessDenied", refusal);
            return;
        }

        var body = await ReadBody(context);
        if (body is null)
        {
            await Answer(context, StatusCodes.Status413PayloadTooLarge, "EntityTooLarge", $"An object holds at most {MaximumObjectBytes} bytes.");
            return;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Writing beside the target and then moving means that a cancelled or failed write leaves
        // an earlier object under this key untouched.
        var temporary = file + ".uploading";
        await File.WriteAllBytesAsync(temporary, body, context.RequestAborted);
        File.Move(temporary, file, overwrite: true);
        logger.LogInformation("Object store: verified and stored {Key} ({Bytes} bytes)", key, body.Length);
        context.Response.StatusCode = StatusCodes.Status200OK;
    }

    /// <summary>
    /// Precondition: Serves returned true for the request. A host match gives the bucket from the
    /// sub-domain and the whole path as key. Otherwise "/objectstore/pics/game/a.png" gives bucket
    /// "pics" and key "/game/a.png", and "/objectstore/pics" gives the key "/", so it can take a
    /// form POST.
    /// </summary>
    private (string Bucket, string Key) Address(HttpRequest request)
    {
        var path = request.Path.Value ?? string.Empty;
        var host = request.Host.Host;
        if (host.EndsWith("." + options.Host, StringComparison.OrdinalIgnoreCase))
        {
            return (host[..^(options.Host.Length + 1)], path);
        }

        var rest = path[PathPrefix.Length..];
        var slash = rest.IndexOf('/', StringComparison.Ordinal);
        return slash < 0 ? (rest, "/") : (rest[..slash], rest[slash..]);
    }

    /// <summary>
    /// A browser upload: the signed form's fields, then one "file", a picture; stored as PNG under the form's "key" and
    /// answered 204 with no body, or an XML error.
    /// </summary>
    private async Task ReceiveFormAsync(HttpContext context, string bucket)
    {
        var request = context.Request;
        // Without a Content-Length this comparison is false, and the limits given to ReadFormAsync
        // apply instead.
        if (request.ContentLength > MaximumObjectBytes + (64 * 1024))
        {
            await Answer(context, StatusCodes.Status413PayloadTooLarge, "EntityTooLarge", $"An object holds at most {MaximumObjectBytes} bytes.");
            return;
        }

        if (!request.HasFormContentType)
        {
            await Answer(context, StatusCodes.Status400BadRequest, "MalformedPOSTRequest", "The body is no multipart form.");
            return;
        }

        IFormCollection form;
        try
        {
            form = await request.ReadFormAsync(new Microsoft.AspNetCore.Http.Features.FormOptions
            {
                MultipartBodyLengthLimit = MaximumObjectBytes + (64 * 1024),
                ValueCountLimit = 16,
                ValueLengthLimit = 8 * 1024,
                KeyLengthLimit = 64,
            }, context.RequestAborted);
        }
        catch (Exception error) when (error is InvalidDataException or IOException or BadHttpRequestException)
        {
            // Exceeding a form limit raises InvalidDataException, so an overlong field is answered
            // 400 just like a damaged body. A cancelled request is not caught here.
            await Answer(context, StatusCodes.Status400BadRequest, "MalformedPOSTRequest", "The form could not be read.");
            return;
        }

        var file = form.Files.GetFile("file");
        if (file is null || form.Files.Count != 1)
        {
            await Answer(context, StatusCodes.Status400BadRequest, "MalformedPOSTRequest", "The form must carry one file, \"file\".");
            return;
        }

        // A field sent more than once is left out entirely instead of one value being picked, so
        // the check sees it as absent.
        var fields = form.Where(static f => f.Value.Count == 1).ToDictionary(static f => f.Key, static f => f.Value[0] ?? string.Empty, StringComparer.Ordinal);
        string? refusal;
        try
        {
            // Null means accepted. The exceptions caught below are those of parsing a malformed
            // policy; they become an ordinary refusal, and others pass through.
            refusal = UploadForms.Check(options, fields, file.Length, time.GetUtcNow());
        }
        catch (Exception error) when (error is System.Text.Json.JsonException or FormatException or InvalidOperationException or KeyNotFoundException or IndexOutOfRangeException)
        {
            refusal = "The policy is not one this store signs.";
        }

        // Form keys come without the leading slash: "game/u/1.png" becomes "/game/u/1.png". A
        // missing key becomes "/", which IsObjectKey refuses.
        var key = "/" + (fields.TryGetValue("key", out var given) ? given : string.Empty);
        if (refusal is null && !IsObjectKey(key))
        {
            refusal = "The key is no object key.";
        }

        if (refusal is not null)
        {
            logger.LogInformation("Object store: refused a form upload to {Bucket}: {Reason}", bucket, refusal);
            await Answer(context, StatusCodes.Status403Forbidden, "AccessDenied", refusal);
            return;
        }

        byte[] received;
        using (var buffer = new MemoryStream((int)file.Length))
        {
            await file.CopyToAsync(buffer, context.RequestAborted);
            received = buffer.ToArray();
        }

        // Forms carry players' pictures, which others open: only what decodes as one is kept, as a PNG written here.
        if (FormPicture.Reencode(received, out var notAPicture) is not { } picture)
        {
            logger.LogInformation("Object store: refused a form upload to {Key}: {Reason}", key, notAPicture);
            await Answer(context, StatusCodes.Status400BadRequest, "InvalidArgument", notAPicture);
            return;
        }

        // The file name follows the form's key whatever its extension, while the content is PNG.
        // The write and move work as for PUT.
        var path = Path.Combine(folder, key.TrimStart('/').Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".uploading";
        await File.WriteAllBytesAsync(temporary, picture, context.RequestAborted);
        File.Move(temporary, path, overwrite: true);
        logger.LogInformation("Object store: verified and stored {Key} from a form ({Bytes} bytes, {Stored} as PNG)", key, file.Length, picture.Length);
        context.Response.StatusCode = StatusCodes.Status204NoContent;
    }

    /// <summary>The string the client signs, from the request as it arrived.</summary>
    public static string StringToSign(string method, string contentType, string date, string bucket, string key) =>
        method + "\n\n" + contentType + "\n\nx-amz-date:" + date + "\n/" + bucket + key;

    /// <summary>
    /// Returns null when the signature holds, otherwise the reason sent to the client. The plain
    /// header checks come first and the HMAC last.
    /// </summary>
    private string? CheckSignature(HttpRequest request, string bucket, string key)
    {
        var authorization = request.Headers.Authorization.ToString();
        var date = request.Headers["x-amz-date"].ToString();
        var contentType = request.ContentType ?? string.Empty;
        const string scheme = "AWS ";
        // The scheme itself has no colon, so a colon found here lies in the credentials and the
        // split below cannot get a negative index.
        if (!authorization.StartsWith(scheme, StringComparison.Ordinal) || authorization.IndexOf(':', StringComparison.Ordinal) < 0)
        {
            return "No AWS signature in the Authorization header.";
        }

        var credentials = authorization[scheme.Length..];
        // Base64 contains no colon, so the last one is the separator even if the access key holds
        // one.
        var separator = credentials.LastIndexOf(':');
        var accessKey = credentials[..separator];
        var signature = credentials[(separator + 1)..];
        if (!string.Equals(accessKey, options.AccessKey, StringComparison.Ordinal))
        {
            return "The access key is unknown.";
        }

        if (!string.Equals(contentType, ContentType, StringComparison.Ordinal))
        {
            return "The content type must be " + ContentType + ".";
        }

        if (!TryParseDate(date, out var signedAt))
        {
            return "The x-amz-date header is missing or not a date.";
        }

        // Duration drops the sign, so a date ahead of the clock is treated like one behind it; a
        // difference of exactly AllowedSkew passes.
        if ((time.GetUtcNow() - signedAt).Duration() > options.AllowedSkew)
        {
            return "The request's date is too far from the store's clock.";
        }

        // The date goes in as the header's raw text, not the parsed value, so it must match what
        // the client signed character for character. "PUT" can be fixed because this is reached
        // only for that method.
        var expected = HMACSHA1.HashData(Encoding.UTF8.GetBytes(options.Secret), Encoding.UTF8.GetBytes(StringToSign("PUT", contentType, date, bucket, key)));
        byte[] given;
        try
        {
            given = Convert.FromBase64String(signature);
        }
        catch (FormatException)
        {
            return "The signature is not Base64.";
        }

        // FixedTimeEquals returns false for differing lengths, so a signature that is too short is
        // a mismatch and not an exception.
        return CryptographicOperations.FixedTimeEquals(expected, given) ? null : "The signature does not match the request.";
    }

    /// <summary>"Tue, 05 Mar 2024 14:07:09 +0200": the client's date with the offset's hours and "00".</summary>
    private static bool TryParseDate(string text, out DateTimeOffset date)
    {
        date = default;
        // In the example above, the last six characters are " +0200": the space is at ^6 and the
        // sign at ^5, leaving "Tue, 05 Mar 2024 14:07:09" to parse.
        if (text.Length < 6 || text[^6] != ' ' || (text[^5] != '+' && text[^5] != '-'))
        {
            return false;
        }

        // The weekday must agree with the date, or parsing fails. NumberStyles.None admits digits
        // only, so signs and spaces in the offset are refused.
        if (!DateTime.TryParseExact(text[..^6], "ddd, dd MMM yyyy HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var local)
            || !int.TryParse(text.AsSpan(text.Length - 4, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var hours)
            || !int.TryParse(text.AsSpan(text.Length - 2, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var minutes))
        {
            return false;
        }

        var offset = new TimeSpan(hours, minutes, 0);
        // With "+0200", 14:07:09 means 12:07:09 UTC; with "-0200" it means 16:07:09.
        date = new DateTimeOffset(local, text[^5] == '-' ? -offset : offset);
        return true;
    }

    /// <summary>"/game/…/file": at least two segments of letters, digits, ".", "-" and "_", none of them "." or "..".</summary>
    private static bool IsObjectKey(string key)
    {
        if (!key.StartsWith('/'))
        {
            return false;
        }

        var segments = key[1..].Split('/');
        // "/game/a.png" passes. "/a.png" has only one segment, and "/game//a.png" and "/game/"
        // each contain an empty one, so they fail.
        return segments.Length >= 2 && segments.All(s => s.Length > 0 && s != "." && s != ".." && s.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_'));
    }

    /// <summary>
    /// Null means the body is too large. An empty body gives an empty array, which is stored as an
    /// object of 0 bytes.
    /// </summary>
    private static async Task<byte[]?> ReadBody(HttpContext context)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await context.Request.Body.ReadAsync(chunk, context.RequestAborted)) > 0)
        {
            buffer.Write(chunk, 0, read);
            // Tested after each chunk, so at most 16 KiB beyond the limit is buffered; exactly
            // 8,388,608 bytes still pass.
            if (buffer.Length > MaximumObjectBytes)
            {
                return null;
            }
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Must run before anything is written to the response, since it sets the status and content
    /// type. The message is escaped because it can repeat the requested key and bucket; the code is
    /// inserted as it is, so it must be plain text.
    /// </summary>
    private static async Task Answer(HttpContext context, int status, string code, string message)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/xml";
        await context.Response.WriteAsync($"<Error><Code>{code}</Code><Message>{System.Security.SecurityElement.Escape(message)}</Message></Error>", context.RequestAborted);
    }
}

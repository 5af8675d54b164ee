/*
 * Wraps a synchronous answer function in the HTTP handling of a JSON POST route. AnswerAsync
 * refuses other methods and oversized bodies, reads the body through ReadAsync, parses it and
 * passes the object on to the function. Failures it recognises become a status with an Error body,
 * and WriteAsync sends whichever outcome results.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Push;

/// <summary>The plain JSON routes beside the game API (the push service, the development routes): a body in, a status and {"error": …} or a reply out.</summary>
internal static class JsonRoute
{
    public const int MaximumBodyBytes = 64 * 1024;

    public static byte[] Error(string text)
    {
        var reply = new MemoryStream();
        using (var writer = new Utf8JsonWriter(reply))
        {
            writer.WriteStartObject();
            writer.WriteString("error", text);
            writer.WriteEndObject();
        }

        return reply.ToArray();
    }

    public static async Task WriteAsync(HttpContext context, int status, byte[] reply)
    {
        var response = context.Response;
        response.StatusCode = status;
        response.ContentType = "application/json; charset=utf-8";
        response.Headers.CacheControl = "no-store";
        response.ContentLength = reply.Length;
        await response.Body.WriteAsync(reply, context.RequestAborted);
    }

    /// <summary>Reads a POSTed JSON object of at most 64 KB and writes what <paramref name="answer"/> makes of it; a bad body is refused with a reason.</summary>
    public static async Task AnswerAsync(HttpContext context, ILogger logger, Func<HttpContext, JsonElement, byte[], (int Status, byte[] Reply)> answer)
    {
        var path = context.Request.Path.Value ?? string.Empty;
        if (!HttpMethods.IsPost(context.Request.Method))
        {
            // Headers have to be set before WriteAsync, which starts the response.
            context.Response.Headers.Allow = HttpMethods.Post;
            await WriteAsync(context, StatusCodes.Status405MethodNotAllowed, Error("only POST is answered"));
            return;
        }

        // A request that declares no length has null here, which compares as false; ReadAsync's
        // own count then enforces the limit.
        if (context.Request.ContentLength > MaximumBodyBytes)
        {
            await WriteAsync(context, StatusCodes.Status413PayloadTooLarge, Error("the body is larger than 64 KB"));
            return;
        }

        (int Status, byte[] Reply) outcome;
        try
        {
            var bytes = await ReadAsync(context.Request, context.RequestAborted);
            if (bytes is null)
            {
                outcome = (StatusCodes.Status413PayloadTooLarge, Error("the body is larger than 64 KB"));
            }
            else
            {
                // The document is disposed when this block ends, so the answer function must not
                // keep the element for later use.
                using var document = JsonDocument.Parse(bytes);
                outcome = document.RootElement.ValueKind == JsonValueKind.Object
                    ? answer(context, document.RootElement, bytes)
                    : (StatusCodes.Status400BadRequest, Error("the body is no JSON object"));
            }
        }
        catch (JsonException)
        {
            // This also catches a JsonException thrown by the answer function, which is then
            // answered as a bad body.
            outcome = (StatusCodes.Status400BadRequest, Error("the body is no JSON"));
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // Only a cancellation that comes with the client's abort ends quietly; any other
            // passes up to the caller.
            logger.LogInformation("Dropped {Path}: the client went away", path);
            return;
        }
        catch (BackendStorageUnavailableException error)
        {
            logger.LogError("Failed {Path}: {Reason}", path, error.Message);
            outcome = (StatusCodes.Status503ServiceUnavailable, Error("the stand-in's storage cannot be reached just now"));
        }

        // Writing happens outside the try, so a failure while sending does not lead to a second
        // reply.
        await WriteAsync(context, outcome.Status, outcome.Reply);
    }

    private static async Task<byte[]?> ReadAsync(HttpRequest request, CancellationToken cancellation)
    {
        using var kept = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, cancellation)) > 0)
        {
            // Tested before the chunk is kept: with 60000 bytes held, a read of 5536 just fits and
            // one of 5537 gives null.
            if (kept.Length + read > MaximumBodyBytes)
            {
                return null;
            }

            kept.Write(chunk, 0, read);
        }

        return kept.ToArray();
    }
}

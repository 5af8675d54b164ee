/*
 * Routes push requests by exact path and hands each one, through JsonRoute.AnswerAsync, to a
 * handler that gets the parsed root and the raw bytes and returns a status with reply bytes. The
 * class keeps no queue of its own: keys and pushes live in IBackendStorage, so a subscription's
 * key has to be stored before Poll can check a signature. A push is turned into the text of one
 * JSON object when queued, and Poll parses that text again to put its fields beside the push's
 * number. The HTTP enqueue and the in-process one end in the same public Enqueue overload.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Polliva.Backend.Contracts;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Push;

/// <summary>
/// The push service beside the game API: a subscription names its key once at "/push/v1/subscribe", then polls its
/// queue at "/push/v1/poll" signed with that key, acknowledging what it has delivered. Pushes enter a queue only
/// through <see cref="EnqueueAsync"/>, the development route for callers on this machine.
/// </summary>
internal sealed class PushService
{
    /// <summary>
    /// Counted in UTF-16 characters by SubscriptionOf: an id of 64 passes, one of 65 is treated as
    /// if it were missing.
    /// </summary>
    private const int MaximumIdLength = 64;

    private readonly IBackendStorage storage;
    private readonly TimeProvider time;
    private readonly ILogger logger;

    public PushService(IBackendStorage storage, TimeProvider time, ILogger logger)
    {
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.time = time ?? throw new ArgumentNullException(nameof(time));
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>
    /// Matches whole path segments and is case-sensitive, so a path that only continues the
    /// prefix's last segment with more characters is not served here.
    /// </summary>
    public static bool Serves(PathString path) => path.StartsWithSegments(PushWire.ServicePrefix, StringComparison.Ordinal);

    public Task HandleAsync(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        // These are exact, case-sensitive matches: a known route with a trailing slash falls
        // through to the 404.
        return context.Request.Path.Value switch
        {
            PushWire.ServicePrefix + PushWire.SubscribePath => JsonRoute.AnswerAsync(context, logger, Subscribe),
            PushWire.ServicePrefix + PushWire.PollPath => JsonRoute.AnswerAsync(context, logger, Poll),
            _ => JsonRoute.WriteAsync(context, StatusCodes.Status404NotFound, JsonRoute.Error("there is no such push route")),
        };
    }

    /// <summary>Queues {title, body, launchURL, additionalData} for a subscription; anyone not on this machine is answered by <paramref name="absent"/>.</summary>
    public Task EnqueueAsync(HttpContext context, RequestDelegate absent)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(absent);
        // A connection without a remote address counts as not local. The test comes before
        // JsonRoute is involved, so a remote caller gets only what the absent handler answers.
        if (context.Connection.RemoteIpAddress is not { } remote || !IPAddress.IsLoopback(remote))
        {
            return absent(context);
        }

        return JsonRoute.AnswerAsync(context, logger, Enqueue);
    }

    /// <summary>Queues a push from this process (the development routes); its number, or none for an unknown subscription.</summary>
    /// <exception cref="ArgumentException">The additional data is not a JSON object.</exception>
    public long? Enqueue(string subscriptionId, string? title, string? body, string? launchUrl, JsonElement? additionalData)
    {
        ArgumentNullException.ThrowIfNull(subscriptionId);
        // A null argument and a JSON null both pass and mean "no data". An array, text, number or
        // boolean throws, and so does a default JsonElement, whose kind is Undefined.
        if (additionalData is { ValueKind: not (JsonValueKind.Object or JsonValueKind.Null) })
        {
            throw new ArgumentException("\"additionalData\" must be a JSON object.", nameof(additionalData));
        }

        var payload = new MemoryStream();
        // The writer buffers, and disposing it flushes into the stream, so this block must end
        // before the payload is read below.
        using (var writer = new Utf8JsonWriter(payload))
        {
            writer.WriteStartObject();
            WriteText(writer, "title", title);
            WriteText(writer, "body", body);
            WriteText(writer, "launchURL", launchUrl);
            // A JSON null is left out just like an absent value. With only a title "Hi" the stored
            // text is {"title":"Hi"}.
            if (additionalData is { ValueKind: JsonValueKind.Object } data)
            {
                writer.WritePropertyName("additionalData");
                data.WriteTo(writer);
            }

            writer.WriteEndObject();
        }

        var id = storage.EnqueuePush(subscriptionId, Encoding.UTF8.GetString(payload.ToArray()), time.GetUtcNow().ToUnixTimeSeconds());
        // Storage gives no number for an unknown subscription; the null is passed on to the
        // caller, and only a queued push is logged, without its texts.
        if (id is { } queued)
        {
            logger.LogInformation("Queued push {Id} for subscription {Subscription}", queued, subscriptionId);
        }

        return id;
    }

    /// <summary>
    /// Null leaves the member out altogether, while an empty text is still written as "".
    /// </summary>
    private static void WriteText(Utf8JsonWriter writer, string name, string? value)
    {
        if (value is not null)
        {
            writer.WriteString(name, value);
        }
    }

    private (int Status, byte[] Reply) Subscribe(HttpContext context, JsonElement root, byte[] bytes)
    {
        if (SubscriptionOf(root) is not { } id || !root.TryGetProperty("key", out var keyValue) || keyValue.ValueKind != JsonValueKind.String)
        {
            return (StatusCodes.Status400BadRequest, JsonRoute.Error("the body must carry \"subscriptionId\" and \"key\""));
        }

        // The key is stored as the text that was sent, not as bytes, and Poll decodes it with this
        // same helper. Checking it first keeps out a key that no later poll could decode.
        if (KeyBytes(keyValue.GetString()) is null)
        {
            return (StatusCodes.Status400BadRequest, JsonRoute.Error($"\"key\" must be {PushWire.KeyBytes} bytes in base64"));
        }

        // Storage decides whether the key may be held; false leads to the 409. The "!" holds
        // because KeyBytes returns null for a null text, which was refused above.
        if (!storage.SubscribePush(id, keyValue.GetString()!, time.GetUtcNow().ToUnixTimeSeconds()))
        {
            logger.LogInformation("Refused a second key for push subscription {Subscription}", id);
            return (StatusCodes.Status409Conflict, JsonRoute.Error("the subscription holds another key"));
        }

        return (StatusCodes.Status200OK, "{\"subscribed\":true}"u8.ToArray());
    }

    /// <summary>
    /// The signature is checked against the route's path and the body's raw bytes, not the parsed
    /// root, because writing the JSON anew could change spacing or escapes and so the signed bytes.
    /// </summary>
    private (int Status, byte[] Reply) Poll(HttpContext context, JsonElement root, byte[] bytes)
    {
        // The signature first: nothing but the id that names its key is read from a body nobody vouched for. An
        // unknown or missing subscription and a bad signature read alike, so polling tells nobody which ids exist.
        if (SubscriptionOf(root) is not { } id
            || KeyBytes(storage.FindPushSubscriptionKey(id)) is not { } key
            || !PushWire.Matches(SingleHeader(context.Request, PushWire.SignatureHeader), key, PushWire.ServicePrefix + PushWire.PollPath, bytes))
        {
            return (StatusCodes.Status401Unauthorized, JsonRoute.Error("the poll is not signed with the subscription's key"));
        }

        // Takes 0 and 7; answers 400 to -1, 7.5, "7" and a number too large for a long.
        if (!root.TryGetProperty("acknowledged", out var ack) || ack.ValueKind != JsonValueKind.Number || !ack.TryGetInt64(out var acknowledged) || acknowledged < 0)
        {
            return (StatusCodes.Status400BadRequest, JsonRoute.Error("the body must carry a whole \"acknowledged\" of 0 or more"));
        }

        // Reached only after the signature and the number have passed, so a refused poll never
        // touches the queue. PollLimit is handed along as the bound for one reply.
        var pushes = storage.TakePushes(id, acknowledged, PushWire.PollLimit);
        var reply = new MemoryStream();
        using (var writer = new Utf8JsonWriter(reply))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("pushes");
            foreach (var push in pushes)
            {
                writer.WriteStartObject();
                writer.WriteNumber("id", push.Id);
                // Disposed at the end of each turn of the loop, so the fields must be written
                // before then; they are views into this document.
                using var payload = JsonDocument.Parse(push.Payload);
                // Flattens the payload beside the number: push 7 with {"title":"Hi"} becomes
                // {"id":7,"title":"Hi"}. It relies on the payload being an object, as Enqueue
                // writes it; another kind would throw.
                foreach (var field in payload.RootElement.EnumerateObject())
                {
                    field.WriteTo(writer);
                }

                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return (StatusCodes.Status200OK, reply.ToArray());
    }

    private (int Status, byte[] Reply) Enqueue(HttpContext context, JsonElement root, byte[] bytes)
    {
        if (SubscriptionOf(root) is not { } id)
        {
            return (StatusCodes.Status400BadRequest, JsonRoute.Error("the body must carry \"subscriptionId\""));
        }

        string? title, body, launchUrl;
        // OptionalText reports a wrong kind by throwing, which lets the three reads stay one
        // expression. They run in order, so the first wrong field is the one named in the 400.
        try
        {
            (title, body, launchUrl) = (OptionalText(root, "title"), OptionalText(root, "body"), OptionalText(root, "launchURL"));
        }
        catch (InvalidDataException error)
        {
            return (StatusCodes.Status400BadRequest, JsonRoute.Error(error.Message));
        }

        // An absent member becomes a null argument and a JSON null stays an element; the overload
        // treats the two alike.
        JsonElement? data = root.TryGetProperty("additionalData", out var given) ? given : null;
        long? queued;
        // The overload checks the kind of the additional data and throws before anything is
        // queued; here that becomes a 400.
        try
        {
            queued = Enqueue(id, title, body, launchUrl, data);
        }
        catch (ArgumentException error)
        {
            return (StatusCodes.Status400BadRequest, JsonRoute.Error(error.Message));
        }

        // The invariant culture keeps the number plain JSON whatever the machine's settings, for
        // example {"id":42}.
        return queued is { } number
            ? (StatusCodes.Status200OK, Encoding.UTF8.GetBytes("{\"id\":" + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}"))
            : (StatusCodes.Status404NotFound, JsonRoute.Error("the subscription is unknown"));
    }

    /// <summary>
    /// Absent and JSON null both read as null, a text is returned as it is, and any other kind
    /// throws for the caller to turn into a 400.
    /// </summary>
    private static string? OptionalText(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.String ? value.GetString() : throw new InvalidDataException($"\"{name}\" must be a text");
    }

    /// <summary>
    /// Absent, not a text, empty and too long all give null, so callers cannot tell them apart and
    /// answer them alike.
    /// </summary>
    private static string? SubscriptionOf(JsonElement root) =>
        root.TryGetProperty("subscriptionId", out var value) && value.ValueKind == JsonValueKind.String
        && value.GetString() is { Length: > 0 and <= MaximumIdLength } id ? id : null;

    private static byte[]? KeyBytes(string? text)
    {
        if (text is null)
        {
            return null;
        }

        // The spare byte lets a key one byte too long decode and then fail the count. A longer one
        // does not fit and fails to decode; a shorter one fails the count too.
        var bytes = new byte[PushWire.KeyBytes + 1];
        return Convert.TryFromBase64String(text, bytes, out var written) && written == PushWire.KeyBytes ? bytes[..written] : null;
    }

    /// <summary>
    /// A missing header and a repeated one both give null, so there is never a choice between two
    /// signatures.
    /// </summary>
    private static string? SingleHeader(HttpRequest request, string name) => request.Headers[name] is { Count: 1 } values ? values[0] : null;
}

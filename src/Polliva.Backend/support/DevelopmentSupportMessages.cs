/*
 * Answers a local request by writing help desk messages into one device's conversation and queuing
 * a push about them. The whole body is checked first, one message at a time, so a mistake in the
 * last message leaves none of them stored. Opening the conversation, adding the messages, counting
 * the unread ones and queuing the push then happen inside one storage transaction. The reply gives
 * the number added, the unread total and the id of the queued push, or null when the device has no
 * push subscription.
 */
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Polliva.Backend.Push;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Support;

/// <summary>
/// The development route that writes to a device as the help desk: adds support messages (with rewards when asked)
/// to its conversation and pushes {"event": "newSupportMessage", "unreadMessages": n} to the device's push
/// subscription. Callers on this machine only; anyone else is answered as if there were no such route.
/// </summary>
internal sealed class DevelopmentSupportMessages
{
    public const string EndpointPath = "/development/v1/support-messages";

    /// <summary>
    /// The upper limit for one request; an empty list is refused too.
    /// </summary>
    private const int MaximumMessages = 20;
    private const int MaximumBodyLength = 4000;

    private readonly IBackendStorage storage;
    private readonly PushService push;
    private readonly TimeProvider time;
    private readonly ILogger logger;
    /// <summary>
    /// Only matters for a device without a conversation, whose welcome messages are then added as
    /// unread or read.
    /// </summary>
    private readonly bool welcomeUnread;

    public DevelopmentSupportMessages(IBackendStorage storage, PushService push, TimeProvider time, ILogger logger, bool welcomeUnread = true)
    {
        this.welcomeUnread = welcomeUnread;
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.push = push ?? throw new ArgumentNullException(nameof(push));
        this.time = time ?? throw new ArgumentNullException(nameof(time));
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    /// <summary>
    /// A connection without a remote address counts as not local and goes to the absent handler,
    /// just as an outside address does.
    /// </summary>
    public Task HandleAsync(HttpContext context, RequestDelegate absent)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(absent);
        return context.Connection.RemoteIpAddress is { } remote && IPAddress.IsLoopback(remote)
            ? JsonRoute.AnswerAsync(context, logger, (_, root, _) => Add(root))
            : absent(context);
    }

    /// <summary>
    /// Faults in the body are answered with 400 before the device is looked up, so an unknown
    /// device gets its 404 only when the rest of the request is well formed.
    /// </summary>
    private (int Status, byte[] Reply) Add(JsonElement root)
    {
        if (!root.TryGetProperty("deviceUid", out var deviceValue) || deviceValue.ValueKind != JsonValueKind.String || deviceValue.GetString() is not { Length: > 0 } device)
        {
            return (StatusCodes.Status400BadRequest, JsonRoute.Error("the body must name the device (\"deviceUid\")"));
        }

        if (!root.TryGetProperty("messages", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() is 0 or > MaximumMessages)
        {
            return (StatusCodes.Status400BadRequest, JsonRoute.Error($"\"messages\" must be a list of 1 to {MaximumMessages} messages"));
        }

        // The stored clock offset is added so that message times follow the backend's shifted
        // clock instead of the machine's.
        var now = time.GetUtcNow().ToUnixTimeSeconds() + storage.ReadClockOffset();
        var messages = new List<StoredSupportMessage>();
        var index = 0;
        foreach (var message in list.EnumerateArray())
        {
            // The index serves twice: it names the faulty message in the error, as in
            // "messages[2]", and sets how many seconds after now the message is dated.
            if (Read(message, device, now, index, out var problem) is not { } stored)
            {
                return (StatusCodes.Status400BadRequest, JsonRoute.Error($"messages[{index}] {problem}"));
            }

            messages.Add(stored);
            index++;
        }

        // Looked up before the transaction; the description found here also supplies the push
        // subscription used inside it.
        if (storage.FindDevice(device) is not { } known)
        {
            return (StatusCodes.Status404NotFound, JsonRoute.Error("the device is unknown"));
        }

        var (unread, pushed) = storage.InTransaction(() =>
        {
            // Must come before the messages are added: a device that never asked for support gets
            // its conversation and welcome messages first. With welcomeUnread set, those welcome
            // messages can raise the unread count too.
            SupportEndpoint.Open(storage, device, now, welcomeUnread);
            foreach (var message in messages)
            {
                storage.AddSupportMessage(message);
            }

            // Counted after the additions, so it covers the new messages and any older unread
            // ones: two added to three unread gives 5.
            var count = storage.ListSupportMessages(device, unreadOnly: true).Count;
            long? queued = null;
            // Without a subscription the messages are still stored, and queued stays null.
            if (known.Description.GameThriveId is { Length: > 0 } subscription)
            {
                // The document is disposed at the end of this block, so the push is given a clone
                // of its root; the element itself would be unusable afterwards.
                using var data = JsonDocument.Parse("{\"event\":\"newSupportMessage\",\"unreadMessages\":" + count.ToString(CultureInfo.InvariantCulture) + "}");
                queued = push.Enqueue(subscription, "Polliva", "The help desk has written to you.", null, data.RootElement.Clone());
            }

            return (count, queued);
        });
        logger.LogInformation("Added {Count} support messages for device {Device}; {Unread} unread, push {Push}", messages.Count, device, unread, pushed?.ToString(CultureInfo.InvariantCulture) ?? "none (no push subscription)");
        var reply = new MemoryStream();
        // The writer buffers its output, so it has to be disposed before the stream is turned into
        // an array, or the reply would lack its end.
        using (var writer = new Utf8JsonWriter(reply))
        {
            writer.WriteStartObject();
            writer.WriteNumber("added", messages.Count);
            writer.WriteNumber("unreadMessages", unread);
            if (pushed is { } id)
            {
                writer.WriteNumber("push", id);
            }
            else
            {
                writer.WriteNull("push");
            }

            writer.WriteEndObject();
        }

        return (StatusCodes.Status200OK, reply.ToArray());
    }

    /// <summary>
    /// Returns null exactly when problem has been filled in; the text is worded to follow
    /// "messages[n]" in the caller's error.
    /// </summary>
    private static StoredSupportMessage? Read(JsonElement message, string device, long now, int index, out string problem)
    {
        problem = string.Empty;
        if (message.ValueKind != JsonValueKind.Object || !message.TryGetProperty("body", out var bodyValue) || bodyValue.ValueKind != JsonValueKind.String
            || bodyValue.GetString() is not { Length: > 0 and <= MaximumBodyLength } body)
        {
            problem = $"needs a \"body\" of 1 to {MaximumBodyLength} characters";
            return null;
        }

        string? context = null;
        // A missing context and a null one both mean none; an empty text is accepted and kept as
        // it is.
        if (message.TryGetProperty("context", out var contextValue) && contextValue.ValueKind != JsonValueKind.Null)
        {
            if (contextValue.ValueKind != JsonValueKind.String || contextValue.GetString() is not { Length: <= 200 } given)
            {
                problem = "has a \"context\" that is no text of at most 200 characters";
                return null;
            }

            context = given;
        }

        var attachments = new List<StoredSupportAttachment>();
        // Leaving the list out means no rewards, but an explicit null is refused because it is not
        // an array.
        if (message.TryGetProperty("attachments", out var rewards))
        {
            if (rewards.ValueKind != JsonValueKind.Array)
            {
                problem = "has \"attachments\" that are no list";
                return null;
            }

            foreach (var reward in rewards.EnumerateArray())
            {
                // The kinds are tested before the values are read, since asking a non-object for a
                // property or a non-number for an integer throws. An amount of 0 passes; -1, 1.5
                // and 3,000,000,000 do not, the last because it does not fit an int.
                if (reward.ValueKind != JsonValueKind.Object || !reward.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String
                    || name.GetString() is not { Length: > 0 and <= 64 } rewardName || !reward.TryGetProperty("amount", out var amount)
                    || amount.ValueKind != JsonValueKind.Number || !amount.TryGetInt32(out var rewardAmount) || rewardAmount < 0)
                {
                    problem = "has an attachment without a \"name\" or a whole \"amount\" of 0 or more";
                    return null;
                }

                attachments.Add(new StoredSupportAttachment(rewardName, rewardAmount, Claimed: false));
            }
        }

        // A second apart, so the conversation keeps the order they were given in.
        return new StoredSupportMessage(RandomNumberGenerator.GetHexString(24, lowercase: true), device, now + index, "support", body, context, Read: false,
            SupportSeed.Team, string.Empty, "[]", null, null, null, attachments);
    }
}

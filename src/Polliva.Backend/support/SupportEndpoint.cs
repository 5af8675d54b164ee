/*
 * Serves the player's side of the support desk, with one class for all the calls and one instance
 * per path. Handle opens the device's conversation first and then switches on the call to list
 * messages, take a new one, mark them read, claim rewards, settle a backup or hand out an upload
 * form. Storage holds all lasting state, and the replies are written from what it returns. Open is
 * also used by the development route, so both ways in create a conversation with the same welcome
 * messages. Log lines are handed to AfterCommit instead of being written while the request is
 * still being handled.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Support;

/// <summary>What each support call does.</summary>
internal enum SupportCall
{
    GetAll,
    CheckUnread,
    Submit,
    SetRead,
    ClaimAll,
    ClaimAttachments,
    ApplyBackup,
    DismissBackup,
    UploadRequest,
}

/// <summary>
/// The help desk's calls. A device reaches only its own conversation, which is opened, with the welcome messages of
/// the stand-in, the first time it asks; a reward is claimed once, by whichever claim flips it first.
/// </summary>
internal sealed class SupportEndpoint(IBackendStorage storage, SupportCall call, string path, ILogger logger, SupportPictures? pictures = null, bool welcomeUnread = true) : IServedEndpoint
{
    public const string Prefix = "/game/v1/user-support-conversations/";

    /// <summary>The longest message text a player may send.</summary>
    public const int MaximumBodyLength = 10_000;

    /// <summary>
    /// Measured on the raw JSON text in UTF-8 bytes, unlike the body limit, which counts
    /// characters.
    /// </summary>
    public const int MaximumMetaBytes = 256 * 1024;

    public string Path => path;

    /// <summary>
    /// Handle relies on this mode for the device id it reads without a null check.
    /// </summary>
    public AuthenticationMode Authentication => AuthenticationMode.Device;

    /// <param name="welcomeUnread">Whether the welcome messages a device's conversation opens with count as unread.</param>
    public static IEnumerable<IServedEndpoint> All(IBackendStorage storage, ILogger logger, SupportPictures? pictures = null, bool welcomeUnread = true) =>
    [
        new SupportEndpoint(storage, SupportCall.GetAll, Prefix + "get-all", logger, welcomeUnread: welcomeUnread),
        new SupportEndpoint(storage, SupportCall.CheckUnread, Prefix + "check-unread", logger, welcomeUnread: welcomeUnread),
        new SupportEndpoint(storage, SupportCall.Submit, Prefix + "submit", logger, pictures, welcomeUnread),
        new SupportEndpoint(storage, SupportCall.SetRead, Prefix + "set-conversation-read", logger, welcomeUnread: welcomeUnread),
        new SupportEndpoint(storage, SupportCall.ClaimAll, Prefix + "claim-all-attachments", logger, welcomeUnread: welcomeUnread),
        new SupportEndpoint(storage, SupportCall.ClaimAttachments, Prefix + "claim-attachments", logger, welcomeUnread: welcomeUnread),
        new SupportEndpoint(storage, SupportCall.ApplyBackup, Prefix + "apply-backup", logger, welcomeUnread: welcomeUnread),
        new SupportEndpoint(storage, SupportCall.DismissBackup, Prefix + "dismiss-backup", logger, welcomeUnread: welcomeUnread),
        new SupportEndpoint(storage, SupportCall.UploadRequest, Prefix + "generate-partial-upload-request", logger, pictures, welcomeUnread),
    ];

    /// <summary>
    /// Bad input is answered with a refusal and not an exception; only a null request throws.
    /// </summary>
    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var device = request.DeviceUid!;
        // Runs before the body is looked at, for every kind of call, so that a device's very first
        // call already finds the welcome messages. The id is also needed by the message lists, the
        // submit reply and the upload form.
        var conversation = Open(storage, device, request.Now, welcomeUnread);
        var root = request.Body.Root;
        switch (call)
        {
            case SupportCall.GetAll:
                return Messages(storage.ListSupportMessages(device, unreadOnly: false), withUnread: false, conversation);
            case SupportCall.CheckUnread:
                // Lists the unread messages without marking them; only the set-read call does
                // that, so asking again gives the same ones.
                return Messages(storage.ListSupportMessages(device, unreadOnly: true), withUnread: true, conversation);
            case SupportCall.Submit:
                return Submit(request, device, conversation);
            case SupportCall.SetRead:
                // Covers the device's whole conversation, so no message id is asked for; the
                // number changed goes only into the log.
                var changed = storage.MarkSupportMessagesRead(device);
                request.AfterCommit(() => logger.LogInformation("Marked {Count} support messages of device {Device} read", changed, RequestBody.Cut(device)));
                return Reply.Success();
            case SupportCall.ClaimAll:
                // Passes neither a message id nor names, as the claim is not narrowed to one
                // message; the next case passes both.
                return Claimed(request, device, storage.ClaimSupportAttachments(device, null, null));
            case SupportCall.ClaimAttachments:
                if (MessageId(root) is not { } claimFrom)
                {
                    return MissingMessageId();
                }

                // Each element must be a text before the names are read further down, because
                // GetString throws on numbers and objects. An empty list passes this check.
                if (!root.TryGetProperty("attachmentNames", out var namesElement) || namesElement.ValueKind != JsonValueKind.Array
                    || namesElement.EnumerateArray().Any(name => name.ValueKind != JsonValueKind.String))
                {
                    return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"attachmentNames\" must be a list of texts.");
                }

                return Claimed(request, device, storage.ClaimSupportAttachments(device, claimFrom, [.. namesElement.EnumerateArray().Select(name => name.GetString()!)]));
            case SupportCall.ApplyBackup:
            case SupportCall.DismissBackup:
                if (MessageId(root) is not { } backupOf)
                {
                    return MissingMessageId();
                }

                // The two backup calls differ only in the state they store, so they share the
                // checks and the refusal.
                var state = call == SupportCall.ApplyBackup ? "applied" : "dismissed";
                // The storage call both tests and sets the state, so a false answer covers a
                // message that is not this device's as well as one without a pending backup.
                if (!storage.SetSupportBackupState(device, backupOf, state))
                {
                    return Reply.Refused(ReturnCode.NotAllowedOperation, "This device has no pending backup in that message.");
                }

                request.AfterCommit(() => logger.LogInformation("Support backup of message {Message} {State} by device {Device}", backupOf, state, RequestBody.Cut(device)));
                return Reply.Success();
            default:
                // Reached by the upload request, the one call without a case of its own; a call
                // added to the enum without a case would end up here too.
                return pictures is null
                    // Without an object store no upload form is signed.
                    ? Reply.Refused(ReturnCode.NotAllowedOperation, "This stand-in takes no support pictures.")
                    : pictures.Form(conversation);
        }
    }

    /// <summary>The device's conversation, opened with the welcome messages the first time.</summary>
    internal static string Open(IBackendStorage storage, string device, long now, bool welcomeUnread = true)
    {
        if (storage.FindSupportConversation(device) is { } existing)
        {
            return existing;
        }

        var id = NewId();
        // The start decides who opens the conversation when two requests race. The loser drops its
        // own id and takes the stored one, and it returns before the seeding below, so the welcome
        // messages are added only once.
        if (!storage.StartSupportConversation(device, id, now))
        {
            // Another request opened it first.
            return storage.FindSupportConversation(device)!;
        }

        foreach (var message in SupportSeed.Messages(device, now, welcomeUnread))
        {
            storage.AddSupportMessage(message);
        }

        return id;
    }

    /// <summary>
    /// Every check comes before the write, so a refused message stores nothing; the reply gives the
    /// new message's id and its conversation.
    /// </summary>
    private Reply Submit(VerifiedRequest request, string device, string conversation)
    {
        var root = request.Body.Root;
        if (!root.TryGetProperty("message", out var message) || message.ValueKind != JsonValueKind.Object)
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"message\" must be an object.");
        }

        // A missing body and one of only spaces are refused alike; the accepted text is stored
        // untrimmed.
        var body = RequestBody.OptionalText(message, "body");
        if (string.IsNullOrWhiteSpace(body) || body.Length > MaximumBodyLength)
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, $"\"message.body\" must be a text of 1 to {MaximumBodyLength} characters.");
        }

        // Leaving meta out is fine, but an explicit null is refused as it is no object. The size
        // is that of the text as sent, spaces included, and a letter such as "é" counts as two
        // bytes.
        if (message.TryGetProperty("meta", out var meta) && (meta.ValueKind != JsonValueKind.Object || System.Text.Encoding.UTF8.GetByteCount(meta.GetRawText()) > MaximumMetaBytes))
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, $"\"message.meta\" must be an object of at most {MaximumMetaBytes} bytes.");
        }

        // With an object store, a picture is tested against this conversation, so a device cannot
        // attach one belonging to another. Without one, no such test is passed along. A null
        // result means that files is ready to be stored.
        if (SupportFiles.Read(message, out var files, pictures is null ? null : uri => pictures.IsOwnPicture(uri, conversation)) is { } refusal)
        {
            return refusal;
        }

        var id = NewId();
        // Stored as read because the player wrote it, so it does not raise their own unread count.
        // Context, sender name and email are shortened to 200 characters instead of being refused,
        // while a body that is too long was turned away above.
        storage.AddSupportMessage(new StoredSupportMessage(id, device, request.Now, "user", body, Cut(RequestBody.OptionalText(message, "context")), Read: true,
            Cut(RequestBody.OptionalText(message, "senderName")), Cut(RequestBody.OptionalText(message, "senderEmail")), files, null, null, null, []));
        request.AfterCommit(() => logger.LogInformation("Support message {Message} from device {Device}", id, RequestBody.Cut(device)));
        return Reply.Success(writer =>
        {
            writer.WriteString("_id", id);
            writer.WriteString("conversationId", conversation);
        });
    }

    /// <summary>
    /// Claiming when nothing is left still succeeds with an empty list, so a client may repeat a
    /// claim; only a claim that yielded something is logged.
    /// </summary>
    private Reply Claimed(VerifiedRequest request, string device, IReadOnlyList<StoredSupportAttachment> claimed)
    {
        if (claimed.Count > 0)
        {
            request.AfterCommit(() => logger.LogInformation("Device {Device} claimed {Count} support rewards", RequestBody.Cut(device), claimed.Count));
        }

        return Reply.Success(writer =>
        {
            writer.WritePropertyName("claimedAttachments");
            writer.WriteStartArray();
            foreach (var attachment in claimed)
            {
                WriteAttachment(writer, attachment);
            }

            writer.WriteEndArray();
        });
    }

    private static Reply Messages(IReadOnlyList<StoredSupportMessage> messages, bool withUnread, string conversation) => Reply.Success(writer =>
    {
        if (withUnread)
        {
            // The list length is the unread count only because the caller passes an unread-only
            // list together with withUnread.
            writer.WriteNumber("unread", messages.Count);
        }

        writer.WritePropertyName("messages");
        writer.WriteStartArray();
        foreach (var m in messages)
        {
            writer.WriteStartObject();
            writer.WriteString("_id", m.Id);
            // Seconds since 1970 become UTC text, so 0 gives 1970-01-01T00:00:00Z. The quotes keep
            // T and Z as plain letters, and the invariant culture keeps the server's locale out of
            // the format.
            var created = DateTimeOffset.FromUnixTimeSeconds(m.Created).UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture);
            writer.WriteString("createdAt", created);
            writer.WriteString("updatedAt", created);
            // A missing context is left out altogether, whereas a missing sender name or email is
            // written as an empty text.
            if (m.Context is not null)
            {
                writer.WriteString("context", m.Context);
            }

            writer.WriteBoolean("read", m.Read);
            writer.WriteString("body", m.Body);
            writer.WriteString("sender", m.Sender);
            writer.WriteString("senderEmail", m.SenderEmail ?? string.Empty);
            writer.WriteString("senderName", m.SenderName ?? string.Empty);
            writer.WriteString("conversationId", conversation);
            writer.WritePropertyName("attachments");
            writer.WriteStartArray();
            foreach (var attachment in m.Attachments)
            {
                WriteAttachment(writer, attachment);
            }

            writer.WriteEndArray();
            writer.WritePropertyName("fileAttachments");
            // The stored text goes into the reply as JSON and not as a quoted string, so it must
            // be a valid JSON value; a message without files has to hold "[]".
            writer.WriteRawValue(m.FileAttachmentsJson);
            // The backup object appears only on messages that have a backup state; its other two
            // fields fall back to empty texts.
            if (m.BackupState is not null)
            {
                writer.WritePropertyName("backup");
                writer.WriteStartObject();
                writer.WriteString("state", m.BackupState);
                writer.WriteString("data", m.BackupData ?? string.Empty);
                writer.WriteString("lastModified", m.BackupModified ?? string.Empty);
                writer.WriteEndObject();
            }

            if (withUnread)
            {
                writer.WriteBoolean("bulkMessage", false);
            }

            writer.WriteEndObject();
        }

        writer.WriteEndArray();
    });

    /// <summary>
    /// Used for message lists and claim replies alike, so a change to these fields alters both.
    /// </summary>
    private static void WriteAttachment(Utf8JsonWriter writer, StoredSupportAttachment attachment)
    {
        writer.WriteStartObject();
        writer.WriteString("name", attachment.Name);
        writer.WriteNumber("amount", attachment.Amount);
        writer.WriteBoolean("claimed", attachment.Claimed);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Missing, empty and longer than 64 characters all give null, which the callers turn into the
    /// same refusal.
    /// </summary>
    private static string? MessageId(JsonElement root) => RequestBody.OptionalText(root, "messageId") is { Length: > 0 and <= 64 } id ? id : null;

    private static Reply MissingMessageId() => Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"messageId\" must name a message.");

    /// <summary>
    /// Null stays null, and a text of up to 200 characters is returned unchanged; one of 250 keeps
    /// its first 200.
    /// </summary>
    private static string? Cut(string? text) => text is null ? null : text.Length > 200 ? text[..200] : text;

    /// <summary>
    /// Gives 24 lowercase hex digits, which is 12 random bytes; conversations and messages both
    /// take their ids from here.
    /// </summary>
    private static string NewId() => RandomNumberGenerator.GetHexString(24, lowercase: true);
}

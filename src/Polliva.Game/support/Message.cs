/*
 * Holds one support message with its rewards, files and optional backup, and answers the questions
 * other code asks about them. The JSON names on the properties tie it to the backend's format, and
 * PostDeserialize repairs missing lists after reading. MessageConverter fills the same type from
 * reply objects instead.
 */
using CorvaneModules.JSON;

namespace Polliva.Support;

/// <summary>One message of the support conversation, as the backend delivers it.</summary>
[JsonOmitValidatingPolymorphism]
public class Message : IJsonSerializationCallback
{
    /// <summary>
    /// Starts as true, so a message whose read flag is never set does not count as unread.
    /// </summary>
    private bool isRead = true;

    [JsonSerializable("_id")]
    public string? Id { get; set; }

    [JsonSerializable("ticketId")]
    public string? TicketId { get; set; }

    [JsonSerializable("createdAt")]
    public string? CreatedAt { get; set; }

    [JsonSerializable("updatedAt")]
    public string? UpdatedAt { get; set; }

    [JsonSerializable("subject")]
    public string? Subject { get; set; }

    [JsonSerializable("bodyTranslated")]
    public string? BodyTranslated { get; set; }

    [JsonSerializable("context")]
    public string? Context { get; set; }

    /// <summary>A message the player wrote counts as read once its sender is known.</summary>
    [JsonSerializable("read")]
    public bool IsRead
    {
        get => isRead;
        // The sender is looked at only during this assignment, so it has to be set first. With
        // Sender "user", assigning false stores true; with "support" it stores false. Changing
        // Sender later leaves the flag as it is.
        set => isRead = value || Sender == MessageSender.USER;
    }

    [JsonSerializable("body")]
    public string? Body { get; set; }

    [JsonSerializable("sender")]
    public string? Sender { get; set; }

    [JsonSerializable("senderEmail")]
    public string? SenderEmail { get; set; }

    [JsonSerializable("senderName")]
    public string? SenderName { get; set; }

    [JsonSerializable("attachments")]
    public List<Attachment> Attachments { get; set; } = [];

    [JsonSerializable("fileAttachments")]
    public List<FileAttachment>? FileAttachments { get; set; } = [];

    [JsonSerializable("backup")]
    public Backup? Backup { get; set; }

    /// <summary>
    /// An empty translation counts as none, so the original body is shown rather than a blank text.
    /// </summary>
    public string? GetTranslatedMessageBodyOrDefault() => HasTranslatedMessageBody() ? BodyTranslated : Body;

    public bool HasTranslatedMessageBody() => !string.IsNullOrEmpty(BodyTranslated);

    /// <summary>
    /// Both conditions must hold for the same attachment; a claimed ads-off does not count, which
    /// keeps Conversations.Set from reporting it.
    /// </summary>
    public bool HasUnclaimedAdsOff() => Attachments.Exists(attachment => attachment.Name == Attachment.ADS_OFF && !attachment.Claimed);

    /// <summary>
    /// A backup in any state other than PENDING is not offered, and a message without a backup
    /// gives false.
    /// </summary>
    public bool HasPendingBackup() => Backup is not null && Backup.State == Backup.PENDING;

    /// <summary>
    /// A null file list gives false here and in HasFiles, so both can be asked before
    /// PostDeserialize has run.
    /// </summary>
    public bool HasImages() => FileAttachments is { Count: > 0 } files && files.Exists(file => file.IsImage());

    public bool HasFiles() => FileAttachments is { } files && files.Exists(file => file.IsFile());

    /// <summary>
    /// Returns a new list holding the same attachment objects: removing an entry leaves the message
    /// alone, changing one does not.
    /// </summary>
    public List<Attachment> GetUnclaimedAttachments() => Attachments.FindAll(attachment => !attachment.Claimed);

    public void PreSerialize()
    {
    }

    public void PostDeserialize()
    {
        // The JSON may carry null for either list. The attachment queries above use Attachments
        // without a null check, so it must be an empty list from here on.
        FileAttachments ??= [];
        Attachments ??= [];
    }
}

/// <summary>Who wrote a message.</summary>
public static class MessageSender
{
    public const string USER = "user";
    public const string SUPPORT = "support";
}

/// <summary>Why a message exists, where it matters to the client.</summary>
public static class MessageContext
{
    /// <summary>Messages that carry engagement rewards.</summary>
    public const string FACEBOOK = "facebook_engagement_reward";
}

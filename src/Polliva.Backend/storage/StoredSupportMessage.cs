namespace Polliva.Backend.Storage;

/// <summary>One message of a device's support conversation; the file list is a JSON array text, the backup absent when its state is null.</summary>
public sealed record StoredSupportMessage(
    string Id,
    string DeviceUid,
    long Created,
    string Sender,
    string Body,
    string? Context,
    bool Read,
    string? SenderName,
    string? SenderEmail,
    string FileAttachmentsJson,
    string? BackupState,
    string? BackupData,
    string? BackupModified,
    IReadOnlyList<StoredSupportAttachment> Attachments);

/// <summary>A reward attached to a support message.</summary>
public sealed record StoredSupportAttachment(string Name, int Amount, bool Claimed);

namespace CorvaneModules.Embrace.CrashAttachments;

/// <summary>One stored attachment: its id (the file name without ".json") and its content.</summary>
public sealed class CrashAttachment
{
    public CrashAttachment(string id, CrashAttachmentData data)
    {
        Id = id ?? throw new ArgumentNullException(nameof(id));
        Data = data ?? throw new ArgumentNullException(nameof(data));
    }

    public string Id { get; }

    public CrashAttachmentData Data { get; }
}

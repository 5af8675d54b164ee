namespace CorvaneModules.Embrace.CrashAttachments;

/// <summary>The content of one attachment file: the attachment JSON as one string.</summary>
public sealed class CrashAttachmentData
{
    [JsonSerializable("Data")]
    public string? Data { get; set; }
}

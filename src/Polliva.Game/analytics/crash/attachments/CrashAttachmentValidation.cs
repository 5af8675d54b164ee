namespace CorvaneModules.Embrace.CrashAttachments;

/// <summary>An attachment worth uploading has data.</summary>
public sealed class CrashAttachmentValidation
{
    public bool IsCrashAttachmentValid(CrashAttachmentData? data) => !string.IsNullOrEmpty(data?.Data);
}

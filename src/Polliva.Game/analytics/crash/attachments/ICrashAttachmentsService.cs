namespace CorvaneModules.Embrace.CrashAttachments;

/// <summary>What the crash flow does with attachments, and how the normal build gives it the real uploader.</summary>
public interface ICrashAttachmentsService
{
    void ProcessAndUploadAttachments();

    void SetCrashAttachmentsUploader(ICrashAttachmentsUploading uploading);
}

namespace CorvaneModules.Embrace.CrashAttachments;

/// <summary>Starts a pass that uploads the stored attachments.</summary>
public interface ICrashAttachmentsUploading
{
    void UploadAttachments();
}

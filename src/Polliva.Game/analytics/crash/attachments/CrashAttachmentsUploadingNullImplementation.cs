namespace CorvaneModules.Embrace.CrashAttachments;

/// <summary>Uploads nothing: the uploader before the normal build has the addresses and the key.</summary>
public sealed class CrashAttachmentsUploadingNullImplementation : ICrashAttachmentsUploading
{
    public void UploadAttachments()
    {
    }
}

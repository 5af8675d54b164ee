namespace CorvaneModules.Embrace.CrashAttachments;

/// <summary>The attachments kept on the device until they are uploaded.</summary>
public interface ICrashAttachmentsStorage
{
    void Store(CrashAttachmentData data, string id);

    void Delete(CrashAttachment attachment);

    IEnumerable<CrashAttachment> GetAll();
}

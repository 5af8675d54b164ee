/*
 * Turns the registered attachment data into session properties and a stored file, then asks the
 * current uploader to send what is stored. ProcessAndUploadAttachments is the entry point at a
 * crash and runs three steps in order, each guarded by Try. The uploader is the one part that
 * changes: the pre-boot build supplies a null implementation, and the build inside the boot swaps
 * in the real one.
 */
using CorvaneModules.CrashReporting;

namespace CorvaneModules.Embrace.CrashAttachments;

/// <summary>
/// At a crash: short attachments as session properties, the whole attachment as a file (its public address as a
/// property), then an upload pass. Each step's failure becomes a breadcrumb and the next step still runs.
/// </summary>
public sealed class CrashAttachmentsService : ICrashAttachmentsService
{
    public const string EMBRACE_PROPERTY_CRASH_ATTACHMENT_URL = "CRASH_ATTACHMENT_URL";

    private readonly ICrashAttachmentsGenerator crashAttachmentsGenerator;
    private readonly ICrashAttachmentsStorage crashAttachmentsStorage;
    private readonly CrashAttachmentUrlFactory crashAttachmentUrlFactory;
    private readonly IEmbrace embrace;
    private readonly CustomSessionPropertyValidator customSessionPropertyValidator;
    /// <summary>
    /// Not readonly, because SetCrashAttachmentsUploader replaces it during the boot. A crash
    /// before that still stores its file, which a later run's boot can upload.
    /// </summary>
    private ICrashAttachmentsUploading crashAttachmentsUploading;

    public CrashAttachmentsService(ICrashAttachmentsGenerator crashAttachmentsGenerator, ICrashAttachmentsStorage crashAttachmentsStorage,
        CrashAttachmentUrlFactory crashAttachmentUrlFactory, IEmbrace embrace, ICrashAttachmentsUploading crashAttachmentsUploading,
        CustomSessionPropertyValidator customSessionPropertyValidator)
    {
        this.crashAttachmentsGenerator = crashAttachmentsGenerator ?? throw new ArgumentNullException(nameof(crashAttachmentsGenerator));
        this.crashAttachmentsStorage = crashAttachmentsStorage ?? throw new ArgumentNullException(nameof(crashAttachmentsStorage));
        this.crashAttachmentUrlFactory = crashAttachmentUrlFactory ?? throw new ArgumentNullException(nameof(crashAttachmentUrlFactory));
        this.embrace = embrace ?? throw new ArgumentNullException(nameof(embrace));
        this.crashAttachmentsUploading = crashAttachmentsUploading ?? throw new ArgumentNullException(nameof(crashAttachmentsUploading));
        this.customSessionPropertyValidator = customSessionPropertyValidator ?? throw new ArgumentNullException(nameof(customSessionPropertyValidator));
    }

    public void ProcessAndUploadAttachments()
    {
        Try(AttachAttachmentsToSession, "CrashAttachmentsService/AttachAttachmentsToSession failed: ");
        // Storing precedes the upload so that the new file can be part of the same upload pass.
        Try(CreateAndStoreCrashAttachment, "CrashAttachmentsService/CreateAndStoreCrashAttachment failed: ");
        Try(UploadAttachments, "CrashAttachmentsService/UploadAttachments failed: ");
    }

    public void SetCrashAttachmentsUploader(ICrashAttachmentsUploading uploading) =>
        crashAttachmentsUploading = uploading ?? throw new ArgumentNullException(nameof(uploading));

    private void AttachAttachmentsToSession()
    {
        // If the generator throws partway, the properties already set stay, and Try moves on to
        // the file.
        foreach (var (name, text) in crashAttachmentsGenerator.SerializeAttachmentsInParts())
        {
            // A text of 255 characters is set; one of 256, or null, is skipped here without a
            // breadcrumb.
            if (customSessionPropertyValidator.IsValid(text))
            {
                embrace.SetSessionProperty(name, text);
            }
        }
    }

    private void CreateAndStoreCrashAttachment()
    {
        var data = crashAttachmentsGenerator.SerializeAttachments();
        // Format "D" gives 32 hexadecimal digits with four hyphens. The same id names the file and
        // ends the address, which ties the two together.
        var id = Guid.NewGuid().ToString("D");
        // The file is stored before its address is set: when Store throws, the session gets no
        // address for a file that was not written.
        crashAttachmentsStorage.Store(new CrashAttachmentData { Data = data }, id);
        embrace.SetSessionProperty(EMBRACE_PROPERTY_CRASH_ATTACHMENT_URL, crashAttachmentUrlFactory.Create().Create(id));
    }

    private void UploadAttachments() => crashAttachmentsUploading.UploadAttachments();

    private void Try(Action step, string breadcrumbPrefix)
    {
        try
        {
            step();
        }
        catch (Exception failure)
        {
            // The breadcrumb carries the exception's full text, and nothing is rethrown, so the
            // caller cannot tell that a step failed.
            embrace.LogBreadcrumb(breadcrumbPrefix + failure);
        }
    }
}

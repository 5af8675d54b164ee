/*
 * UploadAttachments starts the UploadAll routine on the injected fiber, which walks the storage
 * and turns each valid attachment into a command from the factory. The routine waits for that
 * command's own routine to end, then reads its Success flag to decide whether the stored copy can
 * go.
 */
using System.Collections;
using Fibers;

namespace CorvaneModules.Embrace.CrashAttachments;

/// <summary>
/// One pass at a time uploads the stored attachments, one by one in directory order: an uploaded file is deleted, a
/// failed one stays for the next pass, an empty one is deleted unsent.
/// </summary>
public sealed class CrashAttachmentsUploading : ICrashAttachmentsUploading
{
    private readonly ICrashAttachmentsStorage crashAttachmentsStorage;
    private readonly Fiber uploadingFiber;
    private readonly HttpClientUploaderCommandFactory httpClientUploaderCommandFactory;
    private readonly CrashAttachmentValidation crashAttachmentValidation;

    public CrashAttachmentsUploading(ICrashAttachmentsStorage crashAttachmentsStorage, Fiber uploadingFiber, HttpClientUploaderCommandFactory httpClientUploaderCommandFactory,
        CrashAttachmentValidation crashAttachmentValidation)
    {
        this.crashAttachmentsStorage = crashAttachmentsStorage ?? throw new ArgumentNullException(nameof(crashAttachmentsStorage));
        this.uploadingFiber = uploadingFiber ?? throw new ArgumentNullException(nameof(uploadingFiber));
        this.httpClientUploaderCommandFactory = httpClientUploaderCommandFactory ?? throw new ArgumentNullException(nameof(httpClientUploaderCommandFactory));
        this.crashAttachmentValidation = crashAttachmentValidation ?? throw new ArgumentNullException(nameof(crashAttachmentValidation));
    }

    public void UploadAttachments()
    {
        // The fiber's state is the only guard against overlapping passes. A call during a running
        // pass is dropped, not queued.
        if (uploadingFiber.IsTerminated)
        {
            uploadingFiber.Start(UploadAll());
        }
    }

    private IEnumerator UploadAll()
    {
        // Delete runs while this enumeration is still open, so GetAll must tolerate files
        // vanishing between steps.
        foreach (var attachment in crashAttachmentsStorage.GetAll())
        {
            if (!crashAttachmentValidation.IsCrashAttachmentValid(attachment.Data))
            {
                crashAttachmentsStorage.Delete(attachment);
                continue;
            }

            // An id of "a1" is sent, and signed, as "a1.json". The command's constructor throws on
            // null content, so the validation has to come first.
            var command = httpClientUploaderCommandFactory.Create(attachment.Id + LocalStorageObjectFactory.Extension, attachment.Data.Data!);
            yield return command.Run();
            // Success means something only after Run has finished; it is false until then.
            if (command.Success)
            {
                crashAttachmentsStorage.Delete(attachment);
            }
        }
    }
}

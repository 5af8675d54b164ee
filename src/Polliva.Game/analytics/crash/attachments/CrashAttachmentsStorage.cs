/*
 * Maps attachment ids to local storage objects, one created for each operation, so the class
 * caches no content. Attachments stay stored until Delete is called, which lets a later run find
 * those an earlier one left.
 */
namespace CorvaneModules.Embrace.CrashAttachments;

/// <summary>Stores each attachment as "id.json"; a file that holds no attachment object reads as one with empty data.</summary>
public sealed class CrashAttachmentsStorage : ICrashAttachmentsStorage
{
    public const string DirectoryName = "CrashAttachments";

    private readonly LocalStorageObjectFactory localStorageObjectFactory;

    public CrashAttachmentsStorage(LocalStorageObjectFactory localStorageObjectFactory)
    {
        this.localStorageObjectFactory = localStorageObjectFactory ?? throw new ArgumentNullException(nameof(localStorageObjectFactory));
    }

    public void Store(CrashAttachmentData data, string id)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentException.ThrowIfNullOrEmpty(id);
        localStorageObjectFactory.CreateFor(id).Save(data);
    }

    public void Delete(CrashAttachment attachment)
    {
        ArgumentNullException.ThrowIfNull(attachment);
        localStorageObjectFactory.CreateFor(attachment.Id).Delete();
    }

    public IEnumerable<CrashAttachment> GetAll()
    {
        // ToList fixes the ids when enumeration begins, so a caller can delete attachments while
        // looping; ones stored after that point are not returned.
        foreach (var id in localStorageObjectFactory.GetIds().ToList())
        {
            // Each file is loaded only when the caller reaches it, so a load failure surfaces
            // inside the caller's loop.
            yield return new CrashAttachment(id, localStorageObjectFactory.CreateFor(id).Load());
        }
    }
}

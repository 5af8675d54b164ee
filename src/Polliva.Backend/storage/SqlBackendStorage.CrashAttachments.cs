/*
 * Checks the arguments and passes crash attachments to CrashAttachmentTables inside WithLink.
 */
namespace Polliva.Backend.Storage;

/// <summary>Crash attachments, one row per game and id.</summary>
public abstract partial class SqlBackendStorage
{
    public void SaveCrashAttachment(StoredCrashAttachment attachment)
    {
        ArgumentNullException.ThrowIfNull(attachment);
        WithLink(link => CrashAttachmentTables.Save(link, attachment));
    }

    /// <summary>
    /// An id counts only within its game, so both parts are required to find an attachment.
    /// </summary>
    public StoredCrashAttachment? FindCrashAttachment(string game, string id)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(id);
        return WithLink(link => CrashAttachmentTables.Find(link, game, id));
    }
}

namespace Polliva.Backend.Storage;

/// <summary>Crash attachments, one row per game and id, written once for both stores; a second upload of an id replaces the first.</summary>
internal static class CrashAttachmentTables
{
    public static void Save(IStoreLink link, StoredCrashAttachment attachment) => link.Write(
        """
        INSERT INTO crash_attachments (game, id, content, context, received) VALUES (@game, @id, @content, @context, @received)
        ON CONFLICT (game, id) DO UPDATE SET content = excluded.content, context = excluded.context, received = excluded.received
        """,
        new { game = attachment.Game, id = attachment.Id, content = attachment.Content, context = attachment.ContextJson, received = attachment.Received });

    public static StoredCrashAttachment? Find(IStoreLink link, string game, string id) => link.Rows<StoredCrashAttachment>(
        "SELECT game AS Game, id AS Id, content AS Content, context AS ContextJson, received AS Received FROM crash_attachments WHERE game = @game AND id = @id",
        new { game, id }).SingleOrDefault();
}

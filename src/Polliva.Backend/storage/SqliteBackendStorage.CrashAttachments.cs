namespace Polliva.Backend.Storage;

/// <summary>Crash attachments, one row per game and id.</summary>
public sealed partial class SqliteBackendStorage
{
    public void SaveCrashAttachment(StoredCrashAttachment attachment)
    {
        ArgumentNullException.ThrowIfNull(attachment);
        using var link = OpenLink();
        link.Execute(
            """
            INSERT INTO crash_attachments (game, id, content, context, received) VALUES ($game, $id, $content, $context, $received)
            ON CONFLICT (game, id) DO UPDATE SET content = excluded.content, context = excluded.context, received = excluded.received
            """,
            ("$game", attachment.Game), ("$id", attachment.Id), ("$content", attachment.Content), ("$context", attachment.ContextJson), ("$received", attachment.Received));
    }

    public StoredCrashAttachment? FindCrashAttachment(string game, string id)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(id);
        using var link = OpenLink();
        using var command = link.Command(
            "SELECT game, id, content, context, received FROM crash_attachments WHERE game = $game AND id = $id", ("$game", game), ("$id", id));
        using var reader = command.ExecuteReader();
        return reader.Read() ? new StoredCrashAttachment(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetInt64(4)) : null;
    }
}

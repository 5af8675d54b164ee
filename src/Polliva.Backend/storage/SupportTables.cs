/*
 * Keeps each device's support conversation in SQL: one conversation row, its messages numbered by
 * position, and the rewards attached to them. The methods hold no state and run on the link the
 * caller passes, so the caller decides which calls share a transaction. Add writes a message with
 * its rewards unread or unclaimed as given, List puts the two tables back together, and MarkRead,
 * Claim and SetBackupState then move flags on those rows. Their updates test the old state in the
 * WHERE clause, so a repeated call changes nothing more.
 */
namespace Polliva.Backend.Storage;

/// <summary>The devices' support conversations, written once for both stores; every value is a parameter.</summary>
internal static class SupportTables
{
    /// <summary>
    /// List reads these columns by ordinal and Add supplies its values in this same order after the
    /// position, so a change here must be made in both.
    /// </summary>
    private const string Columns =
        "id, device_uid, created, sender, body, context, read, sender_name, sender_email, file_attachments, backup_state, backup_data, backup_modified";

    /// <summary>
    /// True only when this call inserted the row. A device that already has a conversation keeps
    /// its first id, which FindConversation returns, and the id passed here is dropped.
    /// </summary>
    public static bool StartConversation(IStoreLink link, string deviceUid, string conversationId, long now) =>
        link.Execute(
            "INSERT INTO support_conversations (device_uid, id, created) VALUES (@device, @id, @now) ON CONFLICT (device_uid) DO NOTHING",
            ("@device", deviceUid), ("@id", conversationId), ("@now", now)) == 1;

    public static string? FindConversation(IStoreLink link, string deviceUid)
    {
        using var command = link.Command("SELECT id FROM support_conversations WHERE device_uid = @device", ("@device", deviceUid));
        return command.ExecuteScalar() as string;
    }

    /// <summary>Call inside one transaction: the message, then its rewards in their order.</summary>
    public static void Add(IStoreLink link, StoredSupportMessage m)
    {
        // The first message of a device gets 1, and one after positions 1 to 3 gets 4. The maximum
        // is read before the insert, so without a shared transaction two writers could pick the
        // same position.
        var position = (link.Number("SELECT MAX(position) FROM support_messages WHERE device_uid = @device", ("@device", m.DeviceUid)) ?? 0) + 1;
        link.Execute(
            $"""
            INSERT INTO support_messages (position, {Columns})
            VALUES (@position, @id, @device, @created, @sender, @body, @context, @read, @name, @email, @files, @state, @data, @modified)
            """,
            ("@position", position), ("@id", m.Id), ("@device", m.DeviceUid), ("@created", m.Created), ("@sender", m.Sender), ("@body", m.Body),
            ("@context", m.Context), ("@read", m.Read ? 1 : 0), ("@name", m.SenderName), ("@email", m.SenderEmail), ("@files", m.FileAttachmentsJson),
            ("@state", m.BackupState), ("@data", m.BackupData), ("@modified", m.BackupModified));
        for (var index = 0; index < m.Attachments.Count; index++)
        {
            var a = m.Attachments[index];
            link.Execute(
                "INSERT INTO support_attachments (message_id, position, device_uid, name, amount, claimed) VALUES (@message, @position, @device, @name, @amount, @claimed)",
                ("@message", m.Id), ("@position", index), ("@device", m.DeviceUid), ("@name", a.Name), ("@amount", a.Amount), ("@claimed", a.Claimed ? 1 : 0));
        }
    }

    public static IReadOnlyList<StoredSupportMessage> List(IStoreLink link, string deviceUid, bool unreadOnly)
    {
        // Rewards are gathered by message id first, so the second query can build each immutable
        // message complete. They are loaded for the whole device even when only unread messages
        // are asked for.
        var attachments = new Dictionary<string, List<StoredSupportAttachment>>(StringComparer.Ordinal);
        using (var command = link.Command(
            "SELECT message_id, name, amount, claimed FROM support_attachments WHERE device_uid = @device ORDER BY message_id, position", ("@device", deviceUid)))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                var id = reader.GetString(0);
                if (!attachments.TryGetValue(id, out var list))
                {
                    attachments[id] = list = [];
                }

                list.Add(new StoredSupportAttachment(reader.GetString(1), reader.GetInt32(2), reader.GetInt64(3) != 0));
            }
        }

        var messages = new List<StoredSupportMessage>();
        using (var command = link.Command(
            $"SELECT {Columns} FROM support_messages WHERE device_uid = @device AND (@all = 1 OR read = 0) ORDER BY position", ("@device", deviceUid), ("@all", unreadOnly ? 0 : 1)))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                // GetString throws on a NULL column, so the optional ones go through this check.
                string? Text(int column) => reader.IsDBNull(column) ? null : reader.GetString(column);
                var id = reader.GetString(0);
                messages.Add(new StoredSupportMessage(id, reader.GetString(1), reader.GetInt64(2), reader.GetString(3), reader.GetString(4), Text(5), reader.GetInt64(6) != 0,
                    Text(7), Text(8), reader.GetString(9), Text(10), Text(11), Text(12), attachments.TryGetValue(id, out var list) ? list : []));
            }
        }

        return messages;
    }

    /// <summary>
    /// Returns how many messages were unread until now; a second call in a row gives 0.
    /// </summary>
    public static int MarkRead(IStoreLink link, string deviceUid) =>
        link.Execute("UPDATE support_messages SET read = 1 WHERE device_uid = @device AND read = 0", ("@device", deviceUid));

    /// <summary>Each statement claims only what is still unclaimed and answers what it claimed, so a reward is claimed once.</summary>
    public static IReadOnlyList<StoredSupportAttachment> Claim(IStoreLink link, string deviceUid, string? messageId, IReadOnlyList<string>? names)
    {
        var claimed = new List<StoredSupportAttachment>();
        // The condition is spliced into the SQL, so pass only fixed text and send values as
        // parameters.
        void Run(string condition, params (string Name, object? Value)[] parameters)
        {
            using var command = link.Command(
                $"UPDATE support_attachments SET claimed = 1 WHERE device_uid = @device AND claimed = 0{condition} RETURNING name, amount",
                [("@device", deviceUid), .. parameters]);
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                claimed.Add(new StoredSupportAttachment(reader.GetString(0), reader.GetInt32(1), true));
            }
        }

        if (names is null)
        {
            if (messageId is null)
            {
                Run(string.Empty);
            }
            else
            {
                Run(" AND message_id = @message", ("@message", messageId));
            }
        }
        else
        {
            // An empty list claims nothing. One name claims every unclaimed reward of that name in
            // the message.
            foreach (var name in names.Distinct(StringComparer.Ordinal))
            {
                Run(" AND message_id = @message AND name = @name", ("@message", messageId), ("@name", name));
            }
        }

        // Runs after the claims so it sees their result: with one of two rewards taken the message
        // stays unread. The EXISTS test leaves messages without rewards alone.
        if (messageId is not null)
        {
            // A message whose rewards are all taken has nothing more to say: it stops counting as unread, so the
            // map's popup does not offer the claimed gift again.
            link.Execute(
                "UPDATE support_messages SET read = 1 WHERE device_uid = @device AND id = @message AND read = 0"
                + " AND EXISTS (SELECT 1 FROM support_attachments WHERE device_uid = @device AND message_id = @message)"
                + " AND NOT EXISTS (SELECT 1 FROM support_attachments WHERE device_uid = @device AND message_id = @message AND claimed = 0)",
                ("@device", deviceUid), ("@message", messageId));
        }

        return claimed;
    }

    /// <summary>
    /// Only a pending backup can change state, so the first call returns true and a later one
    /// false, as does a message without a backup.
    /// </summary>
    public static bool SetBackupState(IStoreLink link, string deviceUid, string messageId, string state) =>
        link.Execute(
            "UPDATE support_messages SET backup_state = @state WHERE device_uid = @device AND id = @id AND backup_state = 'pending'",
            ("@state", state), ("@device", deviceUid), ("@id", messageId)) == 1;
}

namespace Polliva.Backend.Storage;

/// <summary>The devices' support conversations.</summary>
public sealed partial class SqliteBackendStorage
{
    public bool StartSupportConversation(string deviceUid, string conversationId, long now)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        ArgumentNullException.ThrowIfNull(conversationId);
        using var link = OpenLink();
        return SupportTables.StartConversation(link, deviceUid, conversationId, now);
    }

    public string? FindSupportConversation(string deviceUid)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        using var link = OpenLink();
        return SupportTables.FindConversation(link, deviceUid);
    }

    public void AddSupportMessage(StoredSupportMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        using var link = OpenLink();
        link.Begin();
        SupportTables.Add(link, message);
        link.Commit();
    }

    public IReadOnlyList<StoredSupportMessage> ListSupportMessages(string deviceUid, bool unreadOnly)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        using var link = OpenLink();
        return SupportTables.List(link, deviceUid, unreadOnly);
    }

    public int MarkSupportMessagesRead(string deviceUid)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        using var link = OpenLink();
        return SupportTables.MarkRead(link, deviceUid);
    }

    public IReadOnlyList<StoredSupportAttachment> ClaimSupportAttachments(string deviceUid, string? messageId, IReadOnlyList<string>? names)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        using var link = OpenLink();
        return SupportTables.Claim(link, deviceUid, messageId, names);
    }

    public bool SetSupportBackupState(string deviceUid, string messageId, string state)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        ArgumentNullException.ThrowIfNull(messageId);
        ArgumentNullException.ThrowIfNull(state);
        using var link = OpenLink();
        return SupportTables.SetBackupState(link, deviceUid, messageId, state);
    }
}

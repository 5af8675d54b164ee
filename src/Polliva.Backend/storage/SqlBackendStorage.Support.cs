namespace Polliva.Backend.Storage;

/// <summary>The devices' support conversations.</summary>
public abstract partial class SqlBackendStorage
{
    public bool StartSupportConversation(string deviceUid, string conversationId, long now)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        ArgumentNullException.ThrowIfNull(conversationId);
        return WithLink(link => SupportTables.StartConversation(link, deviceUid, conversationId, now));
    }

    public string? FindSupportConversation(string deviceUid)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        return WithLink(link => SupportTables.FindConversation(link, deviceUid));
    }

    public void AddSupportMessage(StoredSupportMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        WithLink(link =>
        {
            SupportTables.Add(link, message);
            return true;
        }, transaction: true);
    }

    public IReadOnlyList<StoredSupportMessage> ListSupportMessages(string deviceUid, bool unreadOnly)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        return WithLink(link => SupportTables.List(link, deviceUid, unreadOnly));
    }

    public int MarkSupportMessagesRead(string deviceUid)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        return WithLink(link => SupportTables.MarkRead(link, deviceUid));
    }

    public IReadOnlyList<StoredSupportAttachment> ClaimSupportAttachments(string deviceUid, string? messageId, IReadOnlyList<string>? names)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        return WithLink(link => SupportTables.Claim(link, deviceUid, messageId, names));
    }

    public bool SetSupportBackupState(string deviceUid, string messageId, string state)
    {
        ArgumentNullException.ThrowIfNull(deviceUid);
        ArgumentNullException.ThrowIfNull(messageId);
        ArgumentNullException.ThrowIfNull(state);
        return WithLink(link => SupportTables.SetBackupState(link, deviceUid, messageId, state));
    }
}

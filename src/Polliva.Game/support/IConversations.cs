namespace Polliva.Support;

/// <summary>The conversation as the backend last delivered it, with the rewards in it handed to the game.</summary>
public interface IConversations
{
    event Action Loaded;

    /// <summary>An unclaimed ads-off attachment was found in the message and given to the game.</summary>
    event Action<Message> AdsOffClaimed;

    /// <summary>Claimed rewards were handed to the game and its celebration finished.</summary>
    event Action AttachmentsClaimed;

    IConversation Conversation { get; }

    void Set(List<Conversation> conversations);

    void NotifyClaimed(List<AttachmentItem> items);

    List<Conversation> GetEntries();

    List<Message> GetUnreadConversationMessages();

    bool IsAttachmentSupported(Attachment attachment);

    bool IsAttachmentRenderable(Attachment attachment);

    bool HasPendingBackup();

    Message? GetPendingBackup();
}

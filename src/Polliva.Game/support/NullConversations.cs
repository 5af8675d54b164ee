/*
 * Stands in for IConversations where support has no data, so callers need no null checks. Nothing
 * passed in is stored, and the queries answer with empty, false or null.
 */
namespace Polliva.Support;

/// <summary>The inert conversations: always empty, never raising an event.</summary>
public class NullConversations : IConversations
{
    /// <summary>
    /// Handlers are dropped on add, so subscribing keeps no object alive; the two events below do
    /// the same.
    /// </summary>
    public event Action Loaded
    {
        add { }
        remove { }
    }

    public event Action<Message> AdsOffClaimed
    {
        add { }
        remove { }
    }

    public event Action AttachmentsClaimed
    {
        add { }
        remove { }
    }

    /// <summary>
    /// A new object on each read, so changes made to it are not seen by the next reader.
    /// </summary>
    public IConversation Conversation => new Conversation();

    public void Set(List<Conversation> conversations)
    {
    }

    /// <summary>
    /// No listener is called and no event follows, so code must not wait for AttachmentsClaimed
    /// here.
    /// </summary>
    public void NotifyClaimed(List<AttachmentItem> items)
    {
    }

    public List<Conversation> GetEntries() => [];

    public List<Message> GetUnreadConversationMessages() => [];

    public bool IsAttachmentSupported(Attachment attachment) => false;

    public bool IsAttachmentRenderable(Attachment attachment) => false;

    public bool HasPendingBackup() => false;

    public Message? GetPendingBackup() => null;
}

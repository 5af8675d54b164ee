/*
 * Keeps the conversation list last handed over; Set and the message queries work on its first
 * entry. Set stores the list, reports unclaimed ads-off rewards, narrows the attachments to those
 * the game accepts and can show, and raises Loaded last, so its handlers see the filtered
 * messages. NotifyClaimed goes the other way: it passes claimed items to the listener and raises
 * AttachmentsClaimed when the listener calls back.
 */
namespace Polliva.Support;

public class Conversations : IConversations
{
    private readonly IAttachmentsListener listener;
    private readonly ISupportedAttachments supported;
    /// <summary>
    /// Never null: Set throws on null before replacing it. GetEntries returns this very list, not a
    /// copy.
    /// </summary>
    private List<Conversation> entries = [];

    public Conversations(IAttachmentsListener listener, ISupportedAttachments supported)
    {
        this.listener = listener ?? throw new ArgumentNullException(nameof(listener));
        this.supported = supported ?? throw new ArgumentNullException(nameof(supported));
    }

    /// <summary>
    /// The empty delegate lets the event be raised without a null check, as with the two events
    /// below.
    /// </summary>
    public event Action Loaded = delegate { };

    public event Action<Message> AdsOffClaimed = delegate { };

    public event Action AttachmentsClaimed = delegate { };

    /// <summary>The first entry; a new empty one, not kept, while there is none.</summary>
    public IConversation Conversation => entries.Count > 0 ? entries[0] : new Conversation();

    public void Set(List<Conversation> conversations)
    {
        entries = conversations ?? throw new ArgumentNullException(nameof(conversations));
        var messages = Conversation.Messages;
        foreach (var message in messages)
        {
            // Reported once per message, so two messages with an unclaimed ads-off attachment call
            // the listener twice.
            if (message.HasUnclaimedAdsOff())
            {
                listener.AdsOffClaimed();
                AdsOffClaimed(message);
            }
        }

        // After the ads-off claim: the filter removes every ads-off attachment.
        foreach (var message in messages)
        {
            // Gives the message a new list, so an attachment dropped here is gone for later
            // readers of the message.
            message.Attachments = message.Attachments.FindAll(attachment => IsAttachmentSupported(attachment) && IsAttachmentRenderable(attachment));
        }

        Loaded();
    }

    /// <summary>
    /// Null items throw before the listener is called. The lambda reads the event when the callback
    /// runs, so handlers added in the meantime are called too.
    /// </summary>
    public void NotifyClaimed(List<AttachmentItem> items) => listener.AttachmentClaimed(items ?? throw new ArgumentNullException(nameof(items)), () => AttachmentsClaimed());

    public List<Conversation> GetEntries() => entries;

    public List<Message> GetUnreadConversationMessages() => Conversation.Messages.FindAll(message => !message.IsRead);

    public bool IsAttachmentSupported(Attachment attachment)
    {
        ArgumentNullException.ThrowIfNull(attachment);
        // Names must match exactly, case included. The supported kinds are asked for again on each
        // call.
        return supported.GetSupportedAttachments().Exists(name => string.Equals(name, attachment.Name, StringComparison.Ordinal));
    }

    public bool IsAttachmentRenderable(Attachment attachment)
    {
        ArgumentNullException.ThrowIfNull(attachment);
        return !Attachment.GetNonRenderableNames().Exists(name => string.Equals(name, attachment.Name, StringComparison.Ordinal));
    }

    public bool HasPendingBackup() => GetPendingBackup() is not null;

    public Message? GetPendingBackup()
    {
        var messages = Conversation.Messages;
        // Runs from the end, so the last pending backup in list order wins: with pending ones at
        // index 1 and 4, the message at 4 is returned.
        for (var index = messages.Count - 1; index >= 0; index--)
        {
            if (messages[index].HasPendingBackup())
            {
                return messages[index];
            }
        }

        return null;
    }
}

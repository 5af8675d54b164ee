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

/// <summary>The game's side of claimed rewards.</summary>
public interface IAttachmentsListener
{
    /// <summary>Hands the rewards out and celebrates them; calls back when the celebration is over.</summary>
    void AttachmentClaimed(List<AttachmentItem> attachments, Action claimedCelebrationCompleteCallback);

    /// <summary>Marks the player as paying, which stops the ads.</summary>
    void AdsOffClaimed();
}

/// <summary>The attachment kinds the game accepts.</summary>
public interface ISupportedAttachments
{
    List<string> GetSupportedAttachments();

    List<AttachmentData> GetAttachmentData();
}

/// <summary>The built-in ads-off kind first, then the game's kinds in their order.</summary>
public class DefaultSupportedAttachments : ISupportedAttachments
{
    private readonly List<AttachmentData> data;

    public DefaultSupportedAttachments()
        : this(null)
    {
    }

    public DefaultSupportedAttachments(ISupportedAttachments? game)
    {
        data =
        [
            new AttachmentData
            {
                GameEnum = Attachment.ADS_OFF,
                Name = "Ads off",
                Description = "Set the user to be a paying user, and thus the game stops displaying ads.",
                MaxAmount = 1,
                Type = DisplayType.boolean,
            },
        ];
        if (game is not null)
        {
            data.AddRange(game.GetAttachmentData());
        }
    }

    public List<string> GetSupportedAttachments() => data.ConvertAll(entry => entry.GameEnum ?? string.Empty);

    public List<AttachmentData> GetAttachmentData() => data;
}

public class Conversations : IConversations
{
    private readonly IAttachmentsListener listener;
    private readonly ISupportedAttachments supported;
    private List<Conversation> entries = [];

    public Conversations(IAttachmentsListener listener, ISupportedAttachments supported)
    {
        this.listener = listener ?? throw new ArgumentNullException(nameof(listener));
        this.supported = supported ?? throw new ArgumentNullException(nameof(supported));
    }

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
            if (message.HasUnclaimedAdsOff())
            {
                listener.AdsOffClaimed();
                AdsOffClaimed(message);
            }
        }

        // After the ads-off claim: the filter removes every ads-off attachment.
        foreach (var message in messages)
        {
            message.Attachments = message.Attachments.FindAll(attachment => IsAttachmentSupported(attachment) && IsAttachmentRenderable(attachment));
        }

        Loaded();
    }

    public void NotifyClaimed(List<AttachmentItem> items) => listener.AttachmentClaimed(items ?? throw new ArgumentNullException(nameof(items)), () => AttachmentsClaimed());

    public List<Conversation> GetEntries() => entries;

    public List<Message> GetUnreadConversationMessages() => Conversation.Messages.FindAll(message => !message.IsRead);

    public bool IsAttachmentSupported(Attachment attachment)
    {
        ArgumentNullException.ThrowIfNull(attachment);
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

/// <summary>The inert conversations: always empty, never raising an event.</summary>
public class NullConversations : IConversations
{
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

    public IConversation Conversation => new Conversation();

    public void Set(List<Conversation> conversations)
    {
    }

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

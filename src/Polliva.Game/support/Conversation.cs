namespace Polliva.Support;

/// <summary>The conversation with the support staff.</summary>
public interface IConversation
{
    List<Message> Messages { get; set; }

    List<Message> UnreadMessages { get; }

    List<Message> GetMessagesFromUser();

    List<Attachment> GetUnclaimedAttachments();
}

/// <summary>The conversation as the backend last delivered it; its message order is the backend's.</summary>
[JsonOmitValidatingPolymorphism]
public class Conversation : IConversation
{
    private List<Message>? unread;

    [JsonSerializable("messages")]
    public List<Message> Messages { get; set; } = [];

    /// <summary>Computed on the first read and kept.</summary>
    public List<Message> UnreadMessages
    {
        get => unread ??= Messages.FindAll(message => !message.IsRead);
        set => unread = value;
    }

    public List<Message> GetMessagesFromUser() => Messages.FindAll(message => message.Sender == MessageSender.USER);

    public List<Attachment> GetUnclaimedAttachments()
    {
        var result = new List<Attachment>();
        foreach (var message in Messages)
        {
            result.AddRange(message.GetUnclaimedAttachments());
        }

        return result;
    }
}

namespace Polliva.Support;

/// <summary>The support messages that wait unread on the server, as the last unread check reported them.</summary>
public interface IUnreadMessages
{
    event Action<List<Message>> NewMessagesAvailable;

    int GetNumberOfUnreadMessagesAvailableOnServer();

    List<Message> GetNewMessagesAvailableOnServer();

    void SetNewMessagesAvailable(List<Message> messages);
}

public class UnreadMessages : IUnreadMessages
{
    private List<Message> messages = [];

    public event Action<List<Message>> NewMessagesAvailable = delegate { };

    public int GetNumberOfUnreadMessagesAvailableOnServer() => messages.Count;

    public List<Message> GetNewMessagesAvailableOnServer() => messages;

    /// <summary>Raises the event every time, also for an empty or unchanged list.</summary>
    public void SetNewMessagesAvailable(List<Message> messages)
    {
        this.messages = messages ?? throw new ArgumentNullException(nameof(messages));
        NewMessagesAvailable(messages);
    }
}

/// <summary>The inert unread messages: none, ever.</summary>
public class NullUnreadMessages : IUnreadMessages
{
    public event Action<List<Message>> NewMessagesAvailable
    {
        add { }
        remove { }
    }

    public int GetNumberOfUnreadMessagesAvailableOnServer() => 0;

    public List<Message> GetNewMessagesAvailableOnServer() => [];

    public void SetNewMessagesAvailable(List<Message> messages)
    {
    }
}

/// <summary>The waiting messages of one context.</summary>
public class ContextMessagesQuery(IUnreadMessages unread)
{
    public List<Message> GetMessagesWithContext(string? context) =>
        unread.GetNewMessagesAvailableOnServer().FindAll(message => string.Equals(message.Context, context, StringComparison.Ordinal));
}

public class HasContextMessageQuery(IUnreadMessages unread)
{
    public bool HasMessageWithContext(string? context) =>
        unread.GetNewMessagesAvailableOnServer().Exists(message => string.Equals(message.Context, context, StringComparison.Ordinal));
}

public class HasMessageWithDifferentContextQuery(IUnreadMessages unread)
{
    public bool HasMessageWithDifferentContext(string? context) =>
        unread.GetNewMessagesAvailableOnServer().Exists(message => !string.Equals(message.Context, context, StringComparison.Ordinal));
}

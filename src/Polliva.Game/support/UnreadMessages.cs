namespace Polliva.Support;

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

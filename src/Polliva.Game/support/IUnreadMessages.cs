namespace Polliva.Support;

/// <summary>The support messages that wait unread on the server, as the last unread check reported them.</summary>
public interface IUnreadMessages
{
    event Action<List<Message>> NewMessagesAvailable;

    int GetNumberOfUnreadMessagesAvailableOnServer();

    List<Message> GetNewMessagesAvailableOnServer();

    void SetNewMessagesAvailable(List<Message> messages);
}

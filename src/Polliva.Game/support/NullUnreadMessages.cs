/*
 * Stands in for IUnreadMessages without keeping any state: handlers and messages passed in are
 * dropped.
 */
namespace Polliva.Support;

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

    /// <summary>
    /// The list is ignored, so the count stays 0 and no event is raised.
    /// </summary>
    public void SetNewMessagesAvailable(List<Message> messages)
    {
    }
}

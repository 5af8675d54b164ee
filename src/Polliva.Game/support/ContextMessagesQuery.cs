/*
 * Picks the waiting messages whose context matches exactly, case included; a null context finds
 * those without one.
 */
namespace Polliva.Support;

/// <summary>The waiting messages of one context.</summary>
public class ContextMessagesQuery(IUnreadMessages unread)
{
    public List<Message> GetMessagesWithContext(string? context) =>
        unread.GetNewMessagesAvailableOnServer().FindAll(message => string.Equals(message.Context, context, StringComparison.Ordinal));
}

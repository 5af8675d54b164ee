/*
 * Tells whether an unread server message has exactly the given context, case included; null
 * matches messages without one.
 */
namespace Polliva.Support;

public class HasContextMessageQuery(IUnreadMessages unread)
{
    public bool HasMessageWithContext(string? context) =>
        unread.GetNewMessagesAvailableOnServer().Exists(message => string.Equals(message.Context, context, StringComparison.Ordinal));
}

/*
 * Tells whether an unread server message has a context other than the given one; false when there
 * are no messages.
 */
namespace Polliva.Support;

public class HasMessageWithDifferentContextQuery(IUnreadMessages unread)
{
    public bool HasMessageWithDifferentContext(string? context) =>
        unread.GetNewMessagesAvailableOnServer().Exists(message => !string.Equals(message.Context, context, StringComparison.Ordinal));
}

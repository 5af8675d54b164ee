/*
 * Drives the conversation screen and writes its text. Showing it opens the view, subscribes to the
 * conversations' Loaded event and starts a routine that loads the messages and then marks them
 * read. Each Loaded event makes the view read Text and the reward state again, until Closed ends
 * the subscription. The renderer builds the text afresh from the current messages, so nothing here
 * caches it.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Polliva.UI.Views;

namespace Polliva.Support;

/// <summary>Opens the user-support views by their controller type.</summary>
public interface IUserSupportDisplayers
{
    void ShowView<TController>()
        where TController : class;
}

/// <summary>The help desk's displayer: the conversation view is the one screen built so far.</summary>
public class UserSupportDisplayers(Func<ConversationViewController> makeConversation) : IUserSupportDisplayers
{
    /// <exception cref="NotSupportedException">A support screen that is not built.</exception>
    public void ShowView<TController>()
        where TController : class
    {
        // Compares the exact type, so a class derived from the conversation controller is turned
        // down too.
        if (typeof(TController) != typeof(ConversationViewController))
        {
            throw new NotSupportedException($"The support screen of {typeof(TController).Name} is not built.");
        }

        makeConversation().Show();
    }
}

/// <summary>
/// The conversation screen's controller: loads the conversation and marks it read when the view opens, shows every
/// message as its renderer writes it, and claims the rewards on the view's button.
/// </summary>
public class ConversationViewController
{
    private readonly IConversations conversations;
    private readonly IConversationRequests requests;
    private readonly Action<IEnumerator> run;
    /// <summary>
    /// Set from Show until Closed; while it is null, Refresh does nothing.
    /// </summary>
    private ConversationView? view;

    public ConversationViewController(IConversations conversations, IConversationRequests requests)
        : this(conversations, requests, routine => FiberCtrl.Pool.Run(routine, false))
    {
    }

    public ConversationViewController(IConversations conversations, IConversationRequests requests, Action<IEnumerator> run)
    {
        this.conversations = conversations ?? throw new ArgumentNullException(nameof(conversations));
        this.requests = requests ?? throw new ArgumentNullException(nameof(requests));
        this.run = run ?? throw new ArgumentNullException(nameof(run));
    }

    /// <summary>The text the view shows now.</summary>
    public string Text => MessageRenderer.Render(conversations.Conversation.Messages);

    /// <summary>
    /// Looks at the whole conversation, so the claim button can show for a reward in a message too
    /// old to be among those displayed.
    /// </summary>
    public bool HasUnclaimedRewards => conversations.Conversation.GetUnclaimedAttachments().Count > 0;

    public void Show()
    {
        var views = UIViewManager.Instance ?? throw new InvalidOperationException("There is no view manager to show the conversation.");
        view = views.ShowView<ConversationView>(this).View;
        // The view is stored and the handler added before the routine starts, so a load that ends
        // at once still refreshes the screen.
        conversations.Loaded += Refresh;
        run(Open());
    }

    /// <summary>
    /// Nothing is refreshed here; the screen follows when the conversations raise Loaded.
    /// </summary>
    public void Claim() => run(requests.Claim());

    public void Closed()
    {
        conversations.Loaded -= Refresh;
        view = null;
    }

    /// <summary>
    /// Loads first, so the messages on screen keep the read state they had before this opening
    /// marked them read. A failed load does not stop the mark.
    /// </summary>
    private IEnumerator Open()
    {
        yield return requests.LoadMessages();
        yield return requests.SetRead();
    }

    private void Refresh() => view?.Refresh();
}

/// <summary>How a message reads on the conversation screen.</summary>
public static class MessageRenderer
{
    public const int ShownMessages = 6;

    public static string Render(IReadOnlyList<Message> messages)
    {
        ArgumentNullException.ThrowIfNull(messages);
        if (messages.Count == 0)
        {
            return L.Get("No messages yet. Write to us any time!");
        }

        var text = new StringBuilder();
        // Starts at the last six messages and keeps their order: with 10 messages it runs from
        // index 4 to 9, with 3 the difference of -3 is raised to 0 and all are shown.
        for (var index = Math.Max(0, messages.Count - ShownMessages); index < messages.Count; index++)
        {
            Append(text, messages[index]);
        }

        // Removes the blank line that Append leaves after the last message.
        return text.ToString().TrimEnd();
    }

    public static void Append(StringBuilder text, Message message)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(message);
        // The player's messages read "You" whatever name they carry; others use the sender's name,
        // or "Support" when it is null or empty.
        var sender = message.Sender == MessageSender.USER ? L.Get("You") : string.IsNullOrEmpty(message.SenderName) ? L.Get("Support") : message.SenderName;
        text.Append(sender).Append(": ").Append(message.GetTranslatedMessageBodyOrDefault()).Append('\n');
        foreach (var file in message.FileAttachments ?? [])
        {
            // A file that is no image, PDF or MP4 gets null here and is left out of the text.
            var kind = file.IsImage() ? L.Get("Picture") : file.Type == FileAttachment.MimeTypes.PDF ? L.Get("PDF") : file.Type == FileAttachment.MimeTypes.MP4 ? L.Get("Video") : null;
            if (kind is not null)
            {
                text.Append("  [").Append(kind).Append("] ").Append(FileName(file.Url)).Append('\n');
            }
        }

        // Gives a line such as "Rewards: Coins x50 (claimed), Gems x3". The amount is written in
        // the invariant culture, so it does not vary with the device's settings.
        if (message.Attachments.Count > 0)
        {
            text.Append("  ").Append(L.Get("Rewards")).Append(": ")
                .AppendJoin(", ", message.Attachments.Select(a => a.Name + " x" + a.Amount.ToString(CultureInfo.InvariantCulture) + (a.Claimed ? " (" + L.Get("claimed") + ")" : string.Empty)))
                .Append('\n');
        }

        // Backup is read below without a null check, so HasPendingBackup may be true only when
        // there is a backup.
        if (message.HasPendingBackup())
        {
            var date = message.Backup!.GetPrettyFormattedDate();
            // An empty date drops the brackets as well, so the line does not end in "()".
            text.Append("  ").Append(date.Length > 0 ? L.Get("A saved game is offered") + " (" + date + ")" : L.Get("A saved game is offered")).Append('\n');
        }

        text.Append('\n');
    }

    /// <summary>
    /// Takes the name from the path alone, so "/files/shot.png?size=2" at the end of an absolute
    /// address gives "shot.png". A null, relative or malformed address gives an empty name, and the
    /// file's line then shows only its kind.
    /// </summary>
    private static string FileName(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? Path.GetFileName(uri.AbsolutePath) : string.Empty;
}

/*
 * Keeps a badge in step with the number of unread support messages. The two sources come from the
 * ManagerRepository at Start, or from a caller through the public Initialize. Until then null
 * versions stand in, so the code can subscribe and ask without null checks. Three paths end in
 * Refresh: the first count at setup, the arrival of new messages, and the loading of the
 * conversations.
 */
using System.Globalization;
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Support.Views;

/// <summary>
/// The unread count on a button that leads to the help desk; reward-only messages alone leave it hidden. Unconnected,
/// it reports nothing.
/// </summary>
public class MessagesBadgeBehaviour : Component
{
    public UISprite? badge;
    public UILabel? label;

    [NonSerialized] private IUnreadMessages unreadMessages = new NullUnreadMessages();
    [NonSerialized] private IConversations conversations = new NullConversations();
    [NonSerialized] private Action<List<Message>>? onNew;
    [NonSerialized] private Action? onLoaded;

    public void Initialize(IConversations conversations, IUnreadMessages unreadMessages)
    {
        // Has to come before the fields change, because the handlers must be taken off the objects
        // they were added to. On a first call the handlers are still null and nothing happens.
        StopListening();
        this.conversations = conversations ?? throw new ArgumentNullException(nameof(conversations));
        this.unreadMessages = unreadMessages ?? throw new ArgumentNullException(nameof(unreadMessages));
        Initialize();
    }

    protected override void Start()
    {
        // Both managers are needed; with only one registered, the badge keeps the sources it has.
        if (ManagerRepository.Has<IConversations>() && ManagerRepository.Has<IUnreadMessages>())
        {
            Initialize(ManagerRepository.Get<IConversations>(), ManagerRepository.Get<IUnreadMessages>());
            return;
        }

        Initialize();
    }

    protected override void OnDestroy() => StopListening();

    private void Initialize()
    {
        badge?.SceneObject.SetActive(false);
        onNew ??= messages => Refresh(messages.Count);
        // Reads the field when it fires, so the kept delegate follows a later change of source.
        onLoaded ??= () => Refresh(conversations.GetUnreadConversationMessages().Count);
        unreadMessages.NewMessagesAvailable += onNew;
        conversations.Loaded += onLoaded;
        Refresh(unreadMessages.GetNumberOfUnreadMessagesAvailableOnServer());
    }

    private void StopListening()
    {
        if (onNew is not null)
        {
            unreadMessages.NewMessagesAvailable -= onNew;
        }

        if (onLoaded is not null)
        {
            conversations.Loaded -= onLoaded;
        }
    }

    private void Refresh(int count)
    {
        if (badge is null)
        {
            return;
        }

        // The count gives the number, the query decides whether it shows. Five messages that all
        // have the FACEBOOK context leave the badge hidden; if one of the five has another
        // context, it shows 5.
        var show = count >= 1 && new HasMessageWithDifferentContextQuery(unreadMessages).HasMessageWithDifferentContext(MessageContext.FACEBOOK);
        badge.SceneObject.SetActive(show);
        if (show && label is not null)
        {
            label.text = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}

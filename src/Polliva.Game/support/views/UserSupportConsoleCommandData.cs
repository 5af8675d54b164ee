namespace Polliva.Support.Views;

/// <summary>The help desk as the boot built it: its conversation, unread messages, screens, requests and user.</summary>
public sealed class UserSupportSystem(IConversations conversations, IUnreadMessages unreadMessages, IUserSupportDisplayers displayers, ICloudRequestFactory requestFactory, IUser user)
{
    public IConversations Conversations { get; } = conversations ?? throw new ArgumentNullException(nameof(conversations));

    public IUnreadMessages UnreadMessages { get; } = unreadMessages ?? throw new ArgumentNullException(nameof(unreadMessages));

    public IUserSupportDisplayers Displayers { get; } = displayers ?? throw new ArgumentNullException(nameof(displayers));

    public ICloudRequestFactory RequestFactory { get; } = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));

    public IUser User { get; } = user ?? throw new ArgumentNullException(nameof(user));
}

/// <summary>
/// Where developer-console commands reach the help desk of the last boot: the system, the unread synchroniser (none
/// on a host without cloud synchronisation) and the dialogs' factory. Empty until a boot has built the help desk.
/// </summary>
public static class UserSupportConsoleCommandData
{
    public static UserSupportSystem? System { get; private set; }

    public static UserSupportSynchronizer? Synchronizer { get; private set; }

    public static IUserSupportViewControllerFactory? ViewControllerFactory { get; private set; }

    /// <summary>Records the help desk a boot has just built, in place of an earlier boot's.</summary>
    public static void Record(UserSupportSystem system, UserSupportSynchronizer? synchronizer, IUserSupportViewControllerFactory viewControllerFactory)
    {
        System = system ?? throw new ArgumentNullException(nameof(system));
        ViewControllerFactory = viewControllerFactory ?? throw new ArgumentNullException(nameof(viewControllerFactory));
        Synchronizer = synchronizer;
    }
}

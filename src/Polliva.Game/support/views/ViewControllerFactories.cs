using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.QuillUi.SharedViewControllers;
using Fibers;
using Polliva.Backend.Http.UrlCaching;
using Polliva.Support.ImageUploading;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

/// <summary>What the help desk's screens are made with; the boot hands in the support module's objects.</summary>
public sealed class SupportViewServices
{
    public required IUser User { get; init; }

    public required IConversations Conversations { get; init; }

    public required IUnreadMessages UnreadMessages { get; init; }

    public required IConversationRequests ConversationRequests { get; init; }

    public required ICloudRequestFactory CloudRequestFactory { get; init; }

    public required IPushNotificationHandler PushNotificationHandler { get; init; }

    public required IAttachmentsListener AttachmentsListener { get; init; }

    public required IImageSelector ImageSelector { get; init; }

    public required IImageUploader ImageUploader { get; init; }

    /// <summary>Asked when a dialogue needs it: the boot registers it after support.</summary>
    public required Func<IUserSupportBackupRestorer> BackupRestorer { get; init; }

    /// <summary>Asked when a dialogue needs it: the boot registers it after support.</summary>
    public required Func<IUserSupportBackupDetailsProvider> BackupDetailsProvider { get; init; }

    /// <summary>Asked when a dialogue needs it: the boot registers it after support.</summary>
    public required Func<IBackupStatusLogger> BackupStatusLogger { get; init; }

    /// <summary>Asked when a dialogue needs it: the boot registers it after support.</summary>
    public required Func<IAnalytics> Analytics { get; init; }

    /// <summary>Asked when a dialogue needs it: the boot registers it after support.</summary>
    public required Func<ISpinnerViewController> SpinnerViewController { get; init; }

    public IUrlCacherFactory? UrlCacherFactory { get; init; }

    public IUrlsTextParser UrlsTextParser { get; init; } = new RegexUrlsTextParser();

    public IUrlService UrlService { get; init; } = new EngineUrlService();
}

/// <summary>Makes the help desk's dialogs, a new controller at every call.</summary>
public sealed class UserSupportViewControllerFactory(SupportViewServices services, IConversationsViewMediator mediator) : IUserSupportViewControllerFactory
{
    private readonly SupportViewServices services = services ?? throw new ArgumentNullException(nameof(services));
    private readonly IConversationsViewMediator mediator = mediator ?? throw new ArgumentNullException(nameof(mediator));

    public IUIViewController CreateUserInformationInputViewController() => new UserInformationInputViewController(services.User, mediator);

    public IUIViewController CreateBackupDialogueViewController() =>
        new BackupDialogueViewController(services.Conversations, mediator, services.ConversationRequests, services.BackupRestorer(), services.BackupDetailsProvider(), services.BackupStatusLogger(), services.Analytics());

    public IUIViewController CreateImageUploadViewController() =>
        new ImagePreviewViewController(mediator, services.ImageSelector, services.ImageUploader, services.ConversationRequests, new Fiber(), services.User);

    public IUIViewController CreateClaimEngagementRewardsViewController(string context) =>
        new ClaimEngagementRewardsViewController(services.UnreadMessages, mediator, services.AttachmentsListener, services.CloudRequestFactory, services.SpinnerViewController(), context);

    public IUIViewController CreateUrlsViewController(string[] urls) => new UrlsViewController(urls, mediator, services.UrlService);
}

public sealed class ConversationViewControllerFactory(SupportViewServices services, IConversationsViewMediator mediator, IUserSupportViewControllerFactory dialogs) : IViewControllerFactory
{
    public IUIViewController CreateViewController() =>
        new ConversationViewController(services.User, services.Conversations, services.PushNotificationHandler, mediator, services.ConversationRequests, dialogs, services.UrlCacherFactory, services.UrlsTextParser);
}

public sealed class PopupViewControllerFactory(IUserSupportViewControllerFactory dialogs, IUnreadMessages unreadMessages, IConversationRequests requests, IAvailableMessagesViewControllerFactory available)
    : IViewControllerFactory
{
    public IUIViewController CreateViewController() => new PopupViewController(dialogs, unreadMessages, requests, available);
}

public sealed class AvailableMessagesViewControllerFactory(IConversationsViewMediator mediator, IClosableViewDisplayer conversationDisplayer) : IAvailableMessagesViewControllerFactory
{
    public IUIViewController CreateAvailableMessagesViewController() => new AvailableMessagesViewController(conversationDisplayer, mediator);
}

/// <summary>
/// The help desk's screens wired together: one conversation displayer serves both the help button and the new-messages
/// popup, so the conversation cannot be open twice.
/// </summary>
public static class SupportViewsBuilder
{
    public static UserSupportDisplayers Build(SupportViewServices services, Func<IUIViewManager?> viewManager, out IUserSupportViewControllerFactory dialogs)
    {
        ArgumentNullException.ThrowIfNull(services);
        var mediator = new ConversationsViewMediator(viewManager, new AssetModelFactory(), services.UrlService);
        dialogs = new UserSupportViewControllerFactory(services, mediator);
        var conversation = new ClosableViewDisplayer(new ConversationViewControllerFactory(services, mediator, dialogs));
        var available = new AvailableMessagesViewControllerFactory(mediator, conversation);
        var popup = new ClosableViewDisplayer(new PopupViewControllerFactory(dialogs, services.UnreadMessages, services.ConversationRequests, available));
        var displayers = new UserSupportDisplayers();
        displayers.Register<ConversationViewController>(conversation);
        displayers.Register<PopupViewController>(popup);
        return displayers;
    }
}

/*
 * Creates the support dialogs from one shared set of services and one mediator, so they all work
 * on the same user, conversations and requests. Creating a dialog does not show it; the caller
 * calls ShowView.
 */
using CorvaneModules.QuillUi.SharedViewControllers;
using Fibers;
using Polliva.Support.ImageUploading;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

/// <summary>Makes the help desk's dialogs, a new controller at every call.</summary>
public sealed class UserSupportViewControllerFactory(SupportViewServices services, IConversationsViewMediator mediator) : IUserSupportViewControllerFactory
{
    private readonly SupportViewServices services = services ?? throw new ArgumentNullException(nameof(services));
    private readonly IConversationsViewMediator mediator = mediator ?? throw new ArgumentNullException(nameof(mediator));

    public IUIViewController CreateUserInformationInputViewController() => new UserInformationInputViewController(services.User, mediator);

    /// <summary>
    /// The four delegates are invoked here, at each call, not in the constructor, so the factory
    /// can be built before those services are registered.
    /// </summary>
    public IUIViewController CreateBackupDialogueViewController() =>
        new BackupDialogueViewController(services.Conversations, mediator, services.ConversationRequests, services.BackupRestorer(), services.BackupDetailsProvider(), services.BackupStatusLogger(), services.Analytics());

    /// <summary>
    /// Each preview gets its own Fiber rather than sharing one between dialogs.
    /// </summary>
    public IUIViewController CreateImageUploadViewController() =>
        new ImagePreviewViewController(mediator, services.ImageSelector, services.ImageUploader, services.ConversationRequests, new Fiber(), services.User);

    public IUIViewController CreateClaimEngagementRewardsViewController(string context) =>
        new ClaimEngagementRewardsViewController(services.UnreadMessages, mediator, services.AttachmentsListener, services.CloudRequestFactory, services.SpinnerViewController(), context);

    /// <summary>
    /// Passes the whole array on; the controller itself limits how many links are shown.
    /// </summary>
    public IUIViewController CreateUrlsViewController(string[] urls) => new UrlsViewController(urls, mediator, services.UrlService);
}

/*
 * Turns help-desk templates into views on screen. Each Show method has a fresh asset model create
 * its view, then passes it with its template path to Shown, which checks it, hands it to the
 * current view manager and returns it typed. Callers therefore get a view that is already
 * presented, and they hook its events and fill it afterwards. File attachments are the exception:
 * they go to the URL service and make no view.
 */
using Polliva.Engine;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

public sealed class ConversationsViewMediator : IConversationsViewMediator
{
    /// <summary>
    /// Can return null while no manager exists yet; Shown turns that into an exception when a view
    /// is asked for.
    /// </summary>
    private readonly Func<IUIViewManager?> viewManager;
    private readonly IAssetModelFactory assetModelFactory;
    private readonly IUrlService urls;

    /// <summary>
    /// Wraps a manager already at hand in a function. The chained constructor only stores that
    /// function without calling it, so the check in this body is what rejects a null manager at
    /// construction.
    /// </summary>
    public ConversationsViewMediator(IUIViewManager viewManager, IAssetModelFactory assetModelFactory, IUrlService urls)
        : this(() => viewManager ?? throw new ArgumentNullException(nameof(viewManager)), assetModelFactory, urls)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
    }

    /// <summary>The view manager is asked at each showing: the boot builds support before the screen's manager.</summary>
    public ConversationsViewMediator(Func<IUIViewManager?> viewManager, IAssetModelFactory assetModelFactory, IUrlService urls)
    {
        this.viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        this.assetModelFactory = assetModelFactory ?? throw new ArgumentNullException(nameof(assetModelFactory));
        this.urls = urls ?? throw new ArgumentNullException(nameof(urls));
    }

    /// <summary>
    /// Each read builds another model through the factory, so nothing is kept between two showings.
    /// </summary>
    public IAssetModel AssetModel => assetModelFactory.BuildAssetModel();

    public IConversationView ShowConversationView() => Shown(AssetModel.CreateConversationView(), SupportViewTemplates.ConversationViewPath);

    public IUserInformationInputView ShowUserInformationInputView() => Shown(AssetModel.CreateUserInformationInputView(), SupportViewTemplates.UserInformationInputViewPath);

    public IAlertView ShowAlertView() => Shown(AssetModel.CreateAlertView(), SupportViewTemplates.AlertViewPath);

    public IAvailableMessagesPopupView ShowAvailableMessagesView() => Shown(AssetModel.CreateAvailableMessagesView(), SupportViewTemplates.AvailableMessagesViewPath);

    public IBackupDialogueView ShowBackupDialogueView() => Shown(AssetModel.CreateBackupDialogueView(), SupportViewTemplates.BackupDialogueViewPath);

    /// <summary>
    /// Uses the same template as ShowBackupFailed; the two differ only in the title and message the
    /// caller passes to the view's Show.
    /// </summary>
    public IBackupRestoreResultView ShowShutDownView() => Shown(AssetModel.CreateBackupRestoreResultView(), SupportViewTemplates.BackupRestoreResultViewPath);

    public IBackupRestoreResultView ShowBackupFailed() => Shown(AssetModel.CreateBackupRestoreResultView(), SupportViewTemplates.BackupRestoreResultViewPath);

    public IBackupDismissConfirmationView ShowBackupDismissConfirmation() => Shown(AssetModel.CreateBackupDismissConfirmationView(), SupportViewTemplates.BackupDismissConfirmationViewPath);

    public IClaimEngagementRewardsView ShowClaimEngagementRewards() => Shown(AssetModel.CreateClaimEngagementRewardsView(), SupportViewTemplates.ClaimEngagementRewardsViewPath);

    public IImageUploadPreviewView ShowImagePreviewView() => Shown(AssetModel.CreateImageUploadPreviewView(), SupportViewTemplates.ImageUploadPreviewViewPath);

    public IRejectedPermissionRequestView ShowRejectedPermissionRequestView() => Shown(AssetModel.CreateRejectedPermissionRequestView(), SupportViewTemplates.RejectedPermissionRequestViewPath);

    /// <summary>A file opens in the browser; the URL service refuses anything but http and https.</summary>
    public void ShowFileAttachmentView(FileAttachment fileAttachment)
    {
        ArgumentNullException.ThrowIfNull(fileAttachment);
        // An attachment without a URL reaches the service as an empty string, not as null.
        urls.Open(fileAttachment.Url ?? string.Empty);
    }

    public IUrlsView ShowUrlsView() => Shown(AssetModel.CreateUrlsView(), SupportViewTemplates.UrlsViewPath);

    /// <exception cref="InvalidOperationException">The template has no view of the interface: a fault of the game's assets.</exception>
    private T Shown<T>(T? view, string path)
        where T : class
    {
        // One test catches two faults: no view was created, or the created object is not a UIView
        // and cannot be presented. If CreateAlertView returns null, the message names the alert
        // template's path and IAlertView.
        if (view is not UIView shown)
        {
            throw new InvalidOperationException($"The help desk's template '{path}' has no {typeof(T).Name} view.");
        }

        // Throws both when there is no manager yet and when the manager does not implement
        // IViewPresenter.
        var presenter = viewManager() as IViewPresenter ?? throw new InvalidOperationException("There is no view manager to show the help desk's views.");
        presenter.ShowViewInstance(shown);
        // The same object that was presented, returned as its interface so that callers need not
        // know the UIView class.
        return view;
    }
}

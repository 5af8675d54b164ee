/*
 * Puts the help desk's views on screen and hands them back typed as interfaces, so support code
 * can drive them without knowing their classes. A call on ConversationsViewMediator asks the
 * factory for an asset model, has it build the view from a template path in SupportViewTemplates,
 * and passes the result to Shown, which checks it, gives it to the view manager and returns it.
 * The mediator keeps no view it has shown and subscribes to no event: wiring up and filling the
 * view is left to the caller. File attachments skip this path and go to the URL service.
 */
using Polliva.Backend.Http.UrlCaching;
using Polliva.Engine;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

/// <summary>
/// User actions leave through the events and content enters through the methods.
/// ShowConversationView calls none of these members, so subscribing, running Init and passing in
/// the user and messages are left to its caller.
/// </summary>
public interface IConversationView
{
    event Action Closed;

    event Action<string> SubmitMessage;

    event Action<Message> AttachmentClicked;

    event Action ImageSelectorClicked;

    event Action<FileAttachment> FileClicked;

    event Action<Backup> BackupClicked;

    event Action<IConversationEntry> MessageClicked;

    void Init();

    void SetUser(IUser user);

    void SetupUrlCaching(IUrlCacherFactory? factory);

    void RenderMessages(List<Message> messages);

    void Close(int result);

    void ShowLoadingIndicator();

    void HideLoadingIndicator();

    void HideKeyboard();
}

/// <summary>
/// ShowAlertView puts the view up without a text; the message goes in through Show on the view it
/// returns.
/// </summary>
public interface IAlertView
{
    bool IsShowing { get; }

    event Action Closed;

    void Show(string message);
}

public interface IUserInformationInputView
{
    event Action Closed;

    event Action<string> Submit;

    void Close(int result);
}

public interface IUrlsView
{
    void ShowUrls(List<UrlModel> urls);

    event Action<UrlModel> OnUrlClicked;
}

public interface IImageUploadPreviewView
{
    event Action Closed;

    event Action Upload;

    event Action Select;

    void Show();

    void Hide();

    void SetImage(Texture2D texture);

    Texture2D? GetImage();

    void ShowProgress();

    void HideProgress();
}

public interface IRejectedPermissionRequestView
{
    event Action GoToNativeSettingsClicked;

    event Action Closed;

    void Close();
}

public interface IBackupDialogueView
{
    event Action Dismiss;

    event Action Apply;

    void ShowBackupDetails(BackupSummary currentUserSettings, BackupSummary backedUpUserSettings, string backupDate);

    void Close();
}

/// <summary>
/// One interface serves two occasions: ShowShutDownView and ShowBackupFailed both return it, built
/// from the same template, and only the title and message passed to Show tell them apart.
/// </summary>
public interface IBackupRestoreResultView
{
    event Action Confirmed;

    void Show(string title, string message);
}

public interface IBackupDismissConfirmationView
{
    event Action Confirmed;

    event Action Dismissed;

    void Close();
}

public interface IAvailableMessagesPopupView
{
    event Action ConversationSelected;

    event Action ClosedSelected;

    void Close(int result);
}

public interface IClaimEngagementRewardsView
{
    event Action Claim;

    void Initialize(string? text);

    /// <summary>
    /// Gives back an enumerator that has to be stepped, for instance by a coroutine, for the effect
    /// to run through.
    /// </summary>
    System.Collections.IEnumerator PlayVisualRewardEffect();

    void Close(int result);
}

/// <summary>Makes each help-desk view from its template in the built-in resources; none when the instance lacks its view.</summary>
public interface IAssetModel
{
    IAlertView? CreateAlertView();

    IAvailableMessagesPopupView? CreateAvailableMessagesView();

    IBackupDialogueView? CreateBackupDialogueView();

    IBackupDismissConfirmationView? CreateBackupDismissConfirmationView();

    IBackupRestoreResultView? CreateBackupRestoreResultView();

    IClaimEngagementRewardsView? CreateClaimEngagementRewardsView();

    IConversationView? CreateConversationView();

    IImageUploadPreviewView? CreateImageUploadPreviewView();

    IRejectedPermissionRequestView? CreateRejectedPermissionRequestView();

    IUserInformationInputView? CreateUserInformationInputView();

    IUrlsView? CreateUrlsView();
}

public interface IAssetModelFactory
{
    IAssetModel BuildAssetModel();
}

public sealed class AssetModelFactory : IAssetModelFactory
{
    /// <summary>
    /// A new model per call costs little, since AssetModel holds no state and caches no views.
    /// </summary>
    public IAssetModel BuildAssetModel() => new AssetModel();
}

/// <summary>
/// Each method pairs a view interface with the path of its template. The pair has to match: if the
/// template holds no view of that interface, the result is null and the mediator's Shown turns it
/// into an exception. A new view needs a method here and in IAssetModel, a template path, and a
/// Show method in the mediator and its interface.
/// </summary>
public sealed class AssetModel : IAssetModel
{
    public IAlertView? CreateAlertView() => ResourceAssetModel.Create<IAlertView>(SupportViewTemplates.AlertViewPath);

    public IAvailableMessagesPopupView? CreateAvailableMessagesView() => ResourceAssetModel.Create<IAvailableMessagesPopupView>(SupportViewTemplates.AvailableMessagesViewPath);

    public IBackupDialogueView? CreateBackupDialogueView() => ResourceAssetModel.Create<IBackupDialogueView>(SupportViewTemplates.BackupDialogueViewPath);

    public IBackupDismissConfirmationView? CreateBackupDismissConfirmationView() => ResourceAssetModel.Create<IBackupDismissConfirmationView>(SupportViewTemplates.BackupDismissConfirmationViewPath);

    public IBackupRestoreResultView? CreateBackupRestoreResultView() => ResourceAssetModel.Create<IBackupRestoreResultView>(SupportViewTemplates.BackupRestoreResultViewPath);

    public IClaimEngagementRewardsView? CreateClaimEngagementRewardsView() => ResourceAssetModel.Create<IClaimEngagementRewardsView>(SupportViewTemplates.ClaimEngagementRewardsViewPath);

    public IConversationView? CreateConversationView() => ResourceAssetModel.Create<IConversationView>(SupportViewTemplates.ConversationViewPath);

    public IImageUploadPreviewView? CreateImageUploadPreviewView() => ResourceAssetModel.Create<IImageUploadPreviewView>(SupportViewTemplates.ImageUploadPreviewViewPath);

    public IRejectedPermissionRequestView? CreateRejectedPermissionRequestView() => ResourceAssetModel.Create<IRejectedPermissionRequestView>(SupportViewTemplates.RejectedPermissionRequestViewPath);

    public IUserInformationInputView? CreateUserInformationInputView() => ResourceAssetModel.Create<IUserInformationInputView>(SupportViewTemplates.UserInformationInputViewPath);

    public IUrlsView? CreateUrlsView() => ResourceAssetModel.Create<IUrlsView>(SupportViewTemplates.UrlsViewPath);
}

/// <summary>Makes each help-desk view afresh and shows it on a layer of its own, above the views already up.</summary>
public interface IConversationsViewMediator
{
    IConversationView ShowConversationView();

    IUserInformationInputView ShowUserInformationInputView();

    IAlertView ShowAlertView();

    IAvailableMessagesPopupView ShowAvailableMessagesView();

    IBackupDialogueView ShowBackupDialogueView();

    IBackupRestoreResultView ShowShutDownView();

    IBackupRestoreResultView ShowBackupFailed();

    IBackupDismissConfirmationView ShowBackupDismissConfirmation();

    IClaimEngagementRewardsView ShowClaimEngagementRewards();

    IImageUploadPreviewView ShowImagePreviewView();

    IRejectedPermissionRequestView ShowRejectedPermissionRequestView();

    void ShowFileAttachmentView(FileAttachment fileAttachment);

    IUrlsView ShowUrlsView();
}

public sealed class ConversationsViewMediator : IConversationsViewMediator
{
    private readonly Func<IUIViewManager?> viewManager;
    private readonly IAssetModelFactory assetModelFactory;
    private readonly IUrlService urls;

    /// <summary>
    /// The lambda does not run during construction, so its own null check would only throw at the
    /// first showing; the check in the body brings that failure forward to the constructor. The
    /// chained constructor runs first, so a null factory or URL service is reported ahead of a null
    /// manager.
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
    /// Builds a model on every read, so each Show method that makes a view works with a fresh one.
    /// </summary>
    public IAssetModel AssetModel => assetModelFactory.BuildAssetModel();

    /// <summary>
    /// The path is named twice: the asset model loads from its own, while this one only goes into
    /// Shown's error message. Keep both on the same constant, or a failure will point to the wrong
    /// template.
    /// </summary>
    public IConversationView ShowConversationView() => Shown(AssetModel.CreateConversationView(), SupportViewTemplates.ConversationViewPath);

    public IUserInformationInputView ShowUserInformationInputView() => Shown(AssetModel.CreateUserInformationInputView(), SupportViewTemplates.UserInformationInputViewPath);

    public IAlertView ShowAlertView() => Shown(AssetModel.CreateAlertView(), SupportViewTemplates.AlertViewPath);

    public IAvailableMessagesPopupView ShowAvailableMessagesView() => Shown(AssetModel.CreateAvailableMessagesView(), SupportViewTemplates.AvailableMessagesViewPath);

    public IBackupDialogueView ShowBackupDialogueView() => Shown(AssetModel.CreateBackupDialogueView(), SupportViewTemplates.BackupDialogueViewPath);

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
        // A missing URL is passed on as an empty string, so the service, not this method, decides
        // what happens to it.
        urls.Open(fileAttachment.Url ?? string.Empty);
    }

    public IUrlsView ShowUrlsView() => Shown(AssetModel.CreateUrlsView(), SupportViewTemplates.UrlsViewPath);

    /// <exception cref="InvalidOperationException">The template has no view of the interface: a fault of the game's assets.</exception>
    private T Shown<T>(T? view, string path)
        where T : class
    {
        // Two failures meet here: a null from the asset model, and an object that implements T
        // without being a UIView, which the presenter could not take. On success shown and view
        // are the same object, typed once for the presenter and once for the caller.
        if (view is not UIView shown)
        {
            throw new InvalidOperationException($"The help desk's template '{path}' has no {typeof(T).Name} view.");
        }

        // The cast also gives null for a manager that exists but is no IViewPresenter, so that
        // case ends in the same exception as having no manager.
        var presenter = viewManager() as IViewPresenter ?? throw new InvalidOperationException("There is no view manager to show the help desk's views.");
        // The view goes up before the caller receives it, so the caller's event handlers and
        // content are added to a view already handed to the presenter.
        presenter.ShowViewInstance(shown);
        return view;
    }
}

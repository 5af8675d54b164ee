/*
 * Creates the support views, each from the template path that SupportViewTemplates holds for it,
 * through ResourceAssetModel.Create. Nothing is kept between calls, and each result is declared
 * nullable, so a caller has to allow for a view that could not be made. The type argument is the
 * view's interface while the path is a separate value, so the two must be kept paired by hand: a
 * path swapped between two methods still compiles and would show only when the view is created.
 */
using Polliva.Engine;
using Polliva.Map.AssetBundles.Models;

namespace Polliva.Support.Views;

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

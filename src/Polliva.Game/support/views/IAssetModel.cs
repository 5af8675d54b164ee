using Polliva.Engine;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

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

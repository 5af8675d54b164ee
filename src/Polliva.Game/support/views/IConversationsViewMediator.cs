using Polliva.Engine;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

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

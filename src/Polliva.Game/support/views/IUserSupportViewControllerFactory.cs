namespace Polliva.Support.Views;

/// <summary>The help desk's dialogs, each a new controller not yet shown.</summary>
public interface IUserSupportViewControllerFactory
{
    IUIViewController CreateUserInformationInputViewController();

    IUIViewController CreateBackupDialogueViewController();

    IUIViewController CreateImageUploadViewController();

    IUIViewController CreateClaimEngagementRewardsViewController(string context);

    IUIViewController CreateUrlsViewController(string[] urls);
}

using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.QuillUi.SharedViewControllers;
using Polliva.Backend.Http.UrlCaching;
using Polliva.Support.ImageUploading;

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

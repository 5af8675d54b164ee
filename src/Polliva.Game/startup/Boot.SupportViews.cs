using CorvaneModules.Foundation;
using Polliva.Support;
using Polliva.Support.Views;

public partial class Boot
{
    /// <summary>
    /// The help desk's screens: the conversation (Help in the settings) and the new-messages popup the map offers,
    /// both opened through the displayers; pictures come from the device's chooser and go up through the uploader.
    /// </summary>
    /// <remarks>The built help desk is also recorded where the developer console's commands reach it.</remarks>
    private static void RegisterSupportViews(ManagerRepository repository, SupportViewServices services, UserSupportSynchronizer? synchronizer)
    {
        var urlCaching = ManagerRepository.Has<CorvaneModules.Analytics.Interfaces.IAnalytics>()
            ? new Polliva.Backend.Http.UrlCaching.UrlCacherFactory(ManagerRepository.Get<CorvaneModules.Analytics.Interfaces.IAnalytics>(), "UserSupportUrlCaching")
            : null;
        var displayers = SupportViewsBuilder.Build(new SupportViewServices
        {
            User = services.User, Conversations = services.Conversations, UnreadMessages = services.UnreadMessages, ConversationRequests = services.ConversationRequests,
            CloudRequestFactory = services.CloudRequestFactory, PushNotificationHandler = services.PushNotificationHandler, AttachmentsListener = services.AttachmentsListener,
            ImageSelector = services.ImageSelector, ImageUploader = services.ImageUploader, BackupRestorer = services.BackupRestorer, BackupDetailsProvider = services.BackupDetailsProvider,
            BackupStatusLogger = services.BackupStatusLogger, Analytics = services.Analytics, SpinnerViewController = services.SpinnerViewController, UrlCacherFactory = urlCaching,
        }, static () => Polliva.UI.Views.UIViewManager.Instance, out var dialogs);
        repository.Register<IUserSupportDisplayers>(displayers, typeof(IUserSupportDisplayers));
        UserSupportConsoleCommandData.Record(new UserSupportSystem(services.Conversations, services.UnreadMessages, displayers, services.CloudRequestFactory, services.User), synchronizer, dialogs);
        if (ManagerRepository.Has<Polliva.Map.Popups.MapPopupManager>())
        {
            ManagerRepository.Get<Polliva.Map.Popups.MapPopupManager>().RegisterPopupObject(new UserSupportNewMessagesPopup(displayers));
        }
    }

    /// <summary>The shared waiting view over the screen's view manager.</summary>
    private static CorvaneModules.QuillUi.SharedViewControllers.ISpinnerViewController SupportSpinner() =>
        new CorvaneModules.QuillUi.SharedViewControllers.SpinnerViewController(Polliva.UI.Views.UIViewManager.Instance ?? throw new InvalidOperationException("There is no view manager for the waiting view."));
}

using CorvaneModules.QuillUi.SharedViewControllers;
using Fibers;
using Polliva.Backend.Http.UrlCaching;
using Polliva.Support.ImageUploading;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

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

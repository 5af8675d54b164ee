/*
 * Builds a new conversation controller at each call from the shared support services, the mediator
 * and the dialogue factory.
 */
using CorvaneModules.QuillUi.SharedViewControllers;
using Fibers;
using Polliva.Backend.Http.UrlCaching;
using Polliva.Support.ImageUploading;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

public sealed class ConversationViewControllerFactory(SupportViewServices services, IConversationsViewMediator mediator, IUserSupportViewControllerFactory dialogs) : IViewControllerFactory
{
    /// <summary>
    /// Construction already subscribes the controller and queues a load, so create one only when it
    /// is about to be shown.
    /// </summary>
    public IUIViewController CreateViewController() =>
        new ConversationViewController(services.User, services.Conversations, services.PushNotificationHandler, mediator, services.ConversationRequests, dialogs, services.UrlCacherFactory, services.UrlsTextParser);
}

/*
 * Makes a new popup controller on each call from the same four collaborators, through the shorter
 * constructor, so each popup has its own fiber and showing state.
 */
using CorvaneModules.QuillUi.SharedViewControllers;
using Fibers;
using Polliva.Backend.Http.UrlCaching;
using Polliva.Support.ImageUploading;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

public sealed class PopupViewControllerFactory(IUserSupportViewControllerFactory dialogs, IUnreadMessages unreadMessages, IConversationRequests requests, IAvailableMessagesViewControllerFactory available)
    : IViewControllerFactory
{
    public IUIViewController CreateViewController() => new PopupViewController(dialogs, unreadMessages, requests, available);
}

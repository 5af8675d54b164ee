/*
 * Builds a new popup controller per call, each sharing the mediator and conversation displayer
 * given here; a null argument is rejected only when a controller is constructed.
 */
using CorvaneModules.QuillUi.SharedViewControllers;
using Fibers;
using Polliva.Backend.Http.UrlCaching;
using Polliva.Support.ImageUploading;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

public sealed class AvailableMessagesViewControllerFactory(IConversationsViewMediator mediator, IClosableViewDisplayer conversationDisplayer) : IAvailableMessagesViewControllerFactory
{
    public IUIViewController CreateAvailableMessagesViewController() => new AvailableMessagesViewController(conversationDisplayer, mediator);
}

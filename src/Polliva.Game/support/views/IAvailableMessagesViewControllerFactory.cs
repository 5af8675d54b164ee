/*
 * Hands out the available-messages controller as an IUIViewController, so callers need not know
 * its class.
 */
namespace Polliva.Support.Views;

public interface IAvailableMessagesViewControllerFactory
{
    IUIViewController CreateAvailableMessagesViewController();
}

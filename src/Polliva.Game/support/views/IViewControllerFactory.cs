/*
 * Contract for making one controller without naming its kind.
 */
namespace Polliva.Support.Views;

public interface IViewControllerFactory
{
    IUIViewController CreateViewController();
}

namespace Polliva.Support.Views;

/// <summary>Shows at most one controller of its factory at a time, held until the controller reports it closed.</summary>
public class ClosableViewDisplayer(IViewControllerFactory viewControllerFactory) : IClosableViewDisplayer
{
    private readonly IViewControllerFactory viewControllerFactory = viewControllerFactory ?? throw new ArgumentNullException(nameof(viewControllerFactory));
    private IUIViewController? viewController;

    public void Show()
    {
        if (viewController is not null)
        {
            return;
        }

        viewController = viewControllerFactory.CreateViewController();
        // Attached before showing: a controller that closes inside ShowView is let go before Show returns.
        viewController.ViewClosed += OnViewClosed;
        viewController.ShowView();
    }

    public bool IsShowing() => viewController is not null && viewController.IsShowing;

    /// <summary>A controller is held, whether or not it reports itself showing.</summary>
    public bool IsDisplaying() => viewController is not null;

    public void Close() => viewController?.Close();

    private void OnViewClosed()
    {
        if (viewController is not null)
        {
            viewController.ViewClosed -= OnViewClosed;
        }

        viewController = null;
    }
}

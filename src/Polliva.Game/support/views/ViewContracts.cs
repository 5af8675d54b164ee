namespace Polliva.Support.Views;

/// <summary>One showing of a help-desk screen: made by a factory, shown once, dropped after it closed.</summary>
public interface IUIViewController
{
    event Action ViewClosed;

    void ShowView();

    bool IsShowing { get; }

    void Close();
}

public interface IViewControllerFactory
{
    IUIViewController CreateViewController();
}

public interface IAvailableMessagesViewControllerFactory
{
    IUIViewController CreateAvailableMessagesViewController();
}

/// <summary>The help desk's dialogs, each a new controller not yet shown.</summary>
public interface IUserSupportViewControllerFactory
{
    IUIViewController CreateUserInformationInputViewController();

    IUIViewController CreateBackupDialogueViewController();

    IUIViewController CreateImageUploadViewController();

    IUIViewController CreateClaimEngagementRewardsViewController(string context);

    IUIViewController CreateUrlsViewController(string[] urls);
}

public interface IClosableViewDisplayer
{
    void Show();

    bool IsShowing();

    void Close();
}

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

/// <summary>The displayers of the help desk's top-level screens, one per controller type.</summary>
public class UserSupportDisplayers : IUserSupportDisplayers
{
    private readonly Dictionary<Type, IClosableViewDisplayer> closableViewDisplayers = [];

    /// <exception cref="InvalidOperationException">The type already has a displayer.</exception>
    public void Register<T>(IClosableViewDisplayer displayer)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(displayer);
        if (!closableViewDisplayers.TryAdd(typeof(T), displayer))
        {
            throw new InvalidOperationException($"UserSupport IUIViewController with type {typeof(T).Name} already registered" + "into UserSupportDisplayers");
        }
    }

    public void ShowView<T>()
        where T : class => Displayer<T>().Show();

    public void CloseView<T>()
        where T : class => Displayer<T>().Close();

    public bool IsViewShowing<T>()
        where T : class => Displayer<T>().IsShowing();

    private IClosableViewDisplayer Displayer<T>() =>
        closableViewDisplayers.TryGetValue(typeof(T), out var displayer)
            ? displayer
            : throw new InvalidOperationException($"UserSupport IUIViewController with type {typeof(T).Name} isn't registered in UserSupportDisplayers");
}

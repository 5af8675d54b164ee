/*
 * Wires the sign-in views module together from the account, repository and view services it is
 * given. The constructor rejects missing services, so Build can rely on them. Build creates the
 * module's own parts in order of need and puts the finished controller factory into the returned
 * system.
 */
using CorvaneModules.AccountModule;
using CorvaneModules.ExternalAccountsSynchronization;
using CorvaneModules.Foundation;
using CorvaneModules.ViewFramework;
using Polliva.UI.Views;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>Builds the sign-in views module; it publishes only its controller factory.</summary>
public sealed class PlatformAuthenticationSystemBuilder : ISystemBuilder
{
    private readonly IAccount account;
    private readonly IExternalAccountRepository repository;
    private readonly IUIViewManager viewManager;
    private readonly IViewPresentation viewPresentation;

    public PlatformAuthenticationSystemBuilder(IAccount account, IExternalAccountRepository repository, IUIViewManager viewManager, IViewPresentation viewPresentation)
    {
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
        this.viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
    }

    public ISystem Build()
    {
        // One asset model serves the view factory, the warning's controller factory and the
        // authentication controller factory.
        var assets = new AssetModel();
        var persistedInfo = new PersistedAuthenticationInfo();
        // Throws an ArgumentException if the view manager does not also implement IViewPresenter,
        // so a wrong manager stops the build before any flow runs.
        var views = new AuthenticationViewFactory(assets, viewManager);
        var validTypes = new ValidExternalAccountTypesGetter(account, repository);
        // The warning flow presents its view through viewPresentation, not through the view
        // factory.
        var alreadyLoggedIn = new AlreadyLoggedInToThisAccountTypeFlow(new AlreadyLoggedInToThisAccountTypeViewControllerFactory(viewPresentation, assets));
        return new PlatformAuthenticationSystem
        {
            authenticationControllerFactory = new AuthenticationControllerFactory(account, repository, views, persistedInfo, assets, viewPresentation, validTypes, alreadyLoggedIn),
        };
    }

    /// <summary>
    /// Names the same type that Build returns, so the two must change together.
    /// </summary>
    public Type GetSystemType() => typeof(PlatformAuthenticationSystem);
}

/// <summary>The module's one build result.</summary>
public sealed class PlatformAuthenticationSystem : ISystem
{
    /// <summary>
    /// Filled in by Build; a system created any other way holds null here despite the non-null
    /// type.
    /// </summary>
    public IAuthenticationControllerFactory authenticationControllerFactory = null!;
}

using CorvaneModules.AccountModule;
using CorvaneModules.ExternalAccountsSynchronization;
using CorvaneModules.ViewFramework;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>A new controller of each flow per call, over the module's shared parts.</summary>
public sealed class AuthenticationControllerFactory : IAuthenticationControllerFactory
{
    private readonly IAccount account;
    private readonly IExternalAccountRepository repository;
    private readonly IAuthenticationViewFactory viewFactory;
    private readonly IPersistedAuthenticationInfo persistedInfo;
    private readonly IAssetModel assetModel;
    private readonly IViewPresentation viewPresentation;
    private readonly IValidExternalAccountTypesGetter validTypes;
    private readonly IAlreadyLoggedInToThisAccountTypeFlow alreadyLoggedInFlow;

    public AuthenticationControllerFactory(IAccount account, IExternalAccountRepository repository, IAuthenticationViewFactory viewFactory,
        IPersistedAuthenticationInfo persistedInfo, IAssetModel assetModel, IViewPresentation viewPresentation, IValidExternalAccountTypesGetter validTypes,
        IAlreadyLoggedInToThisAccountTypeFlow alreadyLoggedInFlow)
    {
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
        this.viewFactory = viewFactory ?? throw new ArgumentNullException(nameof(viewFactory));
        this.persistedInfo = persistedInfo ?? throw new ArgumentNullException(nameof(persistedInfo));
        this.assetModel = assetModel ?? throw new ArgumentNullException(nameof(assetModel));
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
        this.validTypes = validTypes ?? throw new ArgumentNullException(nameof(validTypes));
        this.alreadyLoggedInFlow = alreadyLoggedInFlow ?? throw new ArgumentNullException(nameof(alreadyLoggedInFlow));
    }

    public IAuthenticationController CreateAuthenticationController() => new AuthenticationController(account, this);

    public ILoginViewController CreateLoginViewController() => new LoginViewController(account, viewFactory, persistedInfo, this, viewPresentation, validTypes);

    public ILogoutViewController CreateLogoutViewController() => new LogoutViewController(account, repository, viewFactory, this);

    public IInfoViewController CreateInfoViewController() => new InfoViewController(viewFactory, assetModel);

    public IAuthenticationResultViewController CreateAuthenticationResultViewController() => new AuthenticationResultViewController(viewFactory);

    public ISwitchViewController CreateSwitchViewController() =>
        new SwitchViewController(account, viewFactory, this, viewPresentation, validTypes, alreadyLoggedInFlow);
}

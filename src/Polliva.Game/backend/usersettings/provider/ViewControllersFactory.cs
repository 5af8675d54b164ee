/*
 * Creates the controller for each screen and passes on the shared services, so callers supply only
 * what differs per screen, such as the account type or the two summaries. Every call returns a new
 * instance, which matters because the controllers keep a closed flag that is never reset.
 */
using CorvaneModules.AppStoreLauncher;
using CorvaneModules.SystemInfoHelperModule;
using CorvaneModules.ViewFramework;

namespace CorvaneModules.UserSettingsProvider;

/// <summary>A new controller per screen, each given only what it uses.</summary>
public sealed class ViewControllersFactory : IUserSettingsProviderViewControllersFactory
{
    private readonly IViewPresentation viewPresentation;
    private readonly IUserSettingsProviderViewsFactory viewsFactory;
    private readonly IStoreLauncher storeLauncher;
    /// <summary>
    /// Has to be the instance the provider writes to, since the incompatibility controller is built
    /// around it.
    /// </summary>
    private readonly IIncompatibilityState incompatibilityState;
    private readonly ISystemInfo systemInfo;

    public ViewControllersFactory(IViewPresentation viewPresentation, IUserSettingsProviderViewsFactory viewsFactory, IStoreLauncher storeLauncher,
        IIncompatibilityState incompatibilityState, ISystemInfo systemInfo)
    {
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
        this.viewsFactory = viewsFactory ?? throw new ArgumentNullException(nameof(viewsFactory));
        this.storeLauncher = storeLauncher ?? throw new ArgumentNullException(nameof(storeLauncher));
        this.incompatibilityState = incompatibilityState ?? throw new ArgumentNullException(nameof(incompatibilityState));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
    }

    public IUserSettingsProviderApplicationQuitViewController CreateApplicationQuitViewController() => new ApplicationQuitController(viewPresentation, viewsFactory);

    /// <summary>
    /// The controller's constructor rejects a null account type, so that error surfaces here and
    /// not later when the screen runs.
    /// </summary>
    public IUserSettingsProviderSecondaryLoginViewController CreateSecondaryLoginViewController(string externalAccountType) =>
        new SecondaryLoginViewController(viewPresentation, viewsFactory, externalAccountType);

    /// <summary>
    /// The order counts, as both arguments are strings: the first ends up in the local column and
    /// the second in the remote one, and a swap would still compile.
    /// </summary>
    public IUserSettingsProviderSettingsDiffViewController CreateDiffViewController(string localChanges, string remoteChanges) =>
        new SettingsSettingsDiffViewController(viewPresentation, viewsFactory, localChanges, remoteChanges);

    public IUserSettingsProviderIncompatibilityViewController CreateIncompatibilityViewController() =>
        new IncompatibilityViewController(viewPresentation, viewsFactory, storeLauncher, incompatibilityState, systemInfo);
}

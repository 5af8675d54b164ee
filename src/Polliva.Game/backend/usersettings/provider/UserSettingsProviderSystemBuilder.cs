/*
 * Wires the settings screens together by hand: Build creates the state, the factories and the
 * provider, registers the incompatibility notice with the placements, and returns a system holding
 * the provider. The account-name getter and the summary builder come in from outside;
 * UserSettingsProviderClientSystem exposes both interfaces, so its values must exist before this
 * builder is constructed.
 */
using CorvaneModules.AppStoreLauncher;
using CorvaneModules.Foundation;
using CorvaneModules.SystemInfoHelperModule;
using CorvaneModules.UserSettings;
using CorvaneModules.ViewFramework;
using Polliva.LiveOps.Placements;

namespace CorvaneModules.UserSettingsProvider;

/// <summary>
/// The settings choice's screens and the incompatibility notice behind the user-settings provider; the notice is put among
/// the placements' popups, so a start of the session brings it once the backend has declared this version too old.
/// </summary>
public sealed class UserSettingsProviderSystemBuilder : ISystemBuilder
{
    private readonly IPlacementRunnableRegistry placementRunnableRegistry;
    private readonly IStoreLauncher storeLauncher;
    private readonly ISystemInfo systemInfo;
    private readonly IViewPresentation viewPresentation;
    private readonly IUserSettingsProviderLoggedAccountNameGetter loggedAccountNameGetter;
    private readonly IUserSettingsProviderSettingsStateStringBuilder settingsStateStringBuilder;

    public UserSettingsProviderSystemBuilder(IPlacementRunnableRegistry placementRunnableRegistry, IStoreLauncher storeLauncher, ISystemInfo systemInfo, IViewPresentation viewPresentation,
        IUserSettingsProviderLoggedAccountNameGetter loggedAccountNameGetter, IUserSettingsProviderSettingsStateStringBuilder settingsStateStringBuilder)
    {
        this.placementRunnableRegistry = placementRunnableRegistry ?? throw new ArgumentNullException(nameof(placementRunnableRegistry));
        this.storeLauncher = storeLauncher ?? throw new ArgumentNullException(nameof(storeLauncher));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
        this.loggedAccountNameGetter = loggedAccountNameGetter ?? throw new ArgumentNullException(nameof(loggedAccountNameGetter));
        this.settingsStateStringBuilder = settingsStateStringBuilder ?? throw new ArgumentNullException(nameof(settingsStateStringBuilder));
    }

    public ISystem Build()
    {
        var assetModel = new AssetModel();
        // One state instance is shared by the provider, which writes it, and by the controllers
        // factory and the notification status. With separate instances, a version declared too old
        // through the provider would never reach the notice.
        var incompatibilityState = new IncompatibilityState();
        var viewsFactory = new ViewsFactory(assetModel);
        var controllers = new ViewControllersFactory(viewPresentation, viewsFactory, storeLauncher, incompatibilityState, systemInfo);
        var flows = new FlowsFactory(controllers, viewsFactory, loggedAccountNameGetter, settingsStateStringBuilder);
        var provider = new UserSettingsProvider(incompatibilityState, flows, controllers);
        // A side effect on the registry passed in: every call of Build registers another
        // placement, bound to the state created in that call.
        placementRunnableRegistry.RegisterRunnable(new IncompatibleVersionPlacement(new IncompatibilityNotificationStatus(incompatibilityState), controllers));
        return new UserSettingsProviderSystem { userSettingsProvider = provider };
    }

    /// <summary>
    /// Must name the class that Build returns; change the two together.
    /// </summary>
    public Type GetSystemType() => typeof(UserSettingsProviderSystem);
}

/// <summary>The user-settings provider, which the settings store's synchronisation asks for the settings choice and the notice.</summary>
public sealed class UserSettingsProviderSystem : ISystem
{
    /// <summary>
    /// Declared with null! because Build assigns it in the object initializer; it is null on an
    /// instance made any other way.
    /// </summary>
    public IUserSettingsProvider userSettingsProvider = null!;
}

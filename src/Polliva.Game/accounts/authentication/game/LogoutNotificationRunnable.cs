/*
 * Connects the logout notice to the placement system. The composer builds the chain from templates
 * to controller factory to flow to runnable and registers the runnable; when a placement runs it,
 * the call goes straight to the flow. One flow instance is kept for the life of the runnable,
 * which is what lets the flow remember that it has already shown a notice.
 */
using System.Collections;
using Code.Account;
using CorvaneModules.AccountModule;
using CorvaneModules.PlatformAuthenticationViews;
using CorvaneModules.ViewFramework;
using Polliva.Engine;
using Polliva.LiveOps.Placements;
using Polliva.Map.AssetBundles.Models;

namespace Polliva.PlatformAuthenticationViews;

/// <summary>The logout notice as a placement runnable; its views go through the view presentation, outside the placement's limits.</summary>
public sealed class LogoutNotificationRunnable : IPlacementRunnableNoBreak
{
    public const string RunnableId = "LogoutNatively";

    /// <summary>
    /// Reused by each Run call. A new flow per call would start with a fresh seen flag and could
    /// show the notice again.
    /// </summary>
    private readonly ILogoutNotificationFlow flow;

    public LogoutNotificationRunnable(ILogoutNotificationFlow flow) => this.flow = flow ?? throw new ArgumentNullException(nameof(flow));

    public string ID => RunnableId;

    /// <summary>
    /// The mediator is left unused, because the flow's controller shows its view through the view
    /// presentation it was built with.
    /// </summary>
    public IEnumerator Run(IPlacementViewMediator placementViewMediator) => flow.Run();
}

/// <summary>The logout notices' templates.</summary>
public sealed class LogoutNotificationAssetModelResources : ILogoutNotificationAssetModel
{
    public const string NativelyPath = "PlatformAuthentication/LogoutNativelyNotificationView";
    public const string FromJqvPath = "PlatformAuthentication/LogoutFromJQVNotificationView";

    /// <summary>
    /// Each call instantiates the template anew and looks up the view on that instance, so the
    /// caller owns the result and has to see that it is destroyed.
    /// </summary>
    public ILogoutNotificationView CreateLogoutNativelyNotificationView() =>
        TypeQuery.FindImplementationOfTypeOnAsset<ILogoutNotificationView>(SceneObject.Instantiate(Resources.LoadTemplate(NativelyPath)));

    public LogoutFromJQVNotificationView CreateLogoutFromJQVNotificationView() =>
        TypeQuery.FindImplementationOfTypeOnAsset<LogoutFromJQVNotificationView>(SceneObject.Instantiate(Resources.LoadTemplate(FromJqvPath)));
}

/// <summary>Registers the logout notice with the placements.</summary>
public sealed class PlatformAuthenticationViewsClientSystemComposer : CorvaneModules.SystemComposition.ISystemComposer
{
    public PlatformAuthenticationViewsClientSystemComposer(IViewPresentation viewPresentation, IAccount account, IPlacementRunnableRegistry placementRunnableRegistry,
        ILogoutNotificationPendingState logoutNotificationPendingState, IAuthenticationControllerFactory authenticationControllerFactory)
    {
        // Checked here because it is used last. The other arguments are checked by the
        // constructors below, which run before RegisterRunnable, so a null among them throws
        // before anything is registered.
        ArgumentNullException.ThrowIfNull(placementRunnableRegistry);
        var controllers = new LogoutNotificationViewControllerFactory(new LogoutNotificationAssetModelResources(), viewPresentation);
        placementRunnableRegistry.RegisterRunnable(new LogoutNotificationRunnable(
            new LogoutNotificationFlow(controllers, logoutNotificationPendingState, account, authenticationControllerFactory)));
    }
}

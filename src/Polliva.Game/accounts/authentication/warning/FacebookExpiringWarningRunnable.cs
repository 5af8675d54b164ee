/*
 * Adapts the warning flow to the placement system: each run asks the injected factory for a new
 * flow and hands it the placement's breakFlow, so the flow alone decides whether the placement is
 * broken.
 */
using System.Collections;
using CorvaneModules.PlatformAuthenticationViews;
using CorvaneModules.ViewFramework;
using Fibers;
using Polliva.LiveOps.Placements;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.FacebookExpiringWarning;

/// <summary>The legacy-account warning as a breaking placement runnable.</summary>
public sealed class FacebookExpiringWarningRunnable : IPlacementRunnableCanBreak
{
    public const string RunnableId = "FacebookExpiringWarning";

    private readonly Func<IViewControllerFlow> createFlow;

    public FacebookExpiringWarningRunnable(Func<IViewControllerFlow> createFlow) => this.createFlow = createFlow ?? throw new ArgumentNullException(nameof(createFlow));

    public string ID => RunnableId;

    /// <summary>
    /// The factory is called at once, but the flow's body starts only when the returned enumerator
    /// is first stepped; the mediator is not used.
    /// </summary>
    public IEnumerator Run(IPlacementViewMediator placementViewMediator, EnumeratorResult<bool> breakFlow) => createFlow().Run(breakFlow);
}

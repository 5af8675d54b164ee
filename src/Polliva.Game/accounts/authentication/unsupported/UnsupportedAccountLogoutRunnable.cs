/*
 * Lets the placement system run the unsupported-account notice: it supplies a fixed ID and passes
 * each run on to the flow. Whether anything appears is decided by the flow.
 */
using System.Collections;
using Fibers;
using Polliva.Backend.Users;
using Polliva.Engine;
using Polliva.LiveOps.Placements;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.ExternalAccountsSynchronization;

/// <summary>The unsupported-account notice as a placement runnable.</summary>
public sealed class UnsupportedAccountLogoutRunnable : IPlacementRunnableNoBreak
{
    public const string RunnableId = "UnsupportedAccountLogout";

    private readonly IUnsupportedAccountLogoutFlow flow;

    /// <summary>
    /// The flow is required here, so a missing one fails at composition and not in the middle of a
    /// placement.
    /// </summary>
    public UnsupportedAccountLogoutRunnable(IUnsupportedAccountLogoutFlow flow) => this.flow = flow ?? throw new ArgumentNullException(nameof(flow));

    public string ID => RunnableId;

    public IEnumerator Run(IPlacementViewMediator placementViewMediator) => flow.Run();
}

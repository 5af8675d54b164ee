/*
 * Wraps the spinner service and remembers the open spinner, so that repeated shows open one and
 * repeated closes do nothing.
 */
using Corvane;
using CorvaneModules.EngagementRewardsFlow;
using CorvaneModules.Inventory;
using CorvaneModules.QuillUi.SharedViewControllers;
using Polliva.LiveOps.Placements;
using Polliva.UI.Views;

namespace Polliva.EngagementRewards;

/// <summary>Keeps at most one spinner open.</summary>
public sealed class WaitForProgressViewController(ISpinnerViewController spinnerViewController) : IEngagementRewardsFlowWaitForProgressViewController
{
    private ProgressView? spinnerView;

    /// <summary>
    /// A call while one is held keeps the first spinner and its text.
    /// </summary>
    public void ShowView(string text) => spinnerView ??= spinnerViewController.ShowSpinnerView(text);

    public void CloseView()
    {
        if (spinnerView is { } open)
        {
            // Forgetting the spinner before closing it means a nested CloseView call finds none.
            spinnerView = null;
            spinnerViewController.CloseSpinnerView(open);
        }
    }
}

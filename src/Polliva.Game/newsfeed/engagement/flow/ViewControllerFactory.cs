/*
 * Maps each view of the claim flow to its type and returns a new ViewController on every call.
 * Nothing is shown until the controller's ShowView enumerator is stepped, because that method is
 * an iterator.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.EngagementRewards;
using CorvaneModules.Foundation;
using Polliva.UI.Views;

namespace CorvaneModules.EngagementRewardsFlow;

/// <summary>The three views by their template's view types.</summary>
public sealed class ViewControllerFactory(IUIViewManager views, Type claimView, Type alreadyClaimedView, Type failedView) : IViewControllerFactory
{
    public IViewController CreateClaimViewController() => new ViewController(views, claimView);

    public IViewController CreateAlreadyClaimedViewController() => new ViewController(views, alreadyClaimedView);

    public IViewController CreateFailedViewController() => new ViewController(views, failedView);
}

using Corvane;
using CorvaneModules.EngagementRewardsFlow;
using CorvaneModules.Inventory;
using CorvaneModules.QuillUi.SharedViewControllers;
using Fibers;
using Polliva.LiveOps.Placements;
using Polliva.UI.Views;

namespace Polliva.EngagementRewards;

/// <summary>One of the claim flow's three views: its dismiss button makes it ready to close.</summary>
public abstract class EngagementRewardViewBase : UIView, IEngagementRewardView
{
    public bool IsReadyToClose { get; private set; }

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        IsReadyToClose = false;
    }

    public void CloseView(object? sender)
    {
        IsReadyToClose = true;
        Close(0);
    }
}

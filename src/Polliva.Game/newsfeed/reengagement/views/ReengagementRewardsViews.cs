using Polliva.UI.Views;

namespace CorvaneModules.ReengagementRewards.Views;

/// <summary>The reward of a return that opens the current gate.</summary>
public class ReengagementRewardsGateView : UIView
{
    public void OnButtonClicked(object? sender) => Close(0);
}

/// <summary>The reward of a return that marks the farthest level.</summary>
public class ReengagementRewardsView : UIView
{
    public void OnButtonClicked(object? sender) => Close(0);
}

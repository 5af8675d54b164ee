using Fibers;

namespace Polliva.Events.TreasureHunt;

/// <summary>The chest at the end of the path: opens once every level before it is won, else tells what it holds.</summary>
public class TreasureHuntChest : TreasureHuntMapDot
{
    // The chest has no level look: its shapes stay as they are.
    public override void Initialize()
    {
    }

    public override void UpdateUI()
    {
    }

    public void Clicked()
    {
        var manager = TreasureHuntMapView.Manager;
        if (manager.IsChest(manager.GetNextLevel()) && manager.InstanceCustomData is { RewardClaimed: false } data)
        {
            data.RewardClaimed = true;
            FiberCtrl.Pool.Run(manager.ClaimReward(), true);
        }
        else
        {
            CorvaneModules.Foundation.ManagerRepository.Get<Polliva.UI.Views.UIViewManager>().ShowView<TreasureHuntRewardInfoView>();
        }
    }
}

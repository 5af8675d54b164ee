using Corvane;
using Polliva.Events.MapEvents;

namespace Polliva.Events.TreasureHunt;

/// <summary>The hunt's start and session-start view, and what the chest holds: every reward its own icon, the time left.</summary>
public class TreasureHuntRewardInfoView : MapEventInfoView
{
    protected override List<ItemAmount> Rewards => TreasureHuntMapView.Manager.Config.RewardList;

    protected override bool SumBoosters => false;

    /// <summary>The start popup switches to the hunt map when the view closes with 1.</summary>
    public override void Continue() => Close(1);

    protected override void SetButtonText(bool sessionStart)
    {
        if (sessionStart && buttonLabel is not null)
        {
            buttonLabel.text = L.Get("Continue");
        }
    }

    protected override string TimeLeftText() => TreasureHuntMapView.Manager.GetTimeLeftAsText();
}

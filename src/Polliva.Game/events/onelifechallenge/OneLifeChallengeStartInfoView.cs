using Corvane;
using CorvaneModules.Foundation;
using Polliva.Events.MapEvents;
using Polliva.UI.Views;

namespace Polliva.Events.OneLifeChallenge;

/// <summary>The challenge's start and session-start view: its rewards (boosters as one pack), the time left and the way to its map.</summary>
public class OneLifeChallengeStartInfoView : MapEventInfoView
{
    protected override List<ItemAmount> Rewards => OneLifeChallengeMapView.Manager.Config.RewardList;

    protected override bool SumBoosters => true;

    /// <summary>Goes to the challenge map itself, which closes this view; on that map already, it just closes.</summary>
    public override void Continue()
    {
        var views = ManagerRepository.Get<UIViewManager>();
        if (views.FindView(typeof(OneLifeChallengeMapView)) is null)
        {
            OneLifeChallengeMapView.Manager.SwitchToFeatureMapView();
        }
        else
        {
            Close(0);
        }
    }

    protected override void SetButtonText(bool sessionStart)
    {
        if (buttonLabel is not null)
        {
            buttonLabel.text = sessionStart ? L.Get("Continue!") : L.Get("Beegin!");
        }
    }

    protected override string TimeLeftText() => OneLifeChallengeMapView.Manager.GetTimeLeftAsText();
}

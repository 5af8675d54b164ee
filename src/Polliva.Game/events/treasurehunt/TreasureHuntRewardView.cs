using System.Collections;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Events.MapEvents;
using Polliva.LiveOps.Features;

namespace Polliva.Events.TreasureHunt;

/// <summary>The chest's reward view: the present opens, the rewards fly into the overlay, then the hunt map gives way to the main map.</summary>
public class TreasureHuntRewardView : MapEventRewardView
{
    protected override string IdleAnimation => "rumble";

    protected override IEnumerator Opening()
    {
        PlaySpine("open", false);
        yield return FiberHelper.Wait(0.95f);
        PlaySpine("open cycle", true);
    }

    protected override IEnumerator AfterClaim()
    {
        ManagerRepository.Get<FeatureManager>().GetFeatureHandler<TreasureHuntManager>()?.SwitchToMainMapView();
        yield break;
    }
}

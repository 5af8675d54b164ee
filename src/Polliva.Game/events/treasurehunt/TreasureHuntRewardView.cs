using System.Collections;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Events.MapEvents;
using Polliva.LiveOps.Features;

namespace Polliva.Events.TreasureHunt;

/// <summary>The chest's reward view: the present opens, the rewards fly into the overlay, then the hunt map gives way to the main map.</summary>
public class TreasureHuntRewardView : MapEventRewardView
{
    public const string RumbleLoop = "rumble";

    protected override string IdleAnimation => RumbleLoop;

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

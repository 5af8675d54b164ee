using System.Collections;
using Fibers;
using Polliva.Events.MapEvents;

namespace Polliva.Events.LevelRush;

/// <summary>The view that opens a reached present: its items, already given, fly into the overlay; coins as one icon with their amount.</summary>
public class LevelRushRewardView : MapEventRewardView
{
    [NonSerialized] private LevelRushConfig.Reward? reward;

    /// <summary>The present being opened.</summary>
    public LevelRushConfig.Reward? Reward => reward;

    public const string ClaimAnimation = "Claim";

    protected override string IdleAnimation => ClaimAnimation;

    public override void ViewLoad(object?[] parameters)
    {
        reward = parameters is [LevelRushConfig.Reward given, ..] ? given : throw new ArgumentException("The level rush's reward view needs the reward it opens.", nameof(parameters));
        if (spine is { Skeleton: { } skeleton })
        {
            // The present shows the kind of the reward it holds.
            skeleton.SetSkin(LevelRushManagerProvider.GetSkinNameForReward(LevelRushManagerProvider.FindManager()?.GetRewardIndex(reward) ?? -1));
        }

        base.ViewLoad([reward.Items]);
    }

    protected override IEnumerator Opening()
    {
        PlaySpine("opening", false);
        yield return FiberHelper.Wait(0.8f);
        PlaySpine("open cycle", true);
    }
}

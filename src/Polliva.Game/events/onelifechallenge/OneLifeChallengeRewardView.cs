using System.Collections;
using Polliva.Events.MapEvents;

namespace Polliva.Events.OneLifeChallenge;

/// <summary>The reward view of a completed climb: the hive opens and the rewards fly into the overlay.</summary>
public class OneLifeChallengeRewardView : MapEventRewardView
{
    public const string IdleLoop = "idle";

    protected override string IdleAnimation => IdleLoop;

    protected override IEnumerator Opening()
    {
        PlaySpine("open", false);
        while (!SpineTrackEmpty())
        {
            yield return null;
        }
    }
}

using System.Collections;

namespace Polliva.Challenges.DailyQuests;

/// <summary>What the head start asks of the open daily-quest view: walk the avatar to the active dot and run its claim.</summary>
public interface IDailyQuestHeadStartView
{
    IEnumerator MoveAvatarToActiveDot(bool animate);

    IEnumerator ClaimRewardCr();
}

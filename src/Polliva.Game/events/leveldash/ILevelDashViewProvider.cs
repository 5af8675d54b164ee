using System.Collections;
using CorvaneModules.PuzzleGames.LevelDash;
using Fibers;

namespace Polliva.Events.LevelDash;

/// <summary>The dash's views as the game opens them; each routine ends when its view has closed.</summary>
public interface ILevelDashViewProvider
{
    /// <summary>The reward view over a reward already paid; its claim only animates.</summary>
    IEnumerator ShowRewardView(RankReward reward);

    /// <summary>A message about the earlier dash's place; the reward is paid before.</summary>
    IEnumerator ShowRewardViewForPreviousLevelDash(int rank, RankReward reward);

    /// <summary>The start view; its closing value (1 when the player began) goes into <paramref name="closing"/>.</summary>
    IEnumerator ShowStartView(bool isReminder, int startLevel, EnumeratorResult<int> closing);

    /// <summary>The leaderboard of <paramref name="entries"/>, the own row moving from one index to the other.</summary>
    IEnumerator ShowLeaderboardView(List<Entry> entries, int animateFromIndex, int animateToIndex);

    /// <summary>The ended view; its closing value (1 for OK) goes into <paramref name="closing"/>.</summary>
    IEnumerator ShowEndedView(EnumeratorResult<int> closing);
}

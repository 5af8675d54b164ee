using Polliva.Game.Play;

namespace Polliva.Challenges;

/// <summary>Stand-in for the hot streak, which comes with the challenges: it is never active, so it has no progress and no bonus.</summary>
public class HotStreakManager : IHotStreak
{
    public bool IsHotStreakActive => false;

    public int Progress => 0;

    public int CurrentTierIndex => -1;

    public IReadOnlyList<(string ItemId, int Amount)> GetBonusForTier(int index) => [];

    public void ResetProgress(int humanNumber)
    {
    }

    public void IncreaseProgress(int humanNumber)
    {
    }

    public static string LevelAbandonTitleText => L.Get("Leave the level?");

    public static string LevelAbandonDescriptionText => L.Get("You will lose your hot streak.");

    string IHotStreak.LevelAbandonTitle => LevelAbandonTitleText;

    string IHotStreak.LevelAbandonDescription => LevelAbandonDescriptionText;
}

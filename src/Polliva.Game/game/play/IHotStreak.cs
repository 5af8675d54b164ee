namespace Polliva.Game.Play;

/// <summary>What a level and its start view ask of the hot streak; the challenges implement it and the boot registers it.</summary>
public interface IHotStreak
{
    bool IsHotStreakActive { get; }

    int Progress { get; }

    int CurrentTierIndex { get; }

    /// <summary>Stabilized seconds left of the running streak.</summary>
    int SecondsLeft { get; }

    /// <summary>The wins each tier asks, rising; empty while no streak runs.</summary>
    IReadOnlyList<int> TierRequiredWins { get; }

    IReadOnlyList<(string ItemId, int Amount)> GetBonusForTier(int index);

    void ResetProgress(int humanNumber);

    void IncreaseProgress(int humanNumber);

    /// <summary>The title of the question before leaving a level that would lose the streak.</summary>
    string LevelAbandonTitle { get; }

    /// <summary>The text of that question.</summary>
    string LevelAbandonDescription { get; }
}

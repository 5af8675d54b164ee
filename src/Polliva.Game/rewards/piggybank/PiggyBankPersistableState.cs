/*
 * Holds the piggy's saved values and merges two copies of them, for example from two devices.
 * Progress through the free openings decides which copy's start and coins count, while capacity
 * and flags are merged on their own. The manager reads the negative defaults as "not yet", so
 * Reset must restore them and not zeros.
 */
using Corvane;

namespace Polliva.Rewards.PiggyBank;

/// <summary>Section "pb": where the piggy started, its next free opening's base level, its coins, capacity and two flags.</summary>
[SettingsProvider("pb", false)]
public class PiggyBankPersistableState : IPersistableState<PiggyBankPersistableState>
{
    /// <summary>
    /// The feature counts as started only above 0, so -1 means the piggy has not begun.
    /// </summary>
    [JsonSerializable("sl")]
    public int StartingLevel { get; set; } = -1;

    /// <summary>
    /// Negative until the first free claim; until then the next opening is StartingLevel plus the
    /// initial interval, afterwards this value plus the regular one.
    /// </summary>
    [JsonSerializable("nf")]
    public int FreeOpenLevel { get; set; } = -1;

    [JsonSerializable("cc")]
    public int CollectedCoins { get; set; }

    [JsonSerializable("ca")]
    public int Capacity { get; set; }

    [JsonSerializable("ts")]
    public bool TutorialShown { get; set; }

    [JsonSerializable("lu")]
    public bool UnlockVisualsHandled { get; set; }

    public void MergeFromOther(PiggyBankPersistableState newest, PiggyBankPersistableState? last) => MergeOtherIntoThis(newest);

    /// <summary>The side further along its free openings wins the start, the free-open level and the coins; capacity and flags only grow.</summary>
    public void MergeOtherIntoThis(PiggyBankPersistableState other)
    {
        ArgumentNullException.ThrowIfNull(other);
        // Coins are never added together, which would count shared coins twice. With level 20 and
        // 50 coins here against level 30 and 10 coins there, the result is level 30 with 10 coins;
        // with both at level 20 it would be 50. When this side is ahead, its three values stay as
        // they are.
        if (FreeOpenLevel == other.FreeOpenLevel)
        {
            StartingLevel = Math.Max(StartingLevel, other.StartingLevel);
            CollectedCoins = Math.Max(CollectedCoins, other.CollectedCoins);
        }
        else if (FreeOpenLevel < other.FreeOpenLevel)
        {
            StartingLevel = other.StartingLevel;
            FreeOpenLevel = other.FreeOpenLevel;
            CollectedCoins = other.CollectedCoins;
        }

        Capacity = Math.Max(Capacity, other.Capacity);
        UnlockVisualsHandled = UnlockVisualsHandled || other.UnlockVisualsHandled;
        TutorialShown = TutorialShown || other.TutorialShown;
    }

    public bool DataEqual(PiggyBankPersistableState other) =>
        other is not null && other.StartingLevel == StartingLevel && other.FreeOpenLevel == FreeOpenLevel && other.CollectedCoins == CollectedCoins
        && other.Capacity == Capacity && other.TutorialShown == TutorialShown && other.UnlockVisualsHandled == UnlockVisualsHandled;

    public void Reset()
    {
        StartingLevel = -1;
        FreeOpenLevel = -1;
        CollectedCoins = 0;
        Capacity = 0;
        TutorialShown = false;
        UnlockVisualsHandled = false;
    }
}

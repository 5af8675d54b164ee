/*
 * Keeps the player's ticket counts per tournament rank in the inventory and decides which ranks
 * the farthest unlocked main level opens. Reads end in GetTickets; changes go through the rank
 * properties to SetTickets, which saves the settings. The first Bronze unlock runs from
 * TryShowPopup through ShouldShowPopup, which records the grant in State, to ShowPopup, which
 * hands out the tickets. Counting needs only the inventory, while the unlock checks and the popup
 * also need the services that Connect supplies.
 */
using System.Collections;
using CorvaneModules.Inventory;
using Polliva.Game.Board;
using Polliva.Map.Popups;
using Polliva.Progression;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Text;

namespace Polliva.Events;

/// <summary>The tickets of each rank, kept as inventory counts that are set without a tag and saved; the ranks' unlock levels and the first-unlock popup.</summary>
public partial class TournamentManager : ITournamentTickets
{
    public const int UnlockTickets = 3;

    /// <summary>
    /// Assigning replaces the whole count and saves at once; AddTicketsToUser is the way to change
    /// it by a difference.
    /// </summary>
    public int BronzeTickets
    {
        get => GetTickets(TournamentRank.Bronze);
        set => SetTickets(InventoryItem.TicketBronze, value);
    }

    public int SilverTickets
    {
        get => GetTickets(TournamentRank.Silver);
        set => SetTickets(InventoryItem.TicketSilver, value);
    }

    public int GoldTickets
    {
        get => GetTickets(TournamentRank.Gold);
        set => SetTickets(InventoryItem.TicketGold, value);
    }

    /// <summary>
    /// The inventory is optional when the manager is constructed, so a missing one shows up here,
    /// at the first ticket access.
    /// </summary>
    private IInventoryService Inventory => inventory ?? throw new InvalidOperationException("The tournament manager was built without the inventory, which counts its tickets.");

    /// <summary>Adds to the rank's count; a count at the most the inventory holds stays there.</summary>
    public void AddTicketsToUser(TournamentRank rank, int amount)
    {
        // A rank outside the three matches no case, so the call changes and saves nothing.
        switch (rank)
        {
            case TournamentRank.Bronze:
                BronzeTickets = Added(BronzeTickets, amount);
                break;
            case TournamentRank.Silver:
                SilverTickets = Added(SilverTickets, amount);
                break;
            case TournamentRank.Gold:
                GoldTickets = Added(GoldTickets, amount);
                break;
        }
    }

    /// <summary>Takes tickets without a lower bound check: callers ask <see cref="HasTicketsForTournament"/> first.</summary>
    public void RemoveTicketFromUser(int amount, TournamentRank rank) => AddTicketsToUser(rank, checked(-amount));

    /// <summary>
    /// The pattern binds before the &amp;&amp;, so None gives false even for a needed amount of 0,
    /// where its count of 0 would otherwise be enough.
    /// </summary>
    public bool HasTicketsForTournament(int neededAmount, TournamentRank rank) =>
        rank is TournamentRank.Bronze or TournamentRank.Silver or TournamentRank.Gold && GetTickets(rank) >= neededAmount;

    public int GetTickets(TournamentRank rank) => rank switch
    {
        TournamentRank.Bronze => Inventory.GetAmount(InventoryItem.TicketBronze),
        TournamentRank.Silver => Inventory.GetAmount(InventoryItem.TicketSilver),
        TournamentRank.Gold => Inventory.GetAmount(InventoryItem.TicketGold),
        _ => 0,
    };

    public int GetTicketsForRank(TournamentRank rank) => GetTickets(rank);

    /// <summary>
    /// Throws before Connect, because Cloud does; a connected manager without a joined tournament
    /// gives None.
    /// </summary>
    public TournamentRank GetCurrentRank() => Cloud.TournamentJoined ? Cloud.GetTournamentRank() : TournamentRank.None;

    public static string GetRankAsString(TournamentRank rank) => rank switch
    {
        TournamentRank.Bronze => L.Get("Bronze"),
        TournamentRank.Silver => L.Get("Silver"),
        TournamentRank.Gold => L.Get("Gold"),
        _ => "No such rank.",
    };

    /// <summary>
    /// Matches a part of the text in any letter case and takes the first hit in the order gold,
    /// silver, bronze: "Silver and Gold" gives Gold. Null or a text without a rank word gives None.
    /// </summary>
    public static TournamentRank GetRankFromShopItem(string description)
    {
        var text = (description ?? string.Empty).ToLowerInvariant();
        return text.Contains("gold", StringComparison.Ordinal) ? TournamentRank.Gold
            : text.Contains("silver", StringComparison.Ordinal) ? TournamentRank.Silver
            : text.Contains("bronze", StringComparison.Ordinal) ? TournamentRank.Bronze
            : TournamentRank.None;
    }

    public int GetLevelRequiredToUnlockTournament() => Config.LevelNrRequiredForTournament;

    /// <summary>Whether the farthest unlocked main level has reached the rank's unlock level; a configuration without its three ranks keeps every rank locked.</summary>
    public bool IsTournamentRankUnlocked(TournamentRank rank)
    {
        var config = Config;
        // Null stands for a rank without an unlock level, which keeps it apart from a configured
        // level of 0.
        var required = rank switch
        {
            TournamentRank.Bronze => config.LevelNrRequiredForTournament,
            TournamentRank.Silver => config.LevelNrRequiredForSilverTournament,
            TournamentRank.Gold => config.LevelNrRequiredForGoldTournament,
            _ => (int?)null,
        };
        // The null test comes first, so asking about an unknown rank does not use up the single
        // report in HasAllRanks.
        if (required is null || !HasAllRanks(config))
        {
            return false;
        }

        return FarthestUnlockedHumanNumber >= required.Value;
    }

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (ShouldShowPopup())
        {
            // Calling the iterator runs none of its body; the tickets are added only when the
            // popup flow starts it.
            popupFlow.AddPopup(ShowPopup());
        }
    }

    /// <summary>True once, when Bronze is unlocked and not yet granted; the grant is saved at once, before any popup runs.</summary>
    public bool ShouldShowPopup()
    {
        // Asking changes the state: a true answer sets the flag, so the next call gives false. A
        // caller that gets true has to run ShowPopup, or the tickets are not handed out.
        var unlocked = IsTournamentRankUnlocked(TournamentRank.Bronze);
        var granted = State.TournamentUnlocked > 0;
        if (unlocked && !granted)
        {
            State.TournamentUnlocked = 1;
            userSettings.SaveLocalSettings();
        }

        // Uses the value read before the write above; reading State again here would give false
        // every time.
        return unlocked && !granted;
    }

    public IEnumerator ShowPopup()
    {
        // The tickets are added and saved before the celebration starts, so leaving during it does
        // not lose them.
        AddTicketsToUser(TournamentRank.Bronze, UnlockTickets);
        Host.AddRewardForCelebration(InventoryItem.TicketBronze, UnlockTickets);
        GameEventManager.Instance?.Emit(GameEventType.FeatureUnlocked);
        yield return Host.ShowUnlockedCelebration();
        Host.OpenTournamentView();
    }

    public void TryResetTournamentUnlocked()
    {
        if (State.TournamentUnlocked > 0)
        {
            // Going back to 0 lets ShouldShowPopup grant again later. With a required level of 20,
            // a farthest level of 12 gives 0 and one of 30 keeps 1.
            State.TournamentUnlocked = FarthestUnlockedHumanNumber > Config.LevelNrRequiredForTournament ? 1 : 0;
            userSettings.SaveLocalSettings();
        }
    }

    private int FarthestUnlockedHumanNumber => (progression ?? throw NotPlaying()).GetFarthestUnlockedLevelHumanNumber();

    private bool HasAllRanks(TournamentConfig config)
    {
        if (config.Ranks is { Count: >= 3 })
        {
            return true;
        }

        // The unlock checks can run often, so the error is logged once per manager; a missing rank
        // list is reported as 0.
        if (!reportedMissingRanks)
        {
            reportedMissingRanks = true;
            Polliva.Analytics.Analytics.LogClientError(
                $"\"TournamentConfig\" holds {config.Ranks?.Count ?? 0} ranks, not the three of Bronze, Silver and Gold; tournaments stay locked.");
        }

        return false;
    }

    private void SetTickets(string item, int value)
    {
        Inventory.Set(item, value, null!);
        userSettings.SaveLocalSettings();
    }

    /// <summary>
    /// Adds as long so the sum cannot wrap: 2147483646 + 5 becomes 2147483647. A negative amount
    /// subtracts, 5 and -2 giving 3, with no clamp at 0.
    /// </summary>
    private static int Added(int count, int amount) => checked((int)Math.Min((long)count + amount, int.MaxValue));
}

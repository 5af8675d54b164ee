using System.Collections;
using System.Globalization;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Text;

namespace Polliva.Events.Tournaments.Views;

/// <summary>What the tournament views decide, apart from their templates: the first rank offered, the countdowns, the player to beat, the tickets that fly and the join.</summary>
public static class TournamentScreen
{
    public const int MaxFlyingTickets = 5;

    private static readonly TournamentRank[] HighestFirst = [TournamentRank.Gold, TournamentRank.Silver, TournamentRank.Bronze];

    /// <summary>The highest unlocked rank the player has a ticket for; else the highest unlocked rank; else Bronze.</summary>
    public static TournamentRank InitialRank(Func<TournamentRank, bool> unlocked, Func<TournamentRank, int> tickets)
    {
        ArgumentNullException.ThrowIfNull(unlocked);
        ArgumentNullException.ThrowIfNull(tickets);
        foreach (var rank in HighestFirst)
        {
            if (unlocked(rank) && tickets(rank) > 0)
            {
                return rank;
            }
        }

        foreach (var rank in HighestFirst)
        {
            if (unlocked(rank))
            {
                return rank;
            }
        }

        return TournamentRank.Bronze;
    }

    /// <summary>Hours, minutes and seconds of the time left, whole days left out; nothing below zero.</summary>
    public static string JoinCountdown(TimeSpan left)
    {
        if (left < TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
        }

        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left.Hours, left.Minutes, left.Seconds);
    }

    /// <summary>From the last row towards the first, the first whose score beats the player's; the player's own row when none does.</summary>
    public static TournamentCloudManager.Score PlayerToBeat(TournamentCloudManager.Score own, IReadOnlyList<TournamentCloudManager.Score> sortedOverall)
    {
        ArgumentNullException.ThrowIfNull(own);
        ArgumentNullException.ThrowIfNull(sortedOverall);
        for (var i = sortedOverall.Count - 1; i >= 0; i--)
        {
            if (sortedOverall[i].score > own.score)
            {
                return sortedOverall[i];
            }
        }

        return own;
    }

    public static int FlyingTickets(int bought) => Math.Clamp(bought, 0, MaxFlyingTickets);

    /// <summary>
    /// Joins a tournament of the rank for one ticket: no ticket opens the shop first; a failed join says so and
    /// keeps the ticket; a join that succeeds takes the ticket at once, before any flight the view plays after.
    /// </summary>
    public static IEnumerator Join(TournamentManager tournament, TournamentRank rank, Func<TournamentRank, IEnumerator> openTicketShop,
        Func<string, IUI> showProgress, Func<string, string, string, IEnumerator> showMessage, global::Fibers.EnumeratorResult<bool> joined)
    {
        ArgumentNullException.ThrowIfNull(tournament);
        ArgumentNullException.ThrowIfNull(openTicketShop);
        ArgumentNullException.ThrowIfNull(showProgress);
        ArgumentNullException.ThrowIfNull(showMessage);
        ArgumentNullException.ThrowIfNull(joined);
        joined.value = false;
        if (!tournament.HasTicketsForTournament(1, rank))
        {
            yield return openTicketShop(rank);
            if (!tournament.HasTicketsForTournament(1, rank))
            {
                yield break;
            }
        }

        var progress = showProgress(L.Get("Joining Tournament"));
        string? error = null;
        yield return tournament.Cloud.Join((TournamentCloudManager.Type)(int)rank, e => error = e);
        yield return progress.Close();
        if (error is not null)
        {
            yield return showMessage(L.Get("Unable to join"), L.Get("It was not possible to join the tournament right now. Please try again later."), L.Get("Ok"));
            yield break;
        }

        tournament.RemoveTicketFromUser(1, rank);
        joined.value = true;
    }

    /// <summary>A shown view the join waits on.</summary>
    public interface IUI
    {
        /// <summary>Closes the view and ends when it has closed.</summary>
        IEnumerator Close();
    }
}

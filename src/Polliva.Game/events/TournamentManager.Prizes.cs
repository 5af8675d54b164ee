using System.Collections;
using System.Globalization;
using System.Text;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Text;

namespace Polliva.Events;

/// <summary>Prize tables, the prizes of a placement and the end of a tournament.</summary>
public partial class TournamentManager
{
    /// <summary>Each bracket's label ("1", "4-10") with its eight prizes; a repeated label is a configuration error.</summary>
    public OrderedDictionary<string, OrderedDictionary<string, int>> GetRewardsForTournamentRank(TournamentRank rank)
    {
        var result = new OrderedDictionary<string, OrderedDictionary<string, int>>();
        foreach (var prize in Config.GetRankConfig(rank).Prizes ?? [])
        {
            var label = prize.RankFrom == prize.RankTo
                ? prize.RankFrom.ToString(CultureInfo.InvariantCulture)
                : prize.RankFrom.ToString(CultureInfo.InvariantCulture) + "-" + prize.RankTo.ToString(CultureInfo.InvariantCulture);
            result.Add(label, prize.ToPrizeMap());
        }

        return result;
    }

    /// <summary>The last bracket whose start the placement has passed; its end is for display only, so a placement past every bracket keeps the last.</summary>
    public OrderedDictionary<string, int> GetRewardForPosition(TournamentRank rank, int position)
    {
        TournamentPrizeConfig? found = null;
        foreach (var prize in Config.GetRankConfig(rank).Prizes ?? [])
        {
            if (prize.RankFrom <= position)
            {
                found = prize;
            }
        }

        return found?.ToPrizeMap() ?? [];
    }

    /// <summary>Pays (or refuses) the result, then forgets the tournament before anything can interrupt: a quit during the celebration must not pay twice.</summary>
    public IEnumerator EndTournament(bool giveRewards)
    {
        var position = Cloud.GetMyOverallScore().position;
        if (giveRewards)
        {
            var rank = Cloud.GetTournamentRank();
            var prizes = GetRewardForPosition(rank, position);
            var text = new StringBuilder();
            foreach (var (key, amount) in prizes)
            {
                var booster = BoostManager.GetBoosterFromRewardString(key);
                if (booster != StartBoosterType.None)
                {
                    (boostManager ?? throw NotPlaying()).AddBooster(booster, amount);
                }
                else if (key.Length > 6 && Enum.TryParse<TournamentRank>(key[6..], out var ticketRank) && ticketRank != TournamentRank.None)
                {
                    AddTicketsToUser(ticketRank, amount);
                }

                Host.AddRewardForCelebration(key, amount);
                text.Append(key).Append(" : ").Append(amount.ToString(CultureInfo.InvariantCulture)).Append('|');
            }

            if (prizes.Count > 0)
            {
                Host.LogTournamentCompleted(rank, position, text.ToString());
            }

            Clear();
            yield return Host.ShowEndedCelebration(position, rank.ToString());
        }
        else
        {
            Clear();
            yield return Host.ShowMessage(L.Get("Sorry"), L.Get("You have already claimed the reward on another device."), L.Get("OK"));
        }
    }

    private void Clear()
    {
        PersistedUnsubmittedScore = null;
        userSettings.SaveLocalSettings();
        Cloud.Reset();
    }
}

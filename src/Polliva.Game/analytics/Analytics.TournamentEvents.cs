
namespace Polliva.Analytics;

/// <summary>The tournament's events: a finished tournament that paid prizes, with its rank.</summary>
public sealed partial class Analytics
{
    /// <summary>A finished tournament that paid prizes; the rewards text is "item : amount|" per prize.</summary>
    public void LogTournamentCompleted(TournamentRankForAnalytics rank, int placement, string rewards) =>
        Log(new TournamentCompletedEvent(modes.TournamentState, rank.ToString(), placement, rewards ?? string.Empty));

    /// <summary>A tournament's rank as the tournament reports it.</summary>
    public enum TournamentRankForAnalytics
    {
        None = 0,
        Bronze = 1,
        Silver = 2,
        Gold = 3,
    }

    /// <summary>The tournament's bucket and period, −1 each without a state of a period of 1 or more.</summary>
    public class TournamentBasicEvent : BasicEvent
    {
        public TournamentBasicEvent((int PeriodId, int TournamentId)? state)
        {
            TournamentBucket = BucketOf(state);
            TournamentPeriod = PeriodOf(state);
        }

        public CorvaneAnalytics.RequiredParam<int> TournamentBucket { get; }

        public CorvaneAnalytics.RequiredParam<int> TournamentPeriod { get; }

        public static int BucketOf((int PeriodId, int TournamentId)? state) => state is { PeriodId: > 0 } known ? known.TournamentId : -1;

        public static int PeriodOf((int PeriodId, int TournamentId)? state) => state is { PeriodId: >= 1 } known ? known.PeriodId : -1;
    }

    [CorvaneAnalytics.Event("tournamentCompleted")]
    public sealed class TournamentCompletedEvent((int PeriodId, int TournamentId)? state, string rank, int placement, string rewards) : TournamentBasicEvent(state)
    {
        public CorvaneAnalytics.RequiredParam<string> TournamentRank { get; } = rank;

        public CorvaneAnalytics.RequiredParam<int> TournamentPlacement { get; } = placement;

        public CorvaneAnalytics.RequiredParam<string> DebugString1 { get; } = rewards;
    }
}

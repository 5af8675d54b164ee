using CorvaneModules.CorvanePrefs;
using CorvaneModules.JSON;
using Polliva.Engine;
using Polliva.Events.Leaderboards;
using Polliva.UI.Text;

namespace Polliva.Events;

/// <summary>The joined tournament's dots, scores and texts as the views show them, and the score still owed to the backend.</summary>
public partial class TournamentManager
{
    public const string PrefsUnsubmittedScore = "TournamentManagerUnsubmittedScore";

    /// <summary>The star thresholds of a dot's level; set once the tournament level database is known.</summary>
    public Func<int, int[]?> StarThresholdsOfDot { get; set; } = static _ => null;

    public bool UserCompletedTournament => IsDotCompleted(HighestDot);

    /// <summary>A finished level's score that did not reach the backend; none when nothing is owed.</summary>
    public LocalScore? PersistedUnsubmittedScore
    {
        get
        {
            var text = CorvanePlayerPrefs.GetSignedString(PrefsUnsubmittedScore, string.Empty);
            if (string.IsNullOrEmpty(text))
            {
                return null;
            }

            try
            {
                return JsonSerializer.Decode<LocalScore>(text);
            }
            catch (Exception e) when (JsonDecodingFault.Is(e))
            {
                EngineConsole.Error("The stored unsubmitted tournament score could not be read: " + e.Message);
                return null;
            }
        }

        set => CorvanePlayerPrefs.SetSignedString(PrefsUnsubmittedScore, value is null ? string.Empty : JsonSerializer.Encode(value));
    }

    public int GetScoreForDot(int dot) => Cloud.GetMyLeaderboardScore(dot).score;

    public bool IsDotCompleted(int dot) => GetScoreForDot(dot) > 0;

    /// <summary>The first dot without a score; the last dot once all before it have one.</summary>
    public int GetHighestUnlockedLevel()
    {
        for (var dot = 0; dot < HighestDot; dot++)
        {
            if (GetScoreForDot(dot) == 0)
            {
                return dot;
            }
        }

        return HighestDot;
    }

    public static int GetNextLevel(int dot) => dot < HighestDot ? dot + 1 : -1;

    public int GetStarsForDot(int dot)
    {
        var score = GetScoreForDot(dot);
        var stars = 0;
        foreach (var threshold in StarThresholdsOfDot(dot) ?? [])
        {
            if (score >= threshold)
            {
                stars++;
            }
        }

        return stars;
    }

    public string GetTotalScoreForTournament() => L.FormatNumber(Cloud.GetMyOverallScore().score);

    public string GetTimeRemainingForTournamentAsString(DateTime utcNow) =>
        L.FormatSecondsAsColumnSeparated(SecondsUntil(Cloud.TournamentUtcEndTime, utcNow), L.Get("Ended"), TimeFormatOptions.None);

    public void NotifyUserWhenTournamentIsJoinable()
    {
        Host.ScheduleJoinableNotification(Cloud.TournamentUtcEndTime.ToLocalTime());
        UserWillBeNotifiedWhenTournamentIsJoinable = true;
    }

    internal static int SecondsUntil(DateTime utcEnd, DateTime utcNow) => (int)Math.Max(0, Math.Floor((utcEnd - utcNow).TotalSeconds));
}

using System.Collections;
using System.Globalization;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools;
using Fibers;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Events.Tournaments.Views;

/// <summary>
/// The developer's tournament panel: every request of the cloud client by hand (status, join by rank, a better or a
/// worse score on one of the six leaderboards, the full update, a reset) with the last error and the time left.
/// </summary>
public class TournamentTestView : UIView
{
    public const int Leaderboards = 6;

    public UILabel? tournamentTypeLabel;
    public UILabel? tournamentEndsInLabel;
    public UILabel? lastErrorLabel;

    [NonSerialized] public int activeLeaderboard;
    [NonSerialized] public string lastError = string.Empty;

    private string shownError = "\0";
    private TournamentCloudManager.Type shownType = (TournamentCloudManager.Type)(-1);
    private int shownSeconds = int.MinValue;

    private static TournamentCloudManager Cloud => ManagerRepository.Get<TournamentCloudManager>();

    /// <summary>The time to the end as the panel shows it: hours, minutes and seconds below a day, whole days from one day on.</summary>
    public static string EndsInText(int seconds)
    {
        var left = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return left.TotalDays >= 1
            ? ((int)left.TotalDays).ToString(CultureInfo.InvariantCulture) + " day(s)"
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left.Hours, left.Minutes, left.Seconds);
    }

    public void CloseClicked() => Close(0);

    public void UpdateStatusClicked() => Run(Cloud.UpdateStatus(Store));

    public void JoinBronzeClicked() => Run(Cloud.Join(TournamentCloudManager.Type.Bronze, Store));

    public void JoinSilverClicked() => Run(Cloud.Join(TournamentCloudManager.Type.Silver, Store));

    public void JoinGoldClicked() => Run(Cloud.Join(TournamentCloudManager.Type.Gold, Store));

    public void SubmitNewBestClicked() => Run(Cloud.SubmitScore(activeLeaderboard, Cloud.GetOwnScore(activeLeaderboard) + 1, Store));

    public void SubmitNewClicked() => Run(Cloud.SubmitScore(activeLeaderboard, Cloud.GetOwnScore(activeLeaderboard) - 1, Store));

    public void UpdateClicked() => Run(UpdateAndClear());

    public void ResetStateClicked()
    {
        Cloud.Reset();
        lastError = string.Empty;
    }

    /// <summary>A leaderboard button: its payload is the leaderboard, 0 to 5.</summary>
    public void LeaderboardClicked(Polliva.UI.Controls.UIEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.payload is int board && board is >= 0 and < Leaderboards)
        {
            activeLeaderboard = board;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (!ManagerRepository.Has<TournamentCloudManager>())
        {
            return;
        }

        if (!string.Equals(lastError, shownError, StringComparison.Ordinal))
        {
            shownError = lastError;
            TournamentInfoView.SetText(lastErrorLabel, lastError);
        }

        var cloud = Cloud;
        var joined = cloud.TournamentJoined;
        // Not joined has a key of its own, so a joined tournament of no known type still changes the text.
        var type = joined ? cloud.TournamentType : (TournamentCloudManager.Type)(-2);
        var seconds = joined ? TournamentManager.SecondsUntil(cloud.TournamentUtcEndTime, GameClock.Current.UtcNow) : 0;
        if (type != shownType)
        {
            shownType = type;
            TournamentInfoView.SetText(tournamentTypeLabel, joined ? "In " + type + " Tournament" : "Not in a tournament");
        }

        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            TournamentInfoView.SetText(tournamentEndsInLabel, EndsInText(seconds));
        }
    }

    private void Store(string? error) => lastError = error ?? string.Empty;

    private IEnumerator UpdateAndClear()
    {
        lastError = string.Empty;
        yield return Cloud.Update();
    }

    private static void Run(IEnumerator request) => FiberCtrl.Pool.Run(request);
}

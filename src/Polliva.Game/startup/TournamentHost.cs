/*
 * Connects the tournament code to the rest of the game through ITournamentHost. Celebrations and
 * notifications go to the objects given at construction, while opening the tournament view and
 * returning to the map are delegates the creator supplies. Analytics is read from its static
 * instance at each call and may be absent. The celebration and message methods return routines,
 * which the caller must run to their end if it wants to wait for the player.
 */
using System.Collections;
using CorvaneModules.LocalNotifications;
using Polliva.Events;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.Rewards.Celebrations;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Startup;

/// <summary>The ticket tournaments' reach into the celebrations, analytics, notifications and views, as the boot wires them.</summary>
public sealed class TournamentHost : ITournamentHost
{
    public const string JoinableNotificationId = "TournamentJoinable";

    private readonly CelebrationManager celebrations;
    private readonly IScheduler notifications;
    /// <summary>
    /// A function rather than the manager itself, so the view manager is asked for only when a
    /// message is shown and need not exist when this host is built.
    /// </summary>
    private readonly Func<UIViewManager> views;
    private readonly Action openTournamentView;
    private readonly Action returnToMap;

    public TournamentHost(CelebrationManager celebrations, IScheduler notifications, Func<UIViewManager> views, Action openTournamentView, Action returnToMap)
    {
        this.returnToMap = returnToMap ?? throw new ArgumentNullException(nameof(returnToMap));
        this.celebrations = celebrations ?? throw new ArgumentNullException(nameof(celebrations));
        this.notifications = notifications ?? throw new ArgumentNullException(nameof(notifications));
        this.views = views ?? throw new ArgumentNullException(nameof(views));
        this.openTournamentView = openTournamentView ?? throw new ArgumentNullException(nameof(openTournamentView));
    }

    public void AddRewardForCelebration(string name, int amount) => celebrations.AddRewardForCelebration(name, amount);

    public IEnumerator ShowUnlockedCelebration() => celebrations.ShowCelebrationViewCr(RewardType.TournamentUnlocked, false);

    public IEnumerator ShowEndedCelebration(int placement, string rankName) => celebrations.ShowCelebrationViewCr(RewardType.TournamentEnded, false, placement, rankName);

    public IEnumerator ShowMessage(string title, string text, string button)
    {
        // Runs at the routine's first step; until then no box is shown.
        var state = views().ShowView<MessageBoxView>(title, text, button, null);
        yield return state.WaitForClose();
    }

    public void LogTournamentCompleted(TournamentRank rank, int placement, string rewards)
    {
        if (Polliva.Analytics.Analytics.Instance is not { } analytics)
        {
            // A host without the game's analytics still ends the tournament; the log says what was not sent.
            Polliva.Engine.EngineConsole.Warning($"tournamentCompleted not logged (no analytics): {rank} {placement} {rewards}");
            return;
        }

        // The cast carries the rank's number over, not its name, so both enums must give the same
        // rank the same value. Reordering or inserting members in just one of them would log wrong
        // ranks without an error.
        analytics.LogTournamentCompleted((Polliva.Analytics.Analytics.TournamentRankForAnalytics)rank, placement, rewards);
    }

    /// <summary>
    /// The scheduler takes UTC, so local time is converted: 18:00 on a device two hours ahead of
    /// UTC becomes 16:00. A DateTime of unspecified kind is treated as local, and one already
    /// marked UTC is left unchanged. Title and body are translated now, at scheduling, so they keep
    /// the language in use at this moment.
    /// </summary>
    public void ScheduleJoinableNotification(DateTime localTime) => notifications.ScheduleNotification(new Notification(JoinableNotificationId)
    {
        UtcWhen = localTime.ToUniversalTime(),
        Title = L.Get("Tournament"),
        Body = L.Get("A new tournament is ready to join!"),
        BadgeCount = 1,
    });

    public void OpenTournamentView() => openTournamentView();

    public void ReturnToMap() => returnToMap();
}

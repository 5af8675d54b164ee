/*
 * Draws the hub with one row for the ticket tournament and one for the daily quests. Each Update
 * asks the two managers for their state, turns it into a status line through the static helpers,
 * and shows exactly one of the two buttons in a row. The click methods take over from there: the
 * tournament is either refused with a message or opened by a fade, while the daily quests are
 * handed to their manager and the hub closes. The view keeps no state of its own beyond the label
 * and button references.
 */
using System.Globalization;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools;
using Polliva.Challenges.DailyQuests;
using Polliva.Events;
using Polliva.Events.Tournaments;
using Polliva.Engine;
using Polliva.Progression;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Challenges.Events;

/// <summary>The hub of the ticket tournament and the daily quests: a status line and a button for each.</summary>
public class EventsView : UIView
{
    public UILabel? tournamentTimer;
    public UILabel? dailyQuestTimer;
    public SceneObject? tournamentEnabledButton;
    public SceneObject? tournamentDisabledButton;
    public SceneObject? dailyQuestEnabledButton;
    public SceneObject? dailyQuestDisabledButton;

    /// <summary>The tournament's status line.</summary>
    public static string TournamentStatus(TournamentManager tournament, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(tournament);
        // The Bronze rank stands for the whole tournament here: while it is locked, the line gives
        // only the level to reach.
        if (!tournament.IsTournamentRankUnlocked(TournamentRank.Bronze))
        {
            return L.Format("Unlocks at level {0}", tournament.GetLevelRequiredToUnlockTournament().ToString(CultureInfo.InvariantCulture));
        }

        var cloud = tournament.Cloud;
        // A joined tournament that still runs shows its countdown. Once it has ended, or if it was
        // never joined, the line below decides between the reward text and an empty line.
        if (cloud.TournamentJoined && !cloud.TournamentEnded)
        {
            return L.Get("Ends in: ") + tournament.GetTimeRemainingForTournamentAsString(utcNow);
        }

        return cloud.IsTournamentResultReady ? L.Get("Claim Reward!") : string.Empty;
    }

    /// <summary>The daily quests' status line.</summary>
    public static string DailyQuestStatus(DailyQuestManager quests)
    {
        ArgumentNullException.ThrowIfNull(quests);
        if (!quests.IsReadyToPlay())
        {
            // The number shown is two above the manager's value, so a value of 8 reads "Unlocks at
            // level 10".
            return L.Format("Unlocks at level {0}", (quests.LevelRequiredForDailyQuests() + 2).ToString(CultureInfo.InvariantCulture));
        }

        // Both states show the same seconds left today; only the prefix tells a finished quest's
        // cooldown from a running quest's deadline.
        return string.Format(CultureInfo.InvariantCulture, "{0}{1}", L.Get(quests.HasQuestBeenCompletedToday() ? "Cooldown: " : "Ends in: "), quests.GetSecondsLeftTodayStr());
    }

    protected override void Update()
    {
        // The tournament manager may be missing, so it is looked up only after Has; the row then
        // gets an empty status line.
        var tournament = ManagerRepository.Has<TournamentManager>() ? ManagerRepository.Get<TournamentManager>() : null;
        var quests = ManagerRepository.Get<DailyQuestManager>();
        tournamentTimer?.text = tournament is null ? string.Empty : TournamentStatus(tournament, GameClock.Current.UtcNow);
        dailyQuestTimer?.text = DailyQuestStatus(quests);
        // A missing manager gives null, which is not equal to true, so the greyed button shows.
        var tournamentOpen = tournament?.IsTournamentRankUnlocked(TournamentRank.Bronze) == true;
        tournamentEnabledButton?.SetActive(tournamentOpen);
        tournamentDisabledButton?.SetActive(!tournamentOpen);
        var questsReady = quests.IsReadyToPlay();
        dailyQuestEnabledButton?.SetActive(questsReady);
        dailyQuestDisabledButton?.SetActive(!questsReady);
    }


    public void TournamentClicked()
    {
        if (UICamera.InputDisabled)
        {
            return;
        }

        var tournament = ManagerRepository.Get<TournamentManager>();
        var views = ManagerRepository.Get<UIViewManager>();
        var required = tournament.GetLevelRequiredToUnlockTournament();
        // The greyed button calls this method too, so the level is checked again here and a player
        // below it gets a message instead of the screen.
        if (ManagerRepository.Get<IMainProgression>().GetFarthestUnlockedLevelHumanNumber() < required)
        {
            views.ShowView<MessageBoxView>(L.Get("Tournament"), L.Format("Tournaments open at level {0}.", required.ToString(CultureInfo.InvariantCulture)), L.Get("OK"), null);
            return;
        }

        views.FadeAndSwitchView<Polliva.Events.Tournaments.Views.TournamentView>();
    }

    public void DailyQuestsClicked()
    {
        // No readiness check stands here, although the greyed button leads here as well; Show is
        // called in either state.
        ManagerRepository.Get<DailyQuestManager>().Show();
        Close(0);
    }

    public void DismissClicked() => Close(0);
}

/*
 * Puts the ticket tournaments behind the map's tournament button and passes the remaining
 * questions and actions to another IMapButtonFeatures. The tournament manager is given at
 * construction and must not be null, unlike the view manager, which is looked up at each press.
 * Button state comes from the manager's cloud data, and a press opens either a message or the
 * tournament screen.
 */
using System.Collections;
using CorvaneModules.Foundation;
using Polliva.Events;
using Polliva.Events.Tournaments.Views;
using Polliva.Map.Screen.Buttons;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Startup;

/// <summary>The map buttons' tournament members over the ticket tournaments; every other feature is the inner answer's.</summary>
public sealed class TournamentButtonFeatures(IMapButtonFeatures inner, TournamentManager tournament) : IMapButtonFeatures
{
    private readonly IMapButtonFeatures inner = inner ?? throw new ArgumentNullException(nameof(inner));
    private readonly TournamentManager tournament = tournament ?? throw new ArgumentNullException(nameof(tournament));

    public bool HasDailyQuests => inner.HasDailyQuests;

    public bool HasEvents => inner.HasEvents;

    /// <summary>
    /// Constant, because this object cannot be built without a tournament manager.
    /// </summary>
    public bool HasTournaments => true;

    public bool HasJukebox => inner.HasJukebox;

    public int SongsNotListenedTo => inner.SongsNotListenedTo;

    public int AchievementsRequiredLevel => inner.AchievementsRequiredLevel;

    public int UnclaimedAchievementMissions => inner.UnclaimedAchievementMissions;

    /// <summary>
    /// Both must hold: a joined tournament still running gives false, and so does an ended one the
    /// player did not join.
    /// </summary>
    public bool TournamentResultReady => tournament.Cloud.TournamentJoined && tournament.Cloud.TournamentEnded;

    public bool DailyQuestsWantAttention => inner.DailyQuestsWantAttention;

    public bool VipInUse => inner.VipInUse;

    public bool VipBonusPending => inner.VipBonusPending;

    public int PendingVipBonuses => inner.PendingVipBonuses;

    public void ShowDailyQuests() => inner.ShowDailyQuests();

    public void ShowEvents() => inner.ShowEvents();

    public void ShowAchievements() => inner.ShowAchievements();

    public void ShowJukebox() => inner.ShowJukebox();

    /// <summary>Below the unlock level a box says when tournaments open; otherwise the tournament screen.</summary>
    public void ShowTournament(bool locked)
    {
        var views = ManagerRepository.Get<UIViewManager>();
        // The caller decides whether the button is locked; the level is not checked again here and
        // only fills the message.
        if (locked)
        {
            // The level is turned into text with the invariant culture before it enters the
            // translated sentence, so its digits do not follow the device's region.
            views.ShowView<MessageBoxView>(L.Get("Tournament"), L.Format("Tournaments open at level {0}.", tournament.GetLevelRequiredToUnlockTournament().ToString(System.Globalization.CultureInfo.InvariantCulture)), L.Get("OK"), null);
            return;
        }

        // Reached only when unlocked, as the locked branch returns after its message.
        views.FadeAndSwitchView<TournamentView>();
    }

    public IEnumerator ShowVip(bool subscriber) => inner.ShowVip(subscriber);
}

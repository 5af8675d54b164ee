/*
 * Wraps another set of map button answers, taking over the daily quests and jukebox and widening
 * the events answer. Nothing is cached, so each read asks the managers or the wrapped object
 * again. The optional jukebox opener alone decides whether that button exists and what it does.
 */
using System.Collections;
using CorvaneModules.Foundation;
using Polliva.Challenges.DailyQuests;
using Polliva.Challenges.Events;
using Polliva.Map.Screen.Buttons;
using Polliva.Rewards.Jukebox;
using Polliva.UI.Views;

namespace Polliva.Startup;

/// <summary>The map buttons' daily-quest, events and jukebox members over their managers; every other feature is the inner answer's.</summary>
public sealed class DailyQuestButtonFeatures(IMapButtonFeatures inner, DailyQuestManager quests, JukeboxManager jukebox, Action? openJukebox) : IMapButtonFeatures
{
    /// <summary>
    /// Checked at construction, so a missing dependency fails here rather than at a button's first
    /// read; openJukebox is left unchecked because null means there is no jukebox screen.
    /// </summary>
    private readonly IMapButtonFeatures inner = inner ?? throw new ArgumentNullException(nameof(inner));
    private readonly DailyQuestManager quests = quests ?? throw new ArgumentNullException(nameof(quests));
    private readonly JukeboxManager jukebox = jukebox ?? throw new ArgumentNullException(nameof(jukebox));

    public bool HasDailyQuests => quests.IsInUse();

    // The events hub holds the daily quests, so it is there whenever they are.
    public bool HasEvents => quests.IsInUse() || inner.HasEvents;

    public bool HasTournaments => inner.HasTournaments;

    /// <summary>
    /// Depends on the opener, not the manager: SongsNotListenedTo still answers when this is false.
    /// </summary>
    public bool HasJukebox => openJukebox is not null;

    public int SongsNotListenedTo => jukebox.SongsNotListenedTo;

    public int AchievementsRequiredLevel => inner.AchievementsRequiredLevel;

    public int UnclaimedAchievementMissions => inner.UnclaimedAchievementMissions;

    public bool TournamentResultReady => inner.TournamentResultReady;

    public bool DailyQuestsWantAttention => quests.WantAttention();

    public bool VipInUse => inner.VipInUse;

    public bool VipBonusPending => inner.VipBonusPending;

    public int PendingVipBonuses => inner.PendingVipBonuses;

    public void ShowDailyQuests() => quests.Show();

    /// <summary>
    /// The view manager is looked up at the call, so it must be registered by then; inner is not
    /// asked, even when only it reported events.
    /// </summary>
    public void ShowEvents() => ManagerRepository.Get<UIViewManager>().ShowView<EventsView>();

    public void ShowAchievements() => inner.ShowAchievements();

    /// <summary>
    /// Throws when no opener was given, so check HasJukebox first.
    /// </summary>
    public void ShowJukebox() => (openJukebox ?? throw new InvalidOperationException("This build has no jukebox screen."))();

    public void ShowTournament(bool locked) => inner.ShowTournament(locked);

    public IEnumerator ShowVip(bool subscriber) => inner.ShowVip(subscriber);
}

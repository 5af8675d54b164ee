/*
 * Answers the map buttons' questions by putting the achievements and VIP managers in front of
 * another IMapButtonFeatures. The two private lookups ask the manager repository anew on each
 * call, so the same object passes to the inner answer while a manager is not registered and
 * switches over once it is. Nothing is cached between calls. The Show methods follow the same
 * choice and open their screens through UIViewManager.
 */
using System.Collections;
using CorvaneModules.Foundation;
using Polliva.Map.Screen.Buttons;
using Polliva.Rewards.Achievements;
using Polliva.Rewards.Vip;
using Polliva.UI.Views;

namespace Polliva.Startup;

/// <summary>The map buttons' achievements and VIP members over their managers, once built; every other feature is the inner answer's.</summary>
public sealed class RewardButtonFeatures(IMapButtonFeatures inner) : IMapButtonFeatures
{
    /// <summary>
    /// In this initializer the name means the constructor parameter, while in the members below it
    /// means this null-checked field.
    /// </summary>
    private readonly IMapButtonFeatures inner = inner ?? throw new ArgumentNullException(nameof(inner));

    public bool HasDailyQuests => inner.HasDailyQuests;

    public bool HasEvents => inner.HasEvents;

    public bool HasTournaments => inner.HasTournaments;

    public bool HasJukebox => inner.HasJukebox;

    public int SongsNotListenedTo => inner.SongsNotListenedTo;

    /// <summary>
    /// With no manager registered the conditional call gives null and the inner answer is used. A
    /// level of 0 from the manager is not null and stands as the answer.
    /// </summary>
    public int AchievementsRequiredLevel => Achievements?.GetLevelUnlockedRequiredForNotification() ?? inner.AchievementsRequiredLevel;

    public int UnclaimedAchievementMissions => Achievements?.GetTotalUnclaimedMissions() ?? inner.UnclaimedAchievementMissions;

    public bool TournamentResultReady => inner.TournamentResultReady;

    public bool DailyQuestsWantAttention => inner.DailyQuestsWantAttention;

    public bool VipInUse => Vip?.IsInUse() ?? inner.VipInUse;

    public bool VipBonusPending => Vip?.IsBonusPending() ?? inner.VipBonusPending;

    // Only a subscriber has bonuses; asked each second, so a non-subscriber's signed start-bonus flag is not read.
    public int PendingVipBonuses => Vip is { } vip ? (vip.UserIsVip() ? vip.GetNumberOfPendingBonuses() : 0) : inner.PendingVipBonuses;

    /// <summary>
    /// Has is asked before Get so that a manager not registered yet reads as null, which is what
    /// the fallbacks above test for.
    /// </summary>
    private static AchievementsManager? Achievements => ManagerRepository.Has<AchievementsManager>() ? ManagerRepository.Get<AchievementsManager>() : null;

    private static VipManager? Vip => ManagerRepository.Has<VipManager>() ? ManagerRepository.Get<VipManager>() : null;

    public void ShowDailyQuests() => inner.ShowDailyQuests();

    public void ShowEvents() => inner.ShowEvents();

    public void ShowAchievements()
    {
        if (Achievements is null)
        {
            inner.ShowAchievements();
            return;
        }

        ManagerRepository.Get<UIViewManager>().ShowView<AchievementsView>();
    }

    public void ShowJukebox() => inner.ShowJukebox();

    public void ShowTournament(bool locked) => inner.ShowTournament(locked);

    public IEnumerator ShowVip(bool subscriber)
    {
        // As an iterator, this makes its choice when the routine is first stepped, not when
        // ShowVip is called.
        if (Vip is null)
        {
            yield return inner.ShowVip(subscriber);
            yield break;
        }

        var views = ManagerRepository.Get<UIViewManager>();
        // Waiting for the close keeps the routine running as long as the view is open, so a caller
        // can continue after it.
        yield return subscriber ? views.ShowView<VipProgramSubscriberView>().WaitForClose() : views.ShowView<VipProgramNotSubscriberView>().WaitForClose();
    }
}

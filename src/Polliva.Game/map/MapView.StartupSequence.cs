using System.Collections;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Game.Board;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.LiveOps.Placements;
using Polliva.Map.Popups;
using Polliva.NewsFeed.PushRewards;
using Polliva.Progression;
using Polliva.Progression.Gates;
using Polliva.Progression.Gates.Views;
using Polliva.UI.Views;

namespace Polliva.Map;

/// <summary>
/// What the main map does each time it has appeared: the crash notice, push rewards, the daily-quest return, the
/// review prompt, the placements, the popup queue, the news feed and, last, the start of the next level.
/// </summary>
public partial class MapView
{
    public const string DailyQuestLevelType = nameof(GameFlow.LevelType.DailyQuest);
    public const string GateLevelType = nameof(GameFlow.LevelType.Gate);

    public override IEnumerator StartupSequence()
    {
        // The level the sequence ends on is read on a worker while the popups run, not on the frame its start view opens.
        if (LevelToShowAtStartup is { IsValid: true, Parent: null } next && next.RootDatabase is Polliva.Progression.Levels.LevelDatabase levels)
        {
            _ = levels.ReadAhead(next.Index);
        }

        if (Interstitials is { AreInterstitialsEnabled: true } ads)
        {
            yield return ads.WaitForClose();
        }

        Polliva.Audio.GameMusicManager.Instance?.SetBackgroundMusic(Database.Sounds.menuMusic);
        if (ManagerRepository.Has<UserCareManager>() && ManagerRepository.Get<UserCareManager>() is { CrashedInLastSession: true } care)
        {
            var box = ManagerRepository.Get<UIViewManager>().ShowView<MessageBoxLargeView>(L.Get("Whoops!"),
                L.Get("Looks like Polliva crashed the last time you played. But don't worry, we have returned any coins and boosters you might have lost!"), L.Get("OK"), null);
            yield return box.WaitForClose();
            care.ResetCrashCheck();
        }

        if (PushRewards is { PendingItems.Count: > 0 })
        {
            yield return ShowNotificationRewardsCr();
        }

        if (lastLevelPlayedType == DailyQuestLevelType)
        {
            var quests = ManagerRepository.Get<Polliva.Challenges.DailyQuests.IDailyQuestManager>();
            if (didProgress)
            {
                yield return quests.ShowResultView();
            }

            quests.Show();
            yield break;
        }

        if (didProgress)
        {
            yield return ManagerRepository.Get<Polliva.Platform.Review.ReviewManager>().MarkRun(static _ => { });
        }

        var placements = ManagerRepository.Get<IPlacementRunner>();
        yield return placements.Run(PlacementIdentifier.PreAnimateAvatar);
        yield return placements.Run(PlacementIdentifier.SessionStart, new EnumeratorResult<bool>());

        var popups = ManagerRepository.Get<MapPopupManager>();
        var unlockedIndex = didProgress ? Progression.GetFarthestUnlockedLevelIndex() : -1;
        yield return popups.Run(new PopupManagerProvider(this), WillShowLevelStartView(), unlockedIndex);
        popupResult = popups.popupResult;
        if (popupResult.flowBroken)
        {
            yield break;
        }

        // What arrived on its own meanwhile (a mission's banner, a backend message) has its turn before the level starts.
        yield return ManagerRepository.Get<UIViewManager>().PopupTurns.Admit();
        yield return ManagerRepository.Get<Polliva.NewsFeed.INewsFeedManager>().TryShowView(true);
        if (popupResult.shouldShowLevelStartView)
        {
            yield return ShowLevelStartView(LevelToShowAtStartup, false);
        }
    }

    /// <summary>Whether the sequence will open a level's start view; the popup queue holds back what is not urgent then.</summary>
    public bool WillShowLevelStartView() =>
        LevelToShowAtStartup.IsValid
        || (lastLevelPlayedType == GateLevelType && didProgress)
        || Progression.GetFarthestUnlockedLevelIndex() < 1;

    /// <summary>Starts the level to show (the first one for a new player), or opens the gate's views; with no life, the out-of-lives flow instead.</summary>
    public IEnumerator ShowLevelStartView(LevelProxy levelToShow, bool fromNewsFeed)
    {
        ArgumentNullException.ThrowIfNull(levelToShow);
        var newPlayer = Progression.GetFarthestUnlockedLevelIndex() < 1;
        if (newPlayer || (levelToShow.IsValid && IsLevel(levelToShow) && (fromNewsFeed || LastPlayedLevelBelongsToCurrentMap())))
        {
            if (Lives < 1)
            {
                yield return HandleOutOfLives();
                yield break;
            }

            var level = newPlayer ? MainDatabase.GetLevel(0) : levelToShow;
            StartNewNormalLevelGame(level, level.Index);
            yield break;
        }

        var gates = ManagerRepository.Get<IGateManager>();
        if (levelToShow.IsValid && IsGate(levelToShow))
        {
            if (gates.GetCurrentGate() is { IsValid: true } gate)
            {
                yield return ManagerRepository.Get<UIViewManager>().ShowView<UnlockMoreLevelsView>(gate.Index).WaitForClose();
            }
        }
        else if (lastLevelPlayedType == GateLevelType && !gates.GetCurrentGate().Equals(LevelProxy.Invalid))
        {
            yield return ManagerRepository.Get<UIViewManager>().ShowView<PlayQuestsInfoView>().WaitForClose();
        }
    }

    /// <summary>Celebrates the items that push notifications granted and, for a gate unlocker, opens the gate once.</summary>
    public IEnumerator ShowNotificationRewardsCr()
    {
        var rewards = PushRewards ?? throw new InvalidOperationException("There is no push-reward table.");
        var items = rewards.PendingItems.ToList();
        var celebrations = ManagerRepository.Get<Polliva.Rewards.Celebrations.CelebrationManager>();
        foreach (var (item, amount) in items)
        {
            celebrations.AddRewardForCelebration(item, amount);
        }

        yield return celebrations.ShowCelebrationViewCr(Polliva.Rewards.Celebrations.RewardType.NotificationItemsGiven, false);
        // Cleared before the unlock: the unlock's own event must not find the same items pending and celebrate them again.
        rewards.ClearPendingItems();
        if (items.Any(static i => i.Item == IPushNotificationRewards.GateUnlocker))
        {
            unlockingGateItself = true;
            try
            {
                ManagerRepository.Get<IGateManager>().UnlockGate();
            }
            finally
            {
                unlockingGateItself = false;
            }

            yield return gateHelper.DoUnlockedProgression();
        }
    }

    // A push's reward arrives at any moment: it waits until no other popup is up, by when the start-up sequence may have celebrated it.
    private void ShowNotificationRewards() => global::FiberCtrl.Pool.Run(ManagerRepository.Get<UIViewManager>().PopupTurns.RunInTurn(PendingNotificationRewards), false);

    private IEnumerator PendingNotificationRewards()
    {
        if (PushRewards is { PendingItems.Count: > 0 })
        {
            yield return ShowNotificationRewardsCr();
        }
    }

    private static IPushNotificationRewards? PushRewards =>
        ManagerRepository.Has<IPushNotificationRewards>() ? ManagerRepository.Get<IPushNotificationRewards>() : null;

    private static int Lives => ManagerRepository.Get<Corvane.IInventoryManager>().Lives;

    private static bool IsGate(LevelProxy proxy) => proxy.LevelMetaData is GateManager.GateMetaData;

    private static bool IsLevel(LevelProxy proxy) => proxy.IsValid && !IsGate(proxy);

    /// <summary>The map's side of a popup run: the walk to a newly unlocked level and the current popup configuration.</summary>
    public sealed class PopupManagerProvider(MapView map) : MapPopupManager.IPopupManagerProvider
    {
        private readonly MapView map = map ?? throw new ArgumentNullException(nameof(map));

        /// <summary>Walks the avatar from the level before the farthest unlocked one to it, after progress on this map.</summary>
        public IEnumerator AnimateProgress()
        {
            if (map.allLevelsCompleted || !map.LastPlayedLevelBelongsToCurrentMap())
            {
                yield break;
            }

            var farthest = map.FarthestUnlockedLevel;
            yield return map.MovePlayerAvatar(farthest.PreviousLevel, farthest);
        }

        public MapPopupManager.PopupConfig PopupConfig => MapPopupManager.CurrentPopupConfig();
    }
}

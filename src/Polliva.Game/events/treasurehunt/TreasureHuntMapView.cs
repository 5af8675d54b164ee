/*
 * Shows the hunt's level path and decides what happens on it. Hunt state is read through the
 * static Manager property, while this view itself holds only the fiber that runs the end check. On
 * opening, StartupSequence moves the avatar after progress, then offers a level or pays the chest,
 * and finishes with TryEnd. A tap on a dot takes the same route to a level as startup does,
 * through TryShowLevelStartView and its lives check. Coming back to the foreground runs TryEnd
 * again, since time may have run out meanwhile.
 */
using System.Collections;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.LiveOps.Features;
using Polliva.Map.Avatars;
using Polliva.Map.Features;
using Polliva.Map.Streaming;
using Polliva.Progression.Lives.Views;
using Polliva.UI.Views;

namespace Polliva.Events.TreasureHunt;

/// <summary>
/// The hunt's own map: the path of levels ending in the chest. Winning the last level opens the chest on arrival; a
/// time-out ends the hunt with its message and returns to the main map.
/// </summary>
public class TreasureHuntMapView : FeatureMapView
{
    /// <summary>
    /// Looked up anew on each access, so it works only after TreasureHuntSystemBuilder has
    /// registered the handler; before that it throws instead of returning null.
    /// </summary>
    public static TreasureHuntManager Manager => ManagerRepository.Get<FeatureManager>().GetFeatureHandler<TreasureHuntManager>()
        ?? throw new InvalidOperationException("The feature manager has no treasure hunt handler.");

    public override LevelProxy FarthestUnlockedLevel => Manager.GetNextLevel();

    public override LevelProxy FarthestCompletedLevel => new(MapIdentifier.TreasureHunt, [Manager.FarthestCompletedLevel]);

    public override bool LastPlayedLevelBelongsToCurrentMap() => lastLevelPlayedType == GameFlow.LevelType.TreasureHunt.ToString();

    public override void SubscribeToFriendsAndSettingsSynced(Action callback)
    {
    }

    public override void UnsubscribeToFriendsAndSettingsSynced(Action callback)
    {
    }

    public override void OnAndroidBackButton() => Manager.SwitchToMainMapView();

    public void ReturnToMainMapClicked() => Manager.SwitchToMainMapView();

    [NonSerialized] private readonly Fiber endFiber = new();

    public override void OnApplicationWillEnterForeground()
    {
        // StartupSequence ends with its own TryEnd, and a live endFiber may still be waiting on
        // the ended message, so either one blocks a second run.
        if (!IsStartupSequenceRunning && endFiber.IsTerminated)
        {
            endFiber.Start(TryEnd());
        }
    }

    public override void ViewWillDisappear()
    {
        endFiber.Terminate();
        base.ViewWillDisappear();
    }

    public override MapAvatarController.IDataRetriever GetMapAvatarDataRetriever() => new FeatureMapAvatarDataRetriever(this, () => Manager.GetNextLevel().Index);

    public override UIViewManager.UIViewState? ShowMapButtonView() => ManagerRepository.Get<UIViewManager>().ShowView<TreasureHuntMapButtonView>(Manager);

    public override UIViewManager.UIViewState? ShowNoMoreLivesView() => ManagerRepository.Get<UIViewManager>().ShowView<NoMoreLivesView>();

    /// <summary>Whether the address is the chest at the end of the group.</summary>
    public static bool IsChest(LevelProxy levelProxy) => Manager.IsChest(levelProxy);

    public override void HandleScrollPanelClicked(MapDotBase dot)
    {
        ArgumentNullException.ThrowIfNull(dot);
        var next = Manager.GetNextLevel();
        // Only the next level reacts: with next at index 4, taps on dots 3 and 5 do nothing. The
        // chest is excluded even when its index matches, because it is not played.
        if (dot.LevelId == next.Index && dot is not TreasureHuntChest)
        {
            TryShowLevelStartView(next);
        }
    }

    /// <summary>A life or unlimited lives start the level; without either the out-of-lives views run.</summary>
    public void TryShowLevelStartView(LevelProxy levelProxy)
    {
        if (PuzzleGame.PlayerState.Lives > 0 || ManagerRepository.Get<Polliva.Progression.Lives.LivesManager>().HasInfiniteLives())
        {
            ShowLevelStartView(levelProxy);
        }
        else
        {
            global::FiberCtrl.Pool.Run(HandleOutOfLives(), false);
        }
    }

    public static void ShowLevelStartView(LevelProxy levelProxy)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        GameFlow.StartNewGameFlow(new GameFlow.LevelFlowParameters
        {
            levelProxy = levelProxy,
            levelIndex = levelProxy.Index,
            levelType = GameFlow.LevelType.TreasureHunt,
            titleText = L.Get("Level " + levelProxy.DisplayName),
        }, null);
    }

    /// <summary>The time is up while the hunt runs unclaimed.</summary>
    public static bool ShouldEndFeature() => Manager is { SecondsLeft: < 1, IsActive: true };

    public static IEnumerator TryEnd()
    {
        if (!ShouldEndFeature())
        {
            yield break;
        }

        var manager = Manager;
        // Deactivated before the message, so closing the app or terminating the fiber while the
        // message is open does not leave the deactivation undone.
        manager.FeatureManager.DeactivateFeature(manager);
        yield return manager.Provider.ShowFeatureEndedView();
        manager.SwitchToMainMapView();
    }

    public override IEnumerator StartupSequence()
    {
        var manager = Manager;
        if (didProgress)
        {
            var level = LevelToShowAtStartup.IsValid ? LevelToShowAtStartup : LevelToFocus;
            yield return MovePlayerAvatar(level.PreviousLevel, level);
        }

        var startup = LevelToShowAtStartup;
        var chest = startup.IsValid && IsChest(startup);
        // With no seconds left no level is offered, and control falls through to TryEnd. The chest
        // branch has no time check, so a chest reached as time ran out is still paid.
        if (manager.SecondsLeft > 0 && startup.IsValid && !chest)
        {
            TryShowLevelStartView(startup);
        }
        else if (chest && manager.InstanceCustomData is { RewardClaimed: false } data)
        {
            // Marked and saved before the payout, so a sequence cut short in the reward view finds
            // RewardClaimed set next time and does not pay twice.
            data.RewardClaimed = true;
            manager.Save();
            yield return manager.ClaimReward();
        }

        yield return TryEnd();
    }
}

/*
 * Shows the challenge's levels as a map of their own and decides, each time its startup sequence
 * runs, what the player sees next. The sequence first presents the last win or loss, then offers
 * the next level, pays a completed climb or checks for a time-out. Progress, remaining time and
 * the claimed flag are read from the shared manager, which the static property looks up on every
 * access. Returning to the foreground starts the same time-out check on a separate fiber, which is
 * terminated when the view disappears.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.LiveOps.Features;
using Polliva.Map;
using Polliva.Map.Avatars;
using Polliva.Map.Features;
using Polliva.Map.Streaming;
using Polliva.Progression;
using Polliva.Progression.Levels;
using Polliva.Progression.Lives.Views;
using Polliva.UI.Views;

namespace Polliva.Events.OneLifeChallenge;

/// <summary>
/// The challenge's own map: the sequence of levels with the avatar on the next one. After a won or lost level it shows
/// the result against the whole sequence; a completed sequence pays and returns to the main map, a time-out ends it.
/// </summary>
public class OneLifeChallengeMapView : MapViewBase
{
    [NonSerialized] private readonly Fiber timeCheckFiber = new();

    public static OneLifeChallengeManager Manager => ManagerRepository.Get<FeatureManager>().GetFeatureHandler<OneLifeChallengeManager>()
        ?? throw new InvalidOperationException("The feature manager has no one-life challenge handler.");

    public override LevelProxy FarthestUnlockedLevel => Manager.GetNextLevel;

    /// <summary>
    /// Wraps the manager's plain level number in a proxy for this map, so the base view does not
    /// mistake it for a level of the main map.
    /// </summary>
    public override LevelProxy FarthestCompletedLevel => new(MapIdentifier.OneLifeChallenge, [Manager.FarthestCompletedLevel]);

    public override ILevelDatabaseCollection LevelDatabaseCollection => ManagerRepository.Get<LevelDatabaseCollection>();

    public override IMapStreamerCollection MapStreamerCollection => ManagerRepository.Get<IMapStreamerCollection>();

    /// <summary>
    /// The stored type is text and is compared with the enum member's name. ShowLevelStartView
    /// starts levels with that same member, so the two must change together.
    /// </summary>
    public override bool LastPlayedLevelBelongsToCurrentMap() => lastLevelPlayedType == GameFlow.LevelType.HiveClimb.ToString();

    /// <summary>
    /// The callback is neither stored nor called, so there is nothing for the unsubscribe below to
    /// undo.
    /// </summary>
    public override void SubscribeToFriendsAndSettingsSynced(Action callback)
    {
    }

    public override void UnsubscribeToFriendsAndSettingsSynced(Action callback)
    {
    }

    public override void OnAndroidBackButton() => Manager.SwitchToMainMapView();

    public void ReturnToMainMapClicked() => Manager.SwitchToMainMapView();

    public override void OnApplicationWillEnterForeground() => StartDoTimeoutCheck();

    /// <summary>
    /// The lambda asks the manager again whenever it is called, so the avatar data follows progress
    /// made after the retriever was created.
    /// </summary>
    public override MapAvatarController.IDataRetriever GetMapAvatarDataRetriever() => new FeatureMapAvatarDataRetriever(this, () => Manager.GetNextLevel.Index);

    public override UIViewManager.UIViewState? ShowMapButtonView() => ManagerRepository.Get<UIViewManager>().ShowView<OneLifeChallengeMapButtonView>();

    public override UIViewManager.UIViewState? ShowNoMoreLivesView() => ManagerRepository.Get<UIViewManager>().ShowView<NoMoreLivesView>();

    public override void ViewWillDisappear()
    {
        // Stops a check that still waits on its message, so it cannot switch maps after the player
        // has left this one.
        timeCheckFiber.Terminate();
        base.ViewWillDisappear();
    }

    /// <summary>Only the next level's dot reacts; without a life it asks for lives (unlimited lives do not count here).</summary>
    public override void HandleScrollPanelClicked(MapDotBase dot)
    {
        ArgumentNullException.ThrowIfNull(dot);
        var next = Manager.GetNextLevel;
        // With index 3 next, taps on dots 2 and 4 both end here: finished levels cannot be
        // replayed and later ones cannot be skipped to.
        if (dot.LevelId != next.Index)
        {
            return;
        }

        // The lives counted in the inventory: the item table answers for "Life" with the unlimited time.
        if (ManagerRepository.Get<CorvaneModules.Inventory.IInventoryService>().GetAmount(CorvaneModules.Inventory.InventoryItem.Life) < 1)
        {
            ShowNoMoreLivesView();
            return;
        }

        ShowLevelStartView(next);
    }

    public static void ShowLevelStartView(LevelProxy levelProxy)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        // The level type selects the event flow registered for HiveClimb in the system builder,
        // and the map later recognises the level by it.
        GameFlow.StartNewGameFlow(new GameFlow.LevelFlowParameters
        {
            levelProxy = levelProxy,
            levelIndex = levelProxy.Index,
            levelType = GameFlow.LevelType.HiveClimb,
            titleText = L.Get("Level " + levelProxy.DisplayName),
        }, null);
    }

    /// <summary>The time is up and nothing was claimed; none while no challenge runs.</summary>
    public bool ShouldEndFeature()
    {
        var manager = Manager;
        // Custom data comes first because without it no challenge runs and the other values mean
        // nothing. With 0 seconds left and no claim the result is true; once the reward is claimed
        // it is false, so a paid climb gets no "over" message.
        return manager.MapFeatureCustomData is not null && manager.SecondsLeft <= 0 && !manager.RewardClaimed;
    }

    public IEnumerator DoTimeoutCheck()
    {
        if (!ShouldEndFeature())
        {
            yield break;
        }

        var manager = Manager;
        // Deactivation comes before the wait, so the challenge has already been ended if the
        // message is cut short. The map switch comes last to keep the message on the challenge
        // map.
        manager.DeactivateFeature();
        yield return manager.Provider.ShowFeatureEndedView();
        manager.SwitchToMainMapView();
    }

    public void StartDoTimeoutCheck()
    {
        // Coming to the foreground repeatedly while the message is open must not start a second
        // check. This guards the fiber alone, not a check running inside StartupSequence.
        if (timeCheckFiber.IsTerminated)
        {
            timeCheckFiber.Start(DoTimeoutCheck());
        }
    }

    public override IEnumerator StartupSequence()
    {
        var manager = Manager;
        // The result is shown before any choice below, and a win takes precedence over a recorded
        // loss.
        if (didProgress)
        {
            yield return manager.Provider.ShowLevelResultView();
            yield return AnimatePlayerAvatarIfProgress();
        }
        else if (manager.LevelFailed)
        {
            yield return manager.Provider.ShowLevelResultView();
            // Cleared after the result view has closed, so the loss is not presented again at the
            // next startup; if the sequence stops earlier, it stays recorded.
            manager.FailedLevelProxy = LevelProxy.Invalid;
        }

        var startup = LevelToShowAtStartup;
        // Completion outranks the clock. With 0 seconds left and a completed, unclaimed climb,
        // this branch is skipped and the next one pays instead of ending the challenge as lost.
        if (manager.SecondsLeft >= 1 && startup.IsValid && !manager.EventCompleted)
        {
            ShowLevelStartView(startup);
            yield return DoTimeoutCheck();
        }
        else if (manager.EventCompleted && manager.MapFeatureCustomData is { RewardClaimed: false } data)
        {
            // Stored before the claim runs, so a claim cut short is never paid twice.
            data.RewardClaimed = true;
            manager.Provider.Save();
            yield return manager.ClaimReward();
            manager.SwitchToMainMapView();
        }
        else
        {
            yield return DoTimeoutCheck();
        }
    }

    private IEnumerator AnimatePlayerAvatarIfProgress()
    {
        if (!didProgress)
        {
            yield break;
        }

        // When there is no level to offer, for which the proxy is invalid, the avatar walks to the
        // focused level instead. The walk begins one level earlier because the win has already
        // been counted.
        var level = LevelToShowAtStartup.IsValid ? LevelToShowAtStartup : LevelToFocus;
        yield return MovePlayerAvatar(level.PreviousLevel, level);
    }
}

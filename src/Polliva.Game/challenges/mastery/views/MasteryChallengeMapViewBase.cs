using System.Collections;
using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGame.MasteryChallenge;
using Fibers;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.LiveOps.Features;
using Polliva.Map;
using Polliva.Map.Features;
using Polliva.Map.Streaming;
using Polliva.Progression.Lives.Views;
using Polliva.UI.Views;

namespace Polliva.MasteryChallenge.Views;

/// <summary>
/// A theme's challenge map: the current group's levels with the avatar on the next one. Each time it has appeared it
/// claims a group all won, then ends a challenge whose time is up; only the next level's dot starts a level.
/// </summary>
public abstract class MasteryChallengeMapViewBase<TFeature> : FeatureMapView
    where TFeature : class, IMasteryChallengeFeatureTypeHandler, IMasteryChallengeRoutines
{
    [NonSerialized] private readonly Fiber postStartupFiber = new();
    [NonSerialized] private TFeature? handler;

    /// <exception cref="InvalidOperationException">The theme's handler is not registered.</exception>
    public TFeature Handler => handler ??= ThemeHandler.Of<TFeature>();

    public MasteryChallengeDatabase? MasteryDatabase => Handler.GetLevelDatabase();

    public override LevelProxy FarthestUnlockedLevel => Handler.GetNextLevel();

    /// <summary>A one-index address on the database; it never equals the next level, so the map never counts as all done.</summary>
    public override LevelProxy FarthestCompletedLevel => MasteryDatabase is { } database ? new LevelProxy(database, [Handler.GetFarthestCompletedLevelIndex()]) : LevelProxy.Invalid;

    public override void ViewLoad(object?[] parameters)
    {
        handler = ThemeHandler.Of<TFeature>();
        base.ViewLoad(parameters);
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        postStartupFiber.Start(TryCompleteAndEnd());
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        postStartupFiber.Terminate();
    }

    public override void OnApplicationWillEnterForeground() => StartTryEnd();

    public override void OnAndroidBackButton() => Handler.ExitChallengeMap();

    public override bool LastPlayedLevelBelongsToCurrentMap() => lastLevelPlayedType == nameof(GameFlow.LevelType.MasteryChallenge);

    public override void SubscribeToFriendsAndSettingsSynced(Action callback)
    {
    }

    public override void UnsubscribeToFriendsAndSettingsSynced(Action callback)
    {
    }

    public override Polliva.Map.Avatars.MapAvatarController.IDataRetriever GetMapAvatarDataRetriever() => new FeatureMapAvatarDataRetriever(this, () => Handler.GetNextLevel().Index);

    public override UIViewManager.UIViewState? ShowMapButtonView() => ManagerRepository.Get<UIViewManager>().ShowView(Handler.GetMasteryChallengeProvider().GetMapButtonsViewType(), Handler);

    public override UIViewManager.UIViewState? ShowNoMoreLivesView() => ManagerRepository.Get<UIViewManager>().ShowView<NoMoreLivesView>();

    // The lives the player holds, as the level start counts them (the item table has no count of them).
    public bool HasLives() => Polliva.Game.Play.PuzzleGame.PlayerState.Lives > 0 || ManagerRepository.Get<Polliva.Progression.Lives.LivesManager>().HasInfiniteLives();

    /// <summary>Only the next level's dot reacts.</summary>
    public override void HandleScrollPanelClicked(MapDotBase dot)
    {
        ArgumentNullException.ThrowIfNull(dot);
        var next = Handler.GetNextLevel();
        if (next.IsValid && dot.LevelId == next.Index)
        {
            TryShowLevelStartView(next);
        }
    }

    public void TryShowLevelStartView(LevelProxy levelProxy)
    {
        if (!Handler.IsFeatureActive())
        {
            return;
        }

        if (Handler.ShouldEnd())
        {
            StartTryEnd();
        }
        else if (HasLives())
        {
            ShowLevelStartView(levelProxy);
        }
        else
        {
            FiberCtrl.Pool.Run(HandleOutOfLives(), false);
        }
    }

    public void ShowLevelStartView(LevelProxy levelProxy)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        GameFlow.StartNewGameFlow(new MasteryChallengeGameFlowData
        {
            levelProxy = levelProxy,
            levelIndex = levelProxy.Index,
            levelType = GameFlow.LevelType.MasteryChallenge,
            titleText = L.Get("Level " + levelProxy.DisplayName),
            featureHandler = Handler,
        }, null);
    }

    public override IEnumerator StartupSequence()
    {
        if (didProgress)
        {
            var level = LevelToShowAtStartup.IsValid ? LevelToShowAtStartup : LevelToFocus;
            if (level.IsValid)
            {
                yield return MovePlayerAvatar(level.PreviousLevel, level);
            }
        }

        if (LevelToShowAtStartup.IsValid)
        {
            TryShowLevelStartView(LevelToShowAtStartup);
        }
    }

    public IEnumerator TryCompleteAndEnd()
    {
        yield return Handler.TryComplete();
        yield return Handler.TryEnd();
    }

    /// <summary>Checks the end again unless a check is still running.</summary>
    public void StartTryEnd()
    {
        if (postStartupFiber.IsTerminated)
        {
            postStartupFiber.Start(Handler.TryEnd());
        }
    }
}

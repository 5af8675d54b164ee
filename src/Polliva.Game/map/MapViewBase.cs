using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Map.Avatars;
using Polliva.Map.Streaming;
using Polliva.Platform;
using Polliva.Progression;
using Polliva.Progression.Levels;
using Polliva.UI.Views;

namespace Polliva.Map;

/// <summary>
/// The base of every scrolling level map: sets up the streamer and the avatars, reads what a finished level hands
/// over, places the avatar and the camera, runs the map's start-up sequence once per appearance and refreshes dots
/// and avatars when the player's data changes. The map-specific parts are the derived map's.
/// </summary>
public abstract partial class MapViewBase : UIView
{
    /// <summary>The view widths of a map: landscape and portrait.</summary>
    public const float LandscapeWidth = 960f;

    public const float PortraitWidth = 640f;

    public MapStreamer? mapStreamer;
    public MapAvatarController? mapAvatarController;

    /// <summary>A routine a derived map runs before its start-up sequence.</summary>
    public Func<IEnumerator>? PreStartupSequenceCustomLogic;

    [NonSerialized] private LevelProxy levelToShowAtStartup = LevelProxy.Invalid;
    [NonSerialized] private LevelProxy levelToFocus = LevelProxy.Invalid;
    [NonSerialized] private MapViewInitData? initData;
    [NonSerialized] private UIViewManager.UIViewState? buttonLayerViewState;
    [NonSerialized] private Fiber? startupSequenceFiber;
    [NonSerialized] private Vector2? lastViewSize;
    [NonSerialized] private Action<MapDotBase>? dotClickedHandler;
    [NonSerialized] private Action? updateAllHandler;
    [NonSerialized] private Action? foregroundHandler;

    /// <summary>A map's start-up wishes: a level whose start view to open, a level to focus, the type of the level last played, and whether the player progressed.</summary>
    public sealed record MapViewInitData(LevelProxy levelToShowAtStartup, LevelProxy levelToFocus, string? lastLevelPlayedType, bool didProgress)
    {
        public MapViewInitData()
            : this(LevelProxy.Invalid, LevelProxy.Invalid, null, false)
        {
        }
    }

    /// <summary>What the map was opened with; none without parameters.</summary>
    public MapViewInitData? InitData => initData;

    public LevelProxy LevelToShowAtStartup => levelToShowAtStartup;

    public LevelProxy LevelToFocus => levelToFocus;

    public bool didProgress { get; set; }

    public string? lastLevelPlayedType { get; set; }

    public bool startupSequenceWasShown { get; set; }

    private bool startupSequenceEnded;

    public bool allLevelsCompleted { get; set; }

    /// <summary>The map's button layer view, or none.</summary>
    public UIView? ButtonView => buttonLayerViewState?.View as UIView;

    public Polliva.UI.Controls.UIScrollablePanel? ScrollPanel => mapStreamer?.ScrollPanel;

    public virtual bool ClampScrollTop => false;

    public virtual bool ClampScrollBottom => true;

    public abstract LevelProxy FarthestUnlockedLevel { get; }

    public abstract LevelProxy FarthestCompletedLevel { get; }

    public abstract ILevelDatabaseCollection LevelDatabaseCollection { get; }

    public abstract IMapStreamerCollection MapStreamerCollection { get; }

    /// <summary>How far the streamer shows the map; none shows all dots and the full height.</summary>
    public virtual MapStreamer.IDataProvider? GetMapStreamerDataProvider => null;

    /// <summary>Whether a start-up sequence runs now.</summary>
    public bool IsStartupSequenceRunning => startupSequenceFiber is { IsTerminated: false };

    /// <summary>
    /// Whether popups that arrive on their own wait for the map: from its coming in until its start-up sequence has
    /// shown its own popups (which let the waiting ones in before the level starts).
    /// </summary>
    public bool HoldsPopups => !startupSequenceEnded || IsStartupSequenceRunning;

    private Fiber StartupSequenceFiber => startupSequenceFiber ??= new Fiber(FiberBucket.Update);

    /// <summary>960 wide on a landscape screen, 640 on a portrait one, as high as the aspect asks; a screen of no height keeps the last size.</summary>
    public override Vector2 CalculateViewSizeForScreen(Vector2 screenSize)
    {
        var aspect = screenSize.Y == 0f ? 0f : screenSize.X / screenSize.Y;
        if (!(aspect > 0f) || !float.IsFinite(aspect))
        {
            // A minimised window has no height: a view of infinite height would break every layout under it.
            return lastViewSize ?? base.CalculateViewSizeForScreen(screenSize);
        }

        var width = aspect > 1f ? LandscapeWidth : PortraitWidth;
        var size = new Vector2(width, width / aspect);
        lastViewSize = size;
        return size;
    }

    public override void ViewLoad(object?[] parameters)
    {
        UpdateNewLevelDatabaseIfAvailable();
        base.ViewLoad(parameters);
        if (mapStreamer is not null)
        {
            mapStreamer.Initialize(mapStreamer.MapIdentifier, MapStreamerCollection, GetMapStreamerDataProvider, null);
            dotClickedHandler ??= HandleScrollPanelClicked;
            mapStreamer.MapDotClicked += dotClickedHandler;
        }

        if (mapAvatarController is not null)
        {
            mapAvatarController.Initialize(GetMapAvatarDataRetriever());
        }

        if (parameters is not { Length: > 0 })
        {
            initData = null;
            levelToShowAtStartup = LevelProxy.Invalid;
            levelToFocus = FarthestUnlockedLevel;
            lastLevelPlayedType = null;
            didProgress = false;
        }
        else if (parameters[0] is MapViewInitData data)
        {
            initData = data;
            levelToShowAtStartup = data.levelToShowAtStartup ?? LevelProxy.Invalid;
            levelToFocus = data.levelToFocus ?? LevelProxy.Invalid;
            lastLevelPlayedType = data.lastLevelPlayedType;
            didProgress = data.didProgress;
        }

        allLevelsCompleted = FarthestUnlockedLevel == FarthestCompletedLevel;
        if (ScrollPanel is { } panel)
        {
            panel.CustomScrollChecker = ClampScroll;
        }

        foregroundHandler ??= OnApplicationWillEnterForeground;
        ActivityManager.onResumeEvent += foregroundHandler;

        // What the last level left behind goes before the map starts; the collections come on the next frames.
        LevelStub.UnloadAllLevels();
        ReleaseLastLevelLater();
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        startupSequenceEnded = false;
        updateAllHandler ??= UpdateAll;
        SubscribeToFriendsAndSettingsSynced(updateAllHandler);
        UpdateDots();
        ShowMapButtonViewInternal();
        if (ScrollPanel is { } panel)
        {
            panel.pixelPerfectCamera = ViewCamera;
        }

        if (didProgress && LastPlayedLevelBelongsToCurrentMap() && !allLevelsCompleted)
        {
            // The avatar waits on the played level until the start-up sequence walks it to the new one.
            var level = levelToShowAtStartup.IsValid ? levelToShowAtStartup : levelToFocus;
            UpdatePlayerAvatar(level.PreviousLevel.Index);
            mapAvatarController?.LockPlayerAvatarPositionUntilAnimation();
        }
        else
        {
            UpdatePlayerAvatar(-1);
        }

        UpdateOtherAvatars(-1);
        RefocusCamera();
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        if (!IsStartupSequenceRunning)
        {
            RunStartupSequence();
        }

        InitializeDots();
    }

    public override void ViewDidDisappear()
    {
        base.ViewDidDisappear();

        // A view kept in no pool leaves the scene at the end of the frame: its map goes now, so a copy of the same map
        // shown in this frame can build its own. A pooled map keeps what it built while hidden.
        if (PoolingAmount == 0)
        {
            mapStreamer?.Release();
        }
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        if (updateAllHandler is not null)
        {
            UnsubscribeToFriendsAndSettingsSynced(updateAllHandler);
        }

        if (mapStreamer is not null && dotClickedHandler is not null)
        {
            mapStreamer.MapDotClicked -= dotClickedHandler;
        }

        Fiber.TerminateIfAble(startupSequenceFiber);
        if (foregroundHandler is not null)
        {
            ActivityManager.onResumeEvent -= foregroundHandler;
        }
    }

    /// <summary>The offset the scroll panel may take: the map's bottom never rises above the panel's bottom edge.</summary>
    public Vector2 ClampScroll(Vector2 offset)
    {
        var h = ScrollPanel?.Size.Y ?? 0f;
        return new Vector2(offset.X, MathF.Min(offset.Y, -h / 2f));
    }

    public virtual void OnUpdate()
    {
    }

    public virtual void OnLateUpdate()
    {
    }

    public virtual void OnApplicationWillEnterForeground()
    {
    }

    public virtual void OnFacebookLoginSync()
    {
    }

    /// <summary>The offer shown to a player who stays out of lives; none here.</summary>
    public virtual IEnumerator ShowCrossPromotionView()
    {
        yield break;
    }

    /// <summary>Refreshes every dot and every avatar.</summary>
    public virtual void UpdateAll()
    {
        UpdateDots();
        UpdateAllAvatars();
    }

    public abstract void OnAndroidBackButton();

    public abstract void HandleScrollPanelClicked(MapDotBase dot);

    public abstract MapAvatarController.IDataRetriever GetMapAvatarDataRetriever();

    /// <summary>The map's own start-up: popups, progress animations.</summary>
    public abstract IEnumerator StartupSequence();

    /// <summary>Whether the level played last is this map's kind of level.</summary>
    public abstract bool LastPlayedLevelBelongsToCurrentMap();

    /// <summary>Opens the map's button layer and answers its view state.</summary>
    public abstract UIViewManager.UIViewState? ShowMapButtonView();

    public abstract void SubscribeToFriendsAndSettingsSynced(Action callback);

    public abstract void UnsubscribeToFriendsAndSettingsSynced(Action callback);

    /// <summary>Opens the out-of-lives view, or none.</summary>
    public abstract UIViewManager.UIViewState? ShowNoMoreLivesView();

    public void FocusOnLevel(int dotIndex) => mapStreamer?.FocusCameraOnLevel(dotIndex);

    public IEnumerator FocusOnLevel(int dotIndex, float duration, AnimationCurve? curve) =>
        mapStreamer?.FocusCameraOnLevel(dotIndex, duration, curve) ?? Empty();

    /// <summary>The camera jumps to the level handed over, else the one to focus, else the farthest unlocked.</summary>
    public void RefocusCamera()
    {
        var target = levelToShowAtStartup.IsValid && LastPlayedLevelBelongsToCurrentMap() ? levelToShowAtStartup
            : levelToFocus.IsValid ? levelToFocus
            : FarthestUnlockedLevel;
        FocusOnLevel(target.Index);
    }

    public void UpdatePlayerAvatar(int overrideId) => mapAvatarController?.UpdatePlayerAvatar(overrideId);

    public void UpdateOtherAvatars(int overrideId) => mapAvatarController?.UpdateOtherAvatars(overrideId);

    public void UpdateOtherAvatars() => UpdateOtherAvatars(-1);

    public void UpdateAllAvatars() => mapAvatarController?.UpdateAllAvatars();

    public IEnumerator MoveAvatar(LevelProxy source, LevelProxy dest, MapAvatar avatar) =>
        mapAvatarController?.MoveAvatar(source, dest, avatar) ?? Empty();

    public IEnumerator MovePlayerAvatar(LevelProxy source, LevelProxy dest) =>
        mapAvatarController is { playerAvatar: { } avatar } controller ? controller.MoveAvatar(source, dest, avatar) : Empty();

    /// <summary>Opens the out-of-lives view and, when the player still has no life after it, the cross-promotion.</summary>
    public IEnumerator HandleOutOfLives()
    {
        if (ShowNoMoreLivesView() is not { } state)
        {
            yield break;
        }

        yield return state.WaitForClose();
        if (PuzzleGame.PlayerState is { Lives: < 1 })
        {
            yield return ShowCrossPromotionView();
        }
    }

    /// <summary>Starts the start-up sequence on the view's fiber; its first step runs at once.</summary>
    public void RunStartupSequence() => StartupSequenceFiber.Start(StartupSequenceRunner());

    /// <summary>Forgets what the last level handed over.</summary>
    public void ResetLevelInitializationData()
    {
        initData = null;
        didProgress = false;
        lastLevelPlayedType = null;
        levelToShowAtStartup = LevelProxy.Invalid;
        levelToFocus = LevelProxy.Invalid;
    }

    public void ShowMapButtonViewInternal() => buttonLayerViewState = ShowMapButtonView();

    /// <summary>Takes newer level data and map assets, if any are ready.</summary>
    public void UpdateNewLevelDatabaseIfAvailable()
    {
        LevelDatabaseCollection.UpdateLevelDatabasesIfAvailable();
        MapStreamerCollection.UpdateLevelDatabasesIfAvailable();
    }

    protected override void Update()
    {
        ReleaseLastLevelStep();
        HoldTapsWhileStartingUp();
        if (ButtonView is { } buttons && UIViewManager.Instance is { } views && views.IsEscapeKeyDownAndAvailable(buttons.SceneObject.Layer))
        {
            OnAndroidBackButton();
        }

        OnUpdate();
    }

    protected override void LateUpdate() => OnLateUpdate();

    /// <summary>
    /// From its coming in until its start-up sequence has shown its popups one after another, the map and its buttons
    /// take no tap: in the moments between two popups (a flight ending, the next view on its way) a tap would open what
    /// the next popup then covers, or start a level under it. The popups over the map have cameras of their own.
    /// </summary>
    private void HoldTapsWhileStartingUp()
    {
        var takesTaps = !HoldsPopups;
        if (UIViewManager.Instance is not { } views)
        {
            return;
        }

        TakeTaps(views.GetViewLayerWithView(this), takesTaps);
        if (ButtonView is { } buttons)
        {
            TakeTaps(views.GetViewLayerWithView(buttons), takesTaps);
        }
    }

    private static void TakeTaps(UIViewLayer? layer, bool takesTaps)
    {
        if (layer?.UICamera is { IsDestroyed: false } camera && camera.Enabled != takesTaps)
        {
            camera.Enabled = takesTaps;
        }
    }

    private IEnumerator StartupSequenceRunner()
    {
        if (PreStartupSequenceCustomLogic is { } pre)
        {
            yield return pre();
        }

        yield return new Fiber.OnExit(() => startupSequenceEnded = true);
        yield return StartupSequence();
        startupSequenceWasShown = true;
        ResetLevelInitializationData();
    }

    private static IEnumerator Empty()
    {
        yield break;
    }
}

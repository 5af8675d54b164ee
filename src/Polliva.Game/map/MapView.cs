/*
 * Ties the main map to the services around it over the life of the view. Loading hands out the
 * scroll panel and listens for developer cheats, appearing subscribes to gates, account, sessions,
 * settings, rewards and news feed, and disappearing takes those subscriptions back. Events then
 * lead to a redraw through UpdateAll, a new run of the start-up sequence, or a level's start view
 * run as a fiber. Services are looked up in ManagerRepository at the moment of use, optional ones
 * behind a Has test, so the map works without them. The handler fields and unlockingGateItself are
 * shared with the methods that run the sequence and answer the account.
 */
using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using Polliva.Accounts;
using Polliva.Events.LevelDash.Contract;
using Polliva.Game.Board;
using Polliva.Game.Play.Session;
using Polliva.Map.Avatars;
using Polliva.Map.Decoration;
using Polliva.Map.Screen;
using Polliva.Map.Screen.Buttons;
using Polliva.Map.Streaming;
using Polliva.Progression;
using Polliva.Progression.Gates;
using Polliva.Progression.Gates.Views;
using Polliva.Progression.Levels;
using Polliva.Progression.Lives.Views;
using Polliva.Map.Vip;
using Polliva.UI.Views;

namespace Polliva.Map;

/// <summary>
/// The main level map: the streamed map of the "Main" levels with their gates, the start-up sequence that runs each
/// time it appears, the reaction to a dot click, and the back key that returns to the title.
/// </summary>
public partial class MapView : MapViewBase, MapStreamer.IDataProvider, ILevelFocusMap, Polliva.Backend.Sync.ICloudSynchronizedView, Polliva.Progression.Gates.Views.IGateUnlockMap
{
    /// <summary>Raised after each appearance of the main map.</summary>
    public static event Action MainMapViewReady = static () => { };

    // Its handlers belong to one running game; a new host's game adds its own.
    static MapView() => Polliva.Engine.EngineHost.WorldReset += static () => MainMapViewReady = static () => { };


    public PlayerAvatarMapLocation? playerAvatarMapLocation;
    public SideCloudController? sideCloudController;

    /// <summary>
    /// Null until a popup run of StartupSequence has finished. Its flowBroken ends the sequence
    /// early, and its shouldShowLevelStartView decides whether the sequence closes with a level's
    /// start view.
    /// </summary>
    [NonSerialized] public Polliva.Map.Popups.MapPopupManager.PopupResult? popupResult;
    /// <summary>
    /// The index RefocusCameraOnLevel steps from and writes its clamped result back to.
    /// </summary>
    [NonSerialized] public int currentlyFocusedLevel;
    /// <summary>
    /// Plays the progression after ShowNotificationRewardsCr has opened a gate with a pushed gate
    /// unlocker.
    /// </summary>
    [NonSerialized] public GateHelper gateHelper = new();

    /// <summary>
    /// The handler fields are filled on first use and then kept, so the delegate taken off an event
    /// is the one that was put on. Null means not subscribed so far, which the removing code tests.
    /// </summary>
    [NonSerialized] private Action<LevelProxy>? gateUnlockedHandler;
    /// <summary>
    /// Holds the decorations attached to the avatars from ViewWillAppear to ViewWillDisappear;
    /// disposing it ends that attachment.
    /// </summary>
    [NonSerialized] private IDisposable? avatarDecorations;
    [NonSerialized] private Action? newSessionHandler;
    [NonSerialized] private Action? settingsSyncedHandler;
    [NonSerialized] private Action? pushRewardHandler;
    [NonSerialized] private Action<object?>? storyClosedHandler;
    [NonSerialized] private Action? developerCheatedHandler;
    /// <summary>
    /// True just while ShowNotificationRewardsCr is inside its UnlockGate call, with a finally to
    /// reset it. GateUnlockedHandler reads it, so it works for a GateUnlocked event raised during
    /// that call, not for one raised later.
    /// </summary>
    [NonSerialized] private bool unlockingGateItself;

    /// <summary>
    /// Fetched without a Has test, so code that may run when the manager is gone, such as
    /// ViewUnload, has to ask first.
    /// </summary>
    private static MainProgressionManager Progression => ManagerRepository.Get<MainProgressionManager>();

    /// <summary>The main level database, "Main" of the level database collection.</summary>
    public static MainLevelDatabase MainDatabase => Progression.GetDatabase();

    public override LevelProxy FarthestUnlockedLevel => Progression.GetFarthestUnlockedLevelProxy();

    public override LevelProxy FarthestCompletedLevel => Progression.GetFarthestCompletedLevelProxy();

    public int MaxAvailableLevel => Progression.MaxAvailableLevel;

    public override ILevelDatabaseCollection LevelDatabaseCollection => ManagerRepository.Get<LevelDatabaseCollection>();

    public override IMapStreamerCollection MapStreamerCollection => ManagerRepository.Get<IMapStreamerCollection>();

    public override MapStreamer.IDataProvider? GetMapStreamerDataProvider => this;

    private static readonly Type[] OpenedWithTheMap = [typeof(MapViewButtons), typeof(Polliva.Progression.Inventory.Overlay.CurrencyOverlay)];

    /// <summary>The buttons layer and the coins' overlay it obtains.</summary>
    protected override IReadOnlyList<Type> ViewsOpenedWithTheMap => OpenedWithTheMap;

    public override void ViewLoad(object?[] parameters)
    {
        // The avatar controller gets its scroll panel before the base load runs, while the side
        // clouds get theirs after it, from this view's own ScrollPanel.
        if (mapAvatarController is not null && mapStreamer is not null)
        {
            mapAvatarController.scrollPanel = mapStreamer.ScrollPanel;
        }

        base.ViewLoad(parameters);
        if (sideCloudController is not null)
        {
            sideCloudController.ScrollPanel = ScrollPanel;
        }

        UpdateAllAvatars();
        // The developer's cheats change the progress under the map: the dots and avatars show it at once.
        developerCheatedHandler ??= UpdateAll;
        // Removing before adding keeps a single subscription if the view is loaded twice without
        // an unload; otherwise one cheat would redraw the map twice.
        Progression.DeveloperCheated -= developerCheatedHandler;
        Progression.DeveloperCheated += developerCheatedHandler;
    }

    public override void ViewUnload()
    {
        // This subscription lasts from load to unload, unlike those of AddHandlers, so a cheat
        // made while the map is hidden still redraws it.
        if (developerCheatedHandler is not null && ManagerRepository.Has<MainProgressionManager>())
        {
            Progression.DeveloperCheated -= developerCheatedHandler;
        }

        base.ViewUnload();
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        // The pattern fails both for a missing controller and for disabled ads. StartupSequence
        // makes the same test and waits for the ad to close before it shows anything.
        if (Interstitials is { AreInterstitialsEnabled: true } ads)
        {
            ads.ShowInterstitial();
        }

        playerAvatarMapLocation?.Initialize(GetMapAvatarDataRetriever());
        ScreenSizeChanged();
        if (ManagerRepository.Has<GameEventManager>())
        {
            ManagerRepository.Get<GameEventManager>().Emit(GameEventType.MapViewWillAppear);
        }

        // Subscribed before UpdateGate, so that a gate unlocked by that call would still reach
        // GateUnlockedHandler.
        AddHandlers();
        if (ManagerRepository.Has<IGateManager>())
        {
            ManagerRepository.Get<IGateManager>().UpdateGate();
        }

        if (ManagerRepository.Has<IMapPresents>())
        {
            ManagerRepository.Get<IMapPresents>().SpawnPresentsIfNeeded();
        }

        // The earlier attachment goes first, so two appearances in a row do not leave two sets on
        // the avatars. Without a decorator service or an avatar controller the field ends as null.
        avatarDecorations?.Dispose();
        avatarDecorations = ManagerRepository.Has<Polliva.Map.Avatars.IMapAvatarDecorators>() && mapAvatarController is { } avatars
            ? ManagerRepository.Get<Polliva.Map.Avatars.IMapAvatarDecorators>().Attach(avatars)
            : null;
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        // Needs no null test: the event starts with an empty handler, and a world reset puts an
        // empty one back.
        MainMapViewReady();
        if (ManagerRepository.Has<CorvaneModules.Analytics.Interfaces.IAnalytics>())
        {
            ManagerRepository.Get<CorvaneModules.Analytics.Interfaces.IAnalytics>().LogEvent(new Polliva.PlayerJourney.MainMapShownEvent());
        }
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        // While the map is hidden it hears none of these events; the next ViewWillAppear
        // subscribes again.
        RemoveHandlers();
        avatarDecorations?.Dispose();
        avatarDecorations = null;
    }

    /// <summary>
    /// ViewWillAppear calls this too, so the clouds are refreshed at each appearance and not just
    /// when the size changes.
    /// </summary>
    public override void ScreenSizeChanged()
    {
        base.ScreenSizeChanged();
        sideCloudController?.RefreshClouds();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        // The base hears the back key on the button layer's layer; without that layer the map hears it on its own.
        if (ButtonView is null && UIViewManager.Instance is { } views && views.IsEscapeKeyDownAndAvailable(SceneObject.Layer))
        {
            OnAndroidBackButton();
        }
    }

    /// <summary>The back key on the map returns to the title screen.</summary>
    public override void OnAndroidBackButton() => ManagerRepository.Get<UIViewManager>().FadeAndSwitchView<IntroView>();

    /// <summary>Shows no cross-promotion: waits a frame and ends.</summary>
    public override IEnumerator ShowCrossPromotionView()
    {
        yield return null;
    }

    /// <summary>
    /// Builds a new retriever per call. The four services are fetched without a Has test, so they
    /// must be registered before a map with a playerAvatarMapLocation appears.
    /// </summary>
    public override MapAvatarController.IDataRetriever GetMapAvatarDataRetriever() => new MainMapAvatarDataRetriever(this,
        ManagerRepository.Get<IAccount>(), ManagerRepository.Get<IVipManager>(), ManagerRepository.Get<ILevelDashManager>(), ManagerRepository.Get<IUserImagesUpdater>());

    /// <summary>
    /// Compares the stored name of the level type, so a gate or a daily quest gives false.
    /// AnimateProgress then skips the avatar's walk, and ShowLevelStartView starts a level only for
    /// a new player or from the news feed.
    /// </summary>
    public override bool LastPlayedLevelBelongsToCurrentMap() => lastLevelPlayedType == Polliva.Game.Play.GameFlow.LevelType.Normal.ToString();

    /// <summary>The view name of the map's button layer.</summary>
    public const string ButtonLayerViewName = "MapViewButtons";

    /// <summary>Opens the button layer with this map as its parameter.</summary>
    // By its type: a name reaches only pools made already, while the type finds the layer's template the first time too.
    public override UIViewManager.UIViewState? ShowMapButtonView() => ManagerRepository.Get<UIViewManager>().ShowView<MapViewButtons>(this);

    public override UIViewManager.UIViewState? ShowNoMoreLivesView() => ManagerRepository.Get<UIViewManager>().ShowView<NoMoreLivesView>();

    /// <summary>
    /// Adds the callback as often as it is called; the caller must pass an equal delegate to the
    /// unsubscribing method to end it.
    /// </summary>
    public override void SubscribeToFriendsAndSettingsSynced(Action callback) => ManagerRepository.Get<IAccount>().FriendsAndSettingsSynced += callback;

    public override void UnsubscribeToFriendsAndSettingsSynced(Action callback) => ManagerRepository.Get<IAccount>().FriendsAndSettingsSynced -= callback;

    /// <summary>Moves the focus 40 dots on or back, never before the first dot nor past the last available one.</summary>
    public void RefocusCameraOnLevel(int direction)
    {
        // From 30 with direction 1 the target is 70, which becomes 59 if 60 levels are available;
        // with direction -1 it is -10, which becomes 0.
        var index = currentlyFocusedLevel + (direction * 40);
        index = direction < 1 ? Math.Max(0, index) : Math.Min(MainDatabase.NumberOfAvailableLevels - 1, index);
        mapStreamer?.FocusCameraOnLevel(index);
        // The clamped index is stored, not the raw one, so a step back from the end counts from
        // the last dot. It is stored even when there is no streamer to move.
        currentlyFocusedLevel = index;
    }

    private static Polliva.Ads.Interstitials.IInterstitialController? Interstitials =>
        ManagerRepository.Has<Polliva.Ads.Interstitials.IInterstitialController>() ? ManagerRepository.Get<Polliva.Ads.Interstitials.IInterstitialController>() : null;

    private void AddHandlers()
    {
        // Makes the method repeatable: a second appearance without a disappearance between them
        // does not double the subscriptions, which would run the start-up sequence or a reward
        // twice.
        RemoveHandlers();
        gateUnlockedHandler ??= GateUnlockedHandler;
        newSessionHandler ??= TryStartStartupSequence;
        settingsSyncedHandler ??= UserSettingsSyncedHandler;
        pushRewardHandler ??= ShowNotificationRewards;
        storyClosedHandler ??= HandleStoryClosedNewsFeedView;
        if (ManagerRepository.Has<IGateManager>())
        {
            ManagerRepository.Get<IGateManager>().GateUnlocked += gateUnlockedHandler;
        }

        AddAccountHandlers();
        if (Polliva.Platform.GameSession.GameSessionManager.Instance is { } sessions)
        {
            sessions.NewSessionStarted += newSessionHandler;
        }

        if (ManagerRepository.Has<Corvane.IUserSettings>())
        {
            ManagerRepository.Get<Corvane.IUserSettings>().SettingsSynced += settingsSyncedHandler;
        }

        if (ManagerRepository.Has<Polliva.NewsFeed.PushRewards.IPushNotificationRewards>())
        {
            ManagerRepository.Get<Polliva.NewsFeed.PushRewards.IPushNotificationRewards>().OnNotificationReceivedWithReward += pushRewardHandler;
        }

        if (ManagerRepository.Has<Polliva.NewsFeed.INewsFeedManager>())
        {
            ManagerRepository.Get<Polliva.NewsFeed.INewsFeedManager>().StoryClosedNewsFeedView += storyClosedHandler;
        }

        // These two, like AddAccountHandlers, test for their own service. A group added here needs
        // its counterpart in RemoveHandlers, or its handlers outlive the appearance.
        AddLevelReleaseHandlers();
        AddHardLevelsHandlers();
    }

    /// <summary>
    /// Does nothing on the first call from AddHandlers, when the handler fields are still null.
    /// Each removal also asks whether the service is still registered.
    /// </summary>
    private void RemoveHandlers()
    {
        if (gateUnlockedHandler is not null && ManagerRepository.Has<IGateManager>())
        {
            ManagerRepository.Get<IGateManager>().GateUnlocked -= gateUnlockedHandler;
        }

        RemoveAccountHandlers();
        RemoveLevelReleaseHandlers();
        RemoveHardLevelsHandlers();
        if (newSessionHandler is not null && Polliva.Platform.GameSession.GameSessionManager.Instance is { } sessions)
        {
            sessions.NewSessionStarted -= newSessionHandler;
        }

        if (settingsSyncedHandler is not null && ManagerRepository.Has<Corvane.IUserSettings>())
        {
            ManagerRepository.Get<Corvane.IUserSettings>().SettingsSynced -= settingsSyncedHandler;
        }

        if (pushRewardHandler is not null && ManagerRepository.Has<Polliva.NewsFeed.PushRewards.IPushNotificationRewards>())
        {
            ManagerRepository.Get<Polliva.NewsFeed.PushRewards.IPushNotificationRewards>().OnNotificationReceivedWithReward -= pushRewardHandler;
        }

        if (storyClosedHandler is not null && ManagerRepository.Has<Polliva.NewsFeed.INewsFeedManager>())
        {
            ManagerRepository.Get<Polliva.NewsFeed.INewsFeedManager>().StoryClosedNewsFeedView -= storyClosedHandler;
        }
    }

    // An opened gate changes what the map offers: the sequence runs again, unless it is the sequence's own unlock.
    private void GateUnlockedHandler(LevelProxy gate)
    {
        // The redraw happens in both cases; the flag holds back only the restart. After the map's
        // own unlock, ShowNotificationRewardsCr goes on to play the progression itself.
        UpdateAll();
        if (!unlockingGateItself)
        {
            RunStartupSequence();
        }
    }

    /// <summary>
    /// Answers each sync with a redraw and leaves the camera alone. Moving it after a sign-in is
    /// the task of RefreshPositionAfterLoginSync, which unsubscribes itself after one sync.
    /// </summary>
    private void UserSettingsSyncedHandler() => UpdateAll();

    /// <summary>A new game session restarts the sequence when the map or its buttons are on top; otherwise its session popups are dropped.</summary>
    public void TryStartStartupSequence()
    {
        var top = UIViewManager.Instance?.TopLayer?.View;
        // ButtonView must be non-null before it is compared; otherwise a missing top view and a
        // missing button layer would match as two nulls and count as on top.
        var onTop = ReferenceEquals(top, this) || (ButtonView is { } buttons && ReferenceEquals(top, buttons));
        // A map on top whose sequence is already running takes the other branch, so a second run
        // is not started beside the first.
        if (onTop && !IsStartupSequenceRunning)
        {
            RunStartupSequence();
        }
        else if (ManagerRepository.Has<Polliva.Map.Popups.MapPopupManager>())
        {
            ManagerRepository.Get<Polliva.Map.Popups.MapPopupManager>().ConsumeNewSession();
        }
    }

    private void HandleStoryClosedNewsFeedView(object? story)
    {
        if (ManagerRepository.Has<MainLevelStartHelper>() && ManagerRepository.Get<MainLevelStartHelper>() is { } helper && helper.ShouldStartFurthestUnlockedLevel())
        {
            // Reset before the level starts, so one request opens one level and the next closed
            // story does not start it again.
            helper.SetShouldStartFurthestUnlockedLevel(false);
            // Passing true lets the level start even if the last one played was not on this map.
            // ShowLevelStartView still checks the lives and may run the out-of-lives flow instead.
            global::FiberCtrl.Pool.Run(ShowLevelStartView(FarthestUnlockedLevel, true), false);
        }
    }
}

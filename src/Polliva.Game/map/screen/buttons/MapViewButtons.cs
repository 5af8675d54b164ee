using System.Collections;
using System.Numerics;
using Corvane;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Commerce.Shop;
using Polliva.Engine;
using Polliva.Events;
using Polliva.Game.Board.Levels;
using Polliva.Map.Avatars;
using Polliva.Map.Popups.SideButtons;
using Polliva.Platform.Social;
using Polliva.Progression;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Progression.Lives.Views;
using Polliva.Map.Vip;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using Polliva.UI.Views.Settings;
using Polliva.UserSettings;
using Polliva.Commerce.Shop.Contract;

namespace Polliva.Map.Screen.Buttons;

/// <summary>
/// The button layer over the main map: the life button, the coin counter, the row of fixed buttons with their badges,
/// and the side-buttons area down the map's edges with the presents, news-feed, like-us and live-feature buttons.
/// Opened by the map each time it is shown, with the map as its parameter.
/// </summary>
public class MapViewButtons : UIView
{
    /// <summary>The widest the layer is stretched to on wide screens.</summary>
    public const float MaxAdjustedWidth = 1136f;

    public SideMapButton? newsFeedButtonPrefab;
    public SceneObject? eventsNotification;
    public SceneObject? jukeboxNotificationBadge;
    public SceneObject? vipButton;
    public SceneObject? vipBadge;
    public UILabel? vipBadgeCount;
    public SceneObject? achievementBadge;
    public UILabel? achievementBadgeCount;
    public SceneObject? achievementsButton;

    /// <summary>The mark on the more button while a button in its tray carries a mark of its own.</summary>
    public SceneObject? moreBadge;
    public SideButtonsArea? buttonsArea;
    public SceneObject? likeUsButton;
    public SceneObject? presentsButton;
    public List<SideMapButton> featureButtonPrefabs = [];
    public UIGridLayout? grid;
    public LifeButton? lifeButton;
    public SceneObject? levelFocusButtons;

    /// <summary>The fixed buttons of features this build may lack, hidden while their feature is not in the game.</summary>
    public SceneObject? dailyQuestButton;
    public SceneObject? eventsButton;
    public SceneObject? jukeboxButton;
    public SceneObject? tournamentButton;

    [NonSerialized] public CurrencyOverlay? currencyOverlay;
    [NonSerialized] public MapViewBase? mapView;
    [NonSerialized] public Fiber updateButtonsFiber = new();
    [NonSerialized] public Fiber showViewFiber = new();
    [NonSerialized] public List<Transform> instantiatedSideButtons = [];
    [NonSerialized] public Dictionary<string, SceneObject> offerButtons = [];
    [NonSerialized] public Dictionary<SceneObject, Vector2> buttonSizes = [];
    [NonSerialized] public IUserSettings? userSettings;
    [NonSerialized] private bool settingsHandlerAdded;
    [NonSerialized] private Action? restackedHandler;
    [NonSerialized] private SideButtonsArea? restackedArea;
    [NonSerialized] private int shownSongs = -1;

    private static UIViewManager Views => ManagerRepository.Get<UIViewManager>();

    /// <summary>The live features behind the buttons; the repository's unless one is set.</summary>
    [NonSerialized] public IMapButtonFeatures? features;

    private IMapButtonFeatures Features => features ??= ManagerRepository.Get<IMapButtonFeatures>();

    private static int FarthestUnlockedHumanNumber => ManagerRepository.Get<IMainProgression>().GetFarthestUnlockedLevelHumanNumber();

    /// <summary>The coin shop as the map opens it: no coins needed, the map as the place it came from.</summary>
    public static CoinShopDataForAnalytics MapShopData => new(CoinShopLaunchLocation.MapView);

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        maxAjustedWidth = MaxAdjustedWidth;
        mapView = parameters is { Length: > 0 } ? parameters[0] as MapViewBase : null;
        userSettings ??= ManagerRepository.Get<IUserSettings>();
        // The player's avatar, shown at the map's edge while scrolled away, keeps clear of the side columns.
        if (mapView?.GetComponentInChildren<PlayerAvatarMapLocation>(true) is { } location)
        {
            location.sideColumns = buttonsArea;
        }
    }

    protected override void OnEnable()
    {
        // A fresh copy may come alive before its first load.
        userSettings ??= ManagerRepository.Has<IUserSettings>() ? ManagerRepository.Get<IUserSettings>() : null;
        if (userSettings is not null && !settingsHandlerAdded)
        {
            userSettings.SettingsSynced += UserSettingsSyncedHandler;
            settingsHandlerAdded = true;
        }

        if (buttonsArea is not null && restackedArea is null)
        {
            restackedHandler ??= SideColumnsRestacked;
            buttonsArea.Restacked += restackedHandler;
            restackedArea = buttonsArea;
        }

        buttonsArea?.Init();
    }

    /// <summary>A side button that comes while the tray is open may stand where the tray reaches: the tray moves clear of it.</summary>
    private void SideColumnsRestacked()
    {
        if (Tray is { ActiveSelf: true })
        {
            LayOutRow();
        }
    }

    protected override void OnDisable()
    {
        if (userSettings is not null && settingsHandlerAdded)
        {
            userSettings.SettingsSynced -= UserSettingsSyncedHandler;
            settingsHandlerAdded = false;
        }

        if (restackedArea is not null)
        {
            restackedArea.Restacked -= restackedHandler;
            restackedArea = null;
        }

        updateButtonsFiber.Terminate();
        showViewFiber.Terminate();
        CloseTray();
        if (buttonsArea is { IsDestroyed: false })
        {
            buttonsArea.Stop();
        }
    }

    private void UserSettingsSyncedHandler() => UpdateUI();

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        currencyOverlay = ObtainOverlay<CurrencyOverlay>();
        Initialize();
    }

    /// <summary>Sets the side buttons up, the badges and their refresh, and lays the fixed buttons out in one row.</summary>
    public void Initialize()
    {
        InitializeButtonStates();
        HideFeaturesNotInGame();
        UpdateUI();
        updateButtonsFiber.Start(UpdateButtonsOncePerSecond());
        levelFocusButtons?.SetActive(false);
        LayOutRow();
    }

    /// <summary>One row of the enabled fixed buttons, laid out again whenever a button comes or goes.</summary>
    private void LayOutRow()
    {
        if (grid is not null)
        {
            grid.numColums = Math.Max(grid.GetChildElements(UILayout.QueryFlags.NoDisabled).Count, 1);
            grid.Layout();
        }
    }

    private void HideFeaturesNotInGame()
    {
        var features = Features;
        dailyQuestButton?.SetActive(features.HasDailyQuests);
        eventsButton?.SetActive(features.HasEvents);
        jukeboxButton?.SetActive(features.HasJukebox);
        tournamentButton?.SetActive(features.HasTournaments);
    }

    /// <summary>Registers the presents, news-feed, live-feature and like-us buttons with the side area, in that order.</summary>
    public void InitializeButtonStates()
    {
        if (buttonsArea is null)
        {
            return;
        }

        if (presentsButton is not null)
        {
            var presents = ManagerRepository.Get<IMapPresents>();
            buttonsArea.InitButton(presentsButton.Transform, (int)SideMapButton.AreaSide.Left, SizeOf(presentsButton), _ => presents.ArePresentsEnabled);
        }

        if (newsFeedButtonPrefab is not null)
        {
            AddSideButtonFrom(newsFeedButtonPrefab);
        }

        foreach (var prefab in featureButtonPrefabs)
        {
            AddSideButtonFrom(prefab);
        }

        if (likeUsButton is not null)
        {
            buttonsArea.InitButton(likeUsButton.Transform, (int)SideMapButton.AreaSide.Right, SizeOf(likeUsButton), _ => IsFreeBoosterAvailable());
        }
    }

    private void AddSideButtonFrom(SideMapButton prefab)
    {
        var copy = SceneObject.Instantiate(prefab.SceneObject);
        var button = copy.GetComponent<SideMapButton>() ?? throw new InvalidOperationException($"The side button template '{prefab.SceneObject.Name}' lost its button.");
        instantiatedSideButtons.Add(copy.Transform);
        buttonsArea!.InitButton(copy.Transform, (int)button.Side, copy.GetElementSize(), button.Data, button.VisibilityChecker);
    }

    private Vector2 SizeOf(SceneObject button)
    {
        if (!buttonSizes.TryGetValue(button, out var size))
        {
            size = button.GetElementSize();
            buttonSizes[button] = size;
        }

        return size;
    }

    /// <summary>Whether following one of the channels still pays a free busy bee: past its unlock level, one reward not taken.</summary>
    public bool IsFreeBoosterAvailable()
    {
        if (FarthestUnlockedHumanNumber < Polliva.Progression.Database.ProgressDatabase.GetUnlockLevelForBooster(StartBoosterType.PowerBee))
        {
            return false;
        }

        var s = PrivateSettings;
        return !(s.LikeUsFreeBeeConsumed && s.FollowUsFreeBeeConsumedTwitter && s.FollowFreeBeeConsumedInstagram && s.FollowFreeBeeConsumedYoutube);
    }

    private PrivateUserSettings PrivateSettings =>
        (userSettings ?? ManagerRepository.Get<IUserSettings>()).GetSettings<PrivateUserSettings>() ?? throw new InvalidOperationException("The player's private settings are missing.");

    /// <summary>The channel the like-us view asks for next: the first whose reward is not taken yet.</summary>
    public static LikeUsView.LikeUsType NextLikeUsType(PrivateUserSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!settings.LikeUsFreeBeeConsumed)
        {
            return LikeUsView.LikeUsType.Facebook;
        }

        if (!settings.FollowUsFreeBeeConsumedTwitter)
        {
            return LikeUsView.LikeUsType.Twitter;
        }

        return !settings.FollowFreeBeeConsumedInstagram ? LikeUsView.LikeUsType.Instagram : LikeUsView.LikeUsType.Youtube;
    }

    /// <summary>The jukebox badge, which follows the unheard songs every frame.</summary>
    public void UpdateUI()
    {
        var songs = Features.SongsNotListenedTo;
        if (jukeboxNotificationBadge is null || songs == shownSongs)
        {
            return;
        }

        shownSongs = songs;
        jukeboxNotificationBadge.SetActive(songs > 0);
        if (songs > 0 && jukeboxNotificationBadge.GetComponentInChildren<UILabel>(true) is { } label)
        {
            label.text = L.FormatNumber(songs);
        }
    }

    protected override void Update()
    {
        UpdateUI();
        if (grid is MapButtonRow row && row.TitlesChanged())
        {
            // Another language's titles take other room.
            LayOutRow();
        }
    }

    /// <summary>The row's tray, if the row has one.</summary>
    private SceneObject? Tray => (grid as MapButtonRow)?.tray?.SceneObject;

    /// <summary>Opens the tray of the buttons the row has no room for, or closes it again.</summary>
    public void MoreClicked()
    {
        if (Tray is not { } tray)
        {
            return;
        }

        var open = !tray.ActiveSelf;
        if (open)
        {
            LayOutRow();
            RefreshBadges();
        }

        tray.SetActive(open);
    }

    /// <summary>Puts the tray away: a view opened from it, or the layer going, leaves the row as it was.</summary>
    public void CloseTray()
    {
        if (Tray is { ActiveSelf: true } tray)
        {
            tray.SetActive(false);
        }
    }

    private IEnumerator UpdateButtonsOncePerSecond()
    {
        while (true)
        {
            RefreshBadges();
            yield return FiberHelper.Wait(1f);
        }
    }

    [NonSerialized] private int shownUnclaimed;
    [NonSerialized] private int shownVipBonuses;

    /// <summary>The achievements, events and VIP marks, as the once-per-second refresh sets them.</summary>
    public void RefreshBadges()
    {
        var features = Features;
        var required = features.AchievementsRequiredLevel;
        var achievementsShown = required >= 1 && FarthestUnlockedHumanNumber >= required;
        var rowChanged = SetActive(achievementsButton, achievementsShown);
        var unclaimed = achievementsShown ? features.UnclaimedAchievementMissions : 0;
        SetActive(achievementBadge, unclaimed > 0);
        SetText(achievementBadgeCount, unclaimed, ref shownUnclaimed);
        SetActive(eventsNotification, features.TournamentResultReady || features.DailyQuestsWantAttention);
        rowChanged |= SetActive(vipButton, features.VipInUse);
        // Shown, in the row or in the closed tray.
        if (vipButton is { ActiveSelf: true })
        {
            SetActive(vipBadge, features.VipBonusPending);
            SetText(vipBadgeCount, features.PendingVipBonuses, ref shownVipBonuses);
        }

        if (rowChanged)
        {
            // A button shown after the layer set its row up would otherwise wrap onto a second row.
            LayOutRow();
        }

        SetActive(moreBadge, TrayHasMarks());
    }

    /// <summary>Whether a button in the row's tray shows a badge (any of its parts besides its frame and title).</summary>
    private bool TrayHasMarks()
    {
        if (grid is not MapButtonRow row)
        {
            return false;
        }

        // Indexed: a foreach over the list's interface boxes its enumerator once a second.
        var overflow = row.Overflow;
        for (var b = 0; b < overflow.Count; b++)
        {
            var t = overflow[b].Transform;
            for (var i = 0; i < t.ChildCount; i++)
            {
                var part = t.GetChild(i).SceneObject;
                if (part.ActiveSelf && part.Name != row.frameName && part.Name != row.titleName)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Whether the object's state changed.</summary>
    private static bool SetActive(SceneObject? o, bool active)
    {
        if (o is null || o.ActiveSelf == active)
        {
            return false;
        }

        o.SetActive(active);
        return true;
    }

    /// <summary>The count into the label when it changed: the refresh runs every second, and a number's text is a new string.</summary>
    private static void SetText(UILabel? label, int value, ref int shown)
    {
        if (label is not null && value > 0 && value != shown)
        {
            shown = value;
            label.text = L.FormatNumber(value);
        }
    }

    public override void ViewGotFocus()
    {
        base.ViewGotFocus();
        if (currencyOverlay is not null)
        {
            currencyOverlay.OnCoinButtonClicked = OpenShopFromOverlay;
        }
    }

    public override void ViewLostFocus()
    {
        CloseTray();
        if (currencyOverlay is not null && currencyOverlay.OnCoinButtonClicked == OpenShopFromOverlay)
        {
            currencyOverlay.OnCoinButtonClicked = null;
        }

        base.ViewLostFocus();
    }

    private void OpenShopFromOverlay() => Views.ShowView<ShopView>(0, MapShopData);

    public void LivesClicked() => OpenLivesView();

    /// <summary>The no-more-lives view without a life, else the get-more-lives view.</summary>
    public static UIViewManager.UIViewState OpenLivesView() =>
        ManagerRepository.Get<IInventoryManager>().Lives < 1 ? Views.ShowView<NoMoreLivesView>() : Views.ShowView<GetMoreLivesView>();

    public void ShopClicked() => FiberCtrl.Pool.Run(ShowShop(), false);

    private static IEnumerator ShowShop()
    {
        yield return Views.ShowView<ShopView>(0, MapShopData).WaitForClose();
    }

    public void SettingsClicked() => Views.ShowView<SettingsView>();

    public void AchievementsClicked() => Features.ShowAchievements();

    public void DailyQuestClicked() => Features.ShowDailyQuests();

    public void EventsClicked() => Features.ShowEvents();

    public void VipClicked() => FiberCtrl.Pool.Run(ShowVip(), false);

    private IEnumerator ShowVip()
    {
        var vip = ManagerRepository.Get<IVipManager>();
        if (!vip.UserIsVip())
        {
            yield return Features.ShowVip(false);
        }

        // Also after subscribing in the view just closed.
        if (vip.UserIsVip())
        {
            yield return Features.ShowVip(true);
        }
    }

    public void JukeboxClicked() => Features.ShowJukebox();

    public void TournamentButtonClicked()
    {
        if (UICamera.InputDisabled)
        {
            return;
        }

        var required = ManagerRepository.Get<IConfigurationManager>().GetConfig<TournamentConfig>()?.LevelNrRequiredForTournament ?? 0;
        Features.ShowTournament(FarthestUnlockedHumanNumber < required);
    }

    public void LikeUsClicked() => showViewFiber.Start(ShowLikeUsView());

    /// <summary>Hides the like-us button, asks for the next channel, and removes the button once every reward is taken.</summary>
    public IEnumerator ShowLikeUsView()
    {
        if (buttonsArea is null || likeUsButton is null)
        {
            yield break;
        }

        buttonsArea.Hide(likeUsButton.Transform, true, false);
        var state = Views.ShowView<LikeUsView>(NextLikeUsType(PrivateSettings));
        yield return state.WaitForClose();
        var s = PrivateSettings;
        var allTaken = s.LikeUsFreeBeeConsumed && s.FollowUsFreeBeeConsumedTwitter && s.FollowFreeBeeConsumedInstagram && s.FollowFreeBeeConsumedYoutube;
        if (state.ClosingResult is 1 && allTaken)
        {
            buttonsArea.Destroy(likeUsButton, false);
            likeUsButton = null;
        }
        else
        {
            buttonsArea.Show(likeUsButton.Transform, true, true);
        }
    }

    public void FocusLevelUpClicked() => FocusMap.RefocusCameraOnLevel(1);

    public void FocusLevelDownClicked() => FocusMap.RefocusCameraOnLevel(-1);

    private ILevelFocusMap FocusMap => mapView as ILevelFocusMap
        ?? throw new InvalidOperationException($"The map under the buttons ({mapView?.GetType().Name ?? "none"}) cannot move its focus by levels.");

    public override void ViewDidDisappear()
    {
        if (buttonsArea is not null)
        {
            foreach (var button in instantiatedSideButtons)
            {
                if (!button.SceneObject.IsDestroyed)
                {
                    buttonsArea.Destroy(button.SceneObject, false);
                }
            }
        }

        instantiatedSideButtons.Clear();
        if (currencyOverlay is not null)
        {
            ReleaseOverlay<CurrencyOverlay>();
            currencyOverlay = null;
        }

        base.ViewDidDisappear();
    }
}

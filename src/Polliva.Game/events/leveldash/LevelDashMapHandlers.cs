using CorvaneModules.Foundation;
using CorvaneModules.SideMapButtons;
using Polliva.Engine;
using Polliva.Map.Avatars;
using Polliva.Map.Popups.SideButtons;
using Polliva.Map.Screen.Buttons;
using Polliva.UI.Views;

namespace Polliva.Events.LevelDash;

/// <summary>The dash's side button: an area that starts while the dash has started gets it at once; one that started before gets it when the dash starts.</summary>
public sealed class LevelDashMapButtonHandler : ISideMapButtonControllerProvider
{
    private readonly LevelDashManager manager;
    private readonly Func<LevelDashViewController> controller;

    public LevelDashMapButtonHandler(LevelDashManager manager, Func<LevelDashViewController> controller)
    {
        this.manager = manager ?? throw new ArgumentNullException(nameof(manager));
        this.controller = controller ?? throw new ArgumentNullException(nameof(controller));
        manager.OnLevelDashStarted += CreateLevelDashButton;
    }

    /// <summary>Only for the running game's dash: an area of a later game gets nothing from an earlier one.</summary>
    public List<ISideMapButtonController> CreateButtonControllers() =>
        IsRunningGames() && manager.IsActiveOnClient && manager.HasPresentedStartView() ? [new Controller(CreateSideButton())] : [];

    /// <summary>The map shown now takes the button in, unless it has one.</summary>
    public void CreateLevelDashButton(LevelDashManager dash)
    {
        if (IsRunningGames() && UIViewManager.Instance?.FindView(typeof(MapViewButtons)) is MapViewButtons { buttonsArea: { } area }
            && area.FindButton<LevelDashMapButton>() is null)
        {
            area.InitButton(CreateSideButton());
        }
    }

    private bool IsRunningGames() => ManagerRepository.Has<LevelDashManager>() && ReferenceEquals(ManagerRepository.Get<LevelDashManager>(), manager);

    private LevelDashMapButton CreateSideButton()
    {
        var copy = SceneObject.Instantiate(Resources.LoadTemplate(LevelDashViewTemplates.MapButtonPath));
        copy.Name = "LevelDashButton";
        var button = copy.GetComponent<LevelDashMapButton>() ?? throw new InvalidOperationException("The level dash's button template lost its button.");
        button.Init(manager.GetTimeRemainingAsString, manager.ShouldShowMapButton, () => controller().OnSideButtonClicked());
        button.Attach(manager);
        return button;
    }

    private sealed class Controller(LevelDashMapButton button) : ISideMapButtonController
    {
        public bool VisibilityChecker(object? data) => button.VisibilityChecker(data);

        public ISideMapButton GetSideMapButtonInstance() => button;
    }
}

/// <summary>Puts the dash's trophy on the avatars of prize ranks while the map is shown, refreshed when the standing changes.</summary>
public sealed class LevelDashMapAvatarHandler : IDisposable
{
    public const string IconPathFormat = "LevelDash/LevelDashTrophyIcon{0}";

    private readonly MapAvatarController avatars;
    private readonly LevelDashManager manager;

    public LevelDashMapAvatarHandler(MapAvatarController mapAvatarController, LevelDashManager manager)
    {
        avatars = mapAvatarController ?? throw new ArgumentNullException(nameof(mapAvatarController));
        this.manager = manager ?? throw new ArgumentNullException(nameof(manager));
        avatars.OnPlayerAvatarUpdated += OnPlayerAvatar;
        avatars.OnOtherAvatarUpdated += OnOtherAvatar;
        manager.OnLevelDashStarted += Refresh;
        manager.OnLevelDashEntriesRefresh += Refresh;
        manager.OnLevelDashEnded += Refresh;
    }

    public static string GetAvatarLeaderIconPrefabPath(int rank) => string.Format(System.Globalization.CultureInfo.InvariantCulture, IconPathFormat, rank);

    public void Dispose()
    {
        avatars.OnPlayerAvatarUpdated -= OnPlayerAvatar;
        avatars.OnOtherAvatarUpdated -= OnOtherAvatar;
        manager.OnLevelDashStarted -= Refresh;
        manager.OnLevelDashEntriesRefresh -= Refresh;
        manager.OnLevelDashEnded -= Refresh;
    }

    /// <summary>The trophy of the avatar's rank when it has a prize; otherwise none.</summary>
    public void ModifyAvatarForLevelDash(MapAvatar avatar, bool isMyAvatar)
    {
        ArgumentNullException.ThrowIfNull(avatar);
        if (string.IsNullOrEmpty(avatar.DeviceId))
        {
            return;
        }

        var kind = manager.FeatureType;
        if (!manager.IsActive())
        {
            avatar.RemoveAdditionalIcon(kind);
            return;
        }

        var rank = manager.GetRank(avatar.DeviceId, avatar.CloudUser?.CloudId);
        avatar.RemoveAdditionalIcon(kind);
        if (rank >= 1 && rank <= manager.GetRewardsCount())
        {
            avatar.AddAdditionalIcon(kind, Resources.LoadTemplate(GetAvatarLeaderIconPrefabPath(Math.Min(rank, 3))));
        }

        if (!isMyAvatar)
        {
            avatar.UpdatePortrait();
        }
    }

    private void OnPlayerAvatar(MapAvatar avatar) => ModifyAvatarForLevelDash(avatar, true);

    private void OnOtherAvatar(MapAvatar avatar) => ModifyAvatarForLevelDash(avatar, false);

    private void Refresh(LevelDashManager dash) => avatars.UpdateAllAvatars();
}

/// <summary>Attaches the dash's avatar handler to the main map each time it appears.</summary>
public sealed class LevelDashMapAvatarDecorators(LevelDashManager manager) : IMapAvatarDecorators
{
    public IDisposable Attach(MapAvatarController controller) => new LevelDashMapAvatarHandler(controller, manager);
}

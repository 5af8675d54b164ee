using CorvaneModules.Foundation;
using CorvaneModules.SideMapButtons;
using Polliva.Engine;
using Polliva.Map.Popups.SideButtons;
using Polliva.Map.Screen.Buttons;
using Polliva.UI.Views;

namespace Polliva.Events.StarTournament;

/// <summary>
/// The tournament's side button: an area that starts while the started view has been shown gets it at once; one that
/// started before gets it when the started view has been shown.
/// </summary>
public sealed class StarTournamentSideButtons : ISideMapButtonControllerProvider
{
    private readonly StarTournamentManager manager;

    public StarTournamentSideButtons(StarTournamentManager manager)
    {
        this.manager = manager ?? throw new ArgumentNullException(nameof(manager));
        manager.StartedViewShown += AddToShownMap;
    }

    /// <summary>Only for the running game's tournament: an area of a later game gets nothing from an earlier one.</summary>
    public List<ISideMapButtonController> CreateButtonControllers()
    {
        if (!IsRunningGames() || !ShouldHaveButton())
        {
            return [];
        }

        return [new Controller(Create())];
    }

    /// <summary>The map shown now takes the button in, unless it has one.</summary>
    public void AddToShownMap()
    {
        if (IsRunningGames() && ShouldHaveButton() && UIViewManager.Instance?.FindView(typeof(MapViewButtons)) is MapViewButtons { buttonsArea: { } area }
            && area.FindButton<StarTournamentMapButton>() is null)
        {
            area.InitButton(Create());
        }
    }

    private bool ShouldHaveButton() => manager.Config.FeatureEnabled && manager.CustomInstanceData is { StartedViewPresented: true };

    private bool IsRunningGames() => ManagerRepository.Has<StarTournamentManager>() && ReferenceEquals(ManagerRepository.Get<StarTournamentManager>(), manager);

    private static StarTournamentMapButton Create()
    {
        var copy = SceneObject.Instantiate(Resources.LoadTemplate(StarTournamentViewTemplates.MapButtonPath));
        return copy.GetComponent<StarTournamentMapButton>() ?? throw new InvalidOperationException("The star tournament's button template lost its button.");
    }

    private sealed class Controller(StarTournamentMapButton button) : ISideMapButtonController
    {
        public bool VisibilityChecker(object? data) => button.VisibilityChecker(data);

        public ISideMapButton GetSideMapButtonInstance() => button;
    }
}

using CorvaneModules.SideMapButtons;
using Polliva.Engine;
using Polliva.Map.Popups.SideButtons;

namespace Polliva.Events.StarTournament;

/// <summary>The tournament's side button for every side-buttons area that starts; its visibility follows the tournament.</summary>
public sealed class StarTournamentSideButtons : ISideMapButtonControllerProvider
{
    public List<ISideMapButtonController> CreateButtonControllers()
    {
        var copy = SceneObject.Instantiate(Resources.LoadTemplate(StarTournamentViewTemplates.MapButtonPath));
        var button = copy.GetComponent<StarTournamentMapButton>() ?? throw new InvalidOperationException("The star tournament's button template lost its button.");
        return [new Controller(button)];
    }

    private sealed class Controller(StarTournamentMapButton button) : ISideMapButtonController
    {
        public bool VisibilityChecker(object? data) => button.VisibilityChecker(data);

        public ISideMapButton GetSideMapButtonInstance() => button;
    }
}

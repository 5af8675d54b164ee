using System.Numerics;
using Polliva.Map.Popups.SideButtons;
using Polliva.UI.Text;

namespace Polliva.Events.StarTournament;

/// <summary>The map's side button of a running tournament: the time left, and a tap syncs the standing.</summary>
public class StarTournamentMapButton : SideMapButton
{
    public UILabel? timerLabel;

    [NonSerialized] public Vector2 size = new(SideMapButtonArt.ButtonWidth, SideMapButtonArt.ButtonHeight);

    public override AreaSide Side => AreaSide.Left;

    public override Vector2 Size => size;

    public override object? Data => null;

    private static StarTournamentManager? Manager =>
        CorvaneModules.Foundation.ManagerRepository.Has<LiveOps.Features.FeatureManager>()
            ? CorvaneModules.Foundation.ManagerRepository.Get<LiveOps.Features.FeatureManager>().GetFeatureHandler<StarTournamentManager>()
            : null;

    public override bool VisibilityChecker(object? data) =>
        Manager is { } manager && manager.Config.FeatureEnabled && manager.CustomInstanceData is { StartedViewPresented: true };

    public override void UpdateOncePerSecond()
    {
        if (Manager is { } manager && VisibilityChecker(null))
        {
            StarTournamentViewText.Show(timerLabel, manager.HasSentPresentRequest ? L.Get("Loading...") : manager.GetTimeRemainingForStarTournamentAsString());
        }
    }

    /// <summary>Ignored while a present request runs, so the player cannot stack syncs on a slow reply.</summary>
    public void StarTournamentButtonClicked()
    {
        if (Manager is { } manager && manager.Config.FeatureEnabled && !manager.HasSentPresentRequest)
        {
            manager.StarTournamentCloud.SyncStatus();
        }
    }
}

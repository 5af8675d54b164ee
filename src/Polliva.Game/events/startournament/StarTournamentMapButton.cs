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

    [NonSerialized] private long shownKey = long.MinValue;
    [NonSerialized] private long endsAtTick;

    /// <summary>The countdown is formatted only when the shown value changes, so the map's steady seconds make no garbage.</summary>
    public override void UpdateOncePerSecond()
    {
        if (Manager is not { } manager || !VisibilityChecker(null))
        {
            return;
        }

        if (manager.HasSentPresentRequest)
        {
            StarTournamentViewText.Show(timerLabel, L.Get("Loading..."));
            // The countdown is shown again at the next second.
            shownKey = long.MinValue;
            endsAtTick = 0;
            return;
        }

        StarTournamentViewText.ShowCountdown(timerLabel, ref shownKey, ref endsAtTick);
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

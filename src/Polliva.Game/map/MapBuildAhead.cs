using System.Collections;
using Polliva.Engine;
using Polliva.Game.Play;
using Polliva.Game.Play.View;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Map;

/// <summary>
/// The first level comes from the title, so nothing of the map it ends on was made: its view is made and built hidden
/// while the level plays, a part a frame, and the level's end switches to it as later ones switch to the kept map.
/// </summary>
public static class MapBuildAhead
{
    /// <summary>
    /// Frames the player has the level's board in hand (built, taking input, its goals not sliding in, no fade, no
    /// animating view) before the build starts: the level's own opening goes first.
    /// </summary>
    public const int QuietFrames = 10;

    private static readonly HashSet<Type> Listening = [];

    static MapBuildAhead() => EngineHost.WorldReset += static () => Listening.Clear();

    /// <summary>Builds the map of that view type while a level plays, whenever no view of it was made yet.</summary>
    public static void BuildWhileLevelsPlay(Type mapView)
    {
        ArgumentNullException.ThrowIfNull(mapView);
        if (!typeof(MapViewBase).IsAssignableFrom(mapView))
        {
            throw new ArgumentException($"{mapView} is not a map view.", nameof(mapView));
        }

        if (Listening.Add(mapView))
        {
            GameFlow.GameFlowStarted += _ =>
            {
                if (UIViewManager.Instance is { } views && !views.HasViewInStaticPool(mapView))
                {
                    global::FiberCtrl.Pool.Run(Build(views, mapView));
                }
            };
        }
    }

    /// <summary>The routine a level's start runs: the map's view made, then built, a part a frame.</summary>
    public static IEnumerator Build(UIViewManager views, Type mapView)
    {
        ArgumentNullException.ThrowIfNull(views);
        ArgumentNullException.ThrowIfNull(mapView);
        var quiet = 0;
        while (quiet < QuietFrames)
        {
            // A level left early, or a map made meanwhile: the map builds at its load, as it would have.
            if (GameFlow.gameFlow is null || views.HasViewInStaticPool(mapView))
            {
                yield break;
            }

            quiet = UICamera.InputDisabled || views.IsFading || views.AnyViewsAnimating || views.FindView<GameView>() is not { board.BoardIsBuilt: true }
                || views.FindView<ObjectiveSlideInView>() is not null ? 0 : quiet + 1;
            yield return null;
        }

        // The template's build and its copy are each about a frame's work.
        views.LoadViewTemplate(mapView);
        yield return null;
        views.CanSupplyView(mapView);
        yield return null;
        if (views.GetPool(mapView)?.NextAvailable is MapViewBase map)
        {
            yield return map.BuildHidden(views);
        }
    }
}

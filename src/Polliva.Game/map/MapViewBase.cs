using Polliva.Game.Play.Session;
using Polliva.Map.Streaming;
using Polliva.UI.Views;

namespace Polliva.Map;

/// <summary>The base of the map views: what a map is opened with after a level.</summary>
public abstract class MapViewBase : UIView
{
    /// <summary>A map's start-up wishes: a level whose start view to open, a level to focus, the type of the level last played, and whether the player progressed.</summary>
    public sealed record MapViewInitData(LevelProxy levelToShowAtStartup, LevelProxy levelToFocus, string lastLevelPlayedType, bool didProgress);

    /// <summary>What the map was opened with; none without parameters.</summary>
    public MapViewInitData? InitData { get; private set; }

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        InitData = parameters is { Length: > 0 } && parameters[0] is MapViewInitData data ? data : null;
    }

    // One list for every refresh, so refreshing the dots allocates nothing once it has grown.
    private readonly List<MapDotBase> dotsBuffer = [];
    private bool dotsBusy;

    /// <summary>Refreshes the looks of every dot under the view, inactive ones too.</summary>
    public void UpdateDots() => ForEachDot(static dot => dot.UpdateUI());

    /// <summary>Tells every dot under the view, inactive ones too, that the view has appeared.</summary>
    public void InitializeDots() => ForEachDot(static dot => dot.Initialize());

    private void ForEachDot(Action<MapDotBase> action)
    {
        // A dot that refreshes the view from inside a refresh gets a list of its own.
        var dots = dotsBusy ? [] : dotsBuffer;
        var owner = !dotsBusy;
        dotsBusy = true;
        try
        {
            SceneObject.GetComponentsInChildren(true, dots);
            foreach (var dot in dots)
            {
                action(dot);
            }
        }
        finally
        {
            dots.Clear();
            if (owner)
            {
                dotsBusy = false;
            }
        }
    }
}

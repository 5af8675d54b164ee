using Polliva.Map.Streaming;

namespace Polliva.Map;

/// <summary>Refreshing the dots of the map: every dot under the view, inactive ones too.</summary>
public abstract partial class MapViewBase
{
    // One list for every refresh, so refreshing the dots allocates nothing once it has grown.
    private readonly List<MapDotBase> dotsBuffer = [];
    private bool dotsBusy;

    /// <summary>Refreshes the looks of every dot under the view.</summary>
    public void UpdateDots() => ForEachDot(static dot => dot.UpdateUI());

    /// <summary>Tells every dot under the view that the view has appeared.</summary>
    public void InitializeDots() => ForEachDot(static dot => dot.Initialize());

    private void ForEachDot(Action<MapDotBase> action)
    {
        // A dot that refreshes the view from inside a refresh gets a list of its own.
        var dots = dotsBusy ? [] : dotsBuffer;
        var owner = !dotsBusy;
        dotsBusy = true;
        try
        {
            MapDotBase.CollectUnder(Transform, dots);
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

using Polliva.Game.Play.Session;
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
}

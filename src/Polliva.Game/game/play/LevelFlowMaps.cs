using System.Collections;
using Polliva.Game.Play.Session;
using Polliva.UI.Views;

namespace Polliva.Game.Play;

/// <summary>
/// What a level's flow needs of the maps it returns to. The maps stand on level play, so the boot fills these in from
/// the map: the main map's view, the hand-over record a map view opens with and the making of a map under the fade.
/// </summary>
public static class LevelFlowMaps
{
    /// <summary>The view the main map's levels return to.</summary>
    public static Type? MainMap { get; set; }

    /// <summary>The map's hand-over record of (level shown at start-up, level focused, last level type, progressed).</summary>
    public static Func<LevelProxy, LevelProxy, string, bool, object>? HandOver { get; set; }

    /// <summary>
    /// What makes a map's view under the level end's fade when nothing of it was made yet (the routine, a step a
    /// frame), or none when the map needs nothing made; unset, a map's view is made when the switch to it is asked.
    /// </summary>
    public static Func<UIViewManager, Type, IEnumerator?>? MakeUnderFade { get; set; }

    internal static Type RequireMainMap() =>
        MainMap ?? throw new InvalidOperationException("No main map is set up for the level flows to return to.");

    internal static object RequireHandOver(LevelProxy levelToShowAtStartup, LevelProxy levelToFocus, string lastLevelPlayedType, bool didProgress) =>
        (HandOver ?? throw new InvalidOperationException("No map hand-over is set up for the level flows."))
            (levelToShowAtStartup, levelToFocus, lastLevelPlayedType, didProgress);
}

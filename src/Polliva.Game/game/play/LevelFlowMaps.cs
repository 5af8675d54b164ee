using System.Collections;
using CorvaneModules.Foundation;
using Polliva.Game.Play.Session;
using Polliva.UI.Views;

namespace Polliva.Game.Play;

/// <summary>
/// What a level's flow needs of the maps it returns to. The maps stand on level play, so the boot registers these
/// from the map: the main map's view, the hand-over record a map view opens with and the making of a map under the fade.
/// </summary>
/// <param name="mainMap">The view the main map's levels return to.</param>
/// <param name="handOver">The map's hand-over record of (level shown at start-up, level focused, last level type, progressed).</param>
/// <param name="makeUnderFade">
/// What makes a map's view under the level end's fade when nothing of it was made yet (the routine, a step a frame), or
/// none when the map needs nothing made; without it, a map's view is made when the switch to it is asked.
/// </param>
/// <param name="makeAheadOfFirstShowing">
/// What makes, under the black a level is set up behind, what a map's view would build at its first showing
/// (templates, the skeletons they draw), given the map's view; nothing is made without it.
/// </param>
public sealed class LevelFlowMaps(
    Type mainMap,
    Func<LevelProxy, LevelProxy, string, bool, object> handOver,
    Func<UIViewManager, Type, IEnumerator?>? makeUnderFade = null,
    Action<UIViewManager, Type>? makeAheadOfFirstShowing = null)
{
    public Type MainMap { get; } = mainMap ?? throw new ArgumentNullException(nameof(mainMap));

    public Func<LevelProxy, LevelProxy, string, bool, object> HandOver { get; } = handOver ?? throw new ArgumentNullException(nameof(handOver));

    public Func<UIViewManager, Type, IEnumerator?>? MakeUnderFade { get; } = makeUnderFade;

    public Action<UIViewManager, Type>? MakeAheadOfFirstShowing { get; } = makeAheadOfFirstShowing;

    /// <summary>The maps the boot registered.</summary>
    internal static LevelFlowMaps Registered =>
        ManagerRepository.Has<LevelFlowMaps>()
            ? ManagerRepository.Get<LevelFlowMaps>()
            : throw new InvalidOperationException("No main map is set up for the level flows to return to.");
}

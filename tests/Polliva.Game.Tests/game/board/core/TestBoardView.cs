/*
 * Takes the place of the game's view in board tests. Each animation routine notes its call and
 * ends without yielding, so board code that waits for it goes straight on. Tests can then read the
 * recorded flights, texts and night tile count.
 */
using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Effects;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>A game view for tests: its flights and messages end at once and are recorded.</summary>
public sealed class TestBoardView : IGameBoardView
{
    public BoardBuildupAnimationInfo boardBuildupInfo { get; } = new();

    public Transform? busyBeeFlyoutPivotPortrait { get; set; }

    public Transform? busyBeeFlyoutPivotLandscape { get; set; }

    public SceneObject? boosterMessageBlackBackground { get; set; }

    public List<CollectedObjectiveAnimationType> Flights { get; } = [];

    public List<string> PresentTexts { get; } = [];

    public int NightTiles { get; private set; }

    public IEnumerator StartCollectedObjectiveFlight(CollectedObjectiveAnimationType type, Vector3 from, float specialDepth)
    {
        // In an iterator the body runs only once the routine is stepped, so a flight that is
        // created but not run is not recorded.
        Flights.Add(type);
        yield break;
    }

    public IEnumerator PlayCollectedNightTile(Vector3 at)
    {
        NightTiles++;
        yield break;
    }

    public IEnumerator ShowGotPresentsView(string text)
    {
        PresentTexts.Add(text);
        yield break;
    }
}

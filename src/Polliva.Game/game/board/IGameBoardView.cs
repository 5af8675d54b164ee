using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board.Effects;

namespace Polliva.Game.Board;

/// <summary>
/// What the board needs of the game view that owns it: the build-up timing, the busy-bee waiting places, the darkened
/// booster background, and the flights and messages that belong to the view's HUD. The game view implements it.
/// </summary>
public interface IGameBoardView
{
    BoardBuildupAnimationInfo boardBuildupInfo { get; }

    Transform? busyBeeFlyoutPivotPortrait { get; }

    Transform? busyBeeFlyoutPivotLandscape { get; }

    SceneObject? boosterMessageBlackBackground { get; }

    /// <summary>Flies a collected goal object from a world position to the score bar; the routine ends when it arrives.</summary>
    IEnumerator StartCollectedObjectiveFlight(CollectedObjectiveAnimationType type, Vector3 from, float specialDepth);

    /// <summary>The collected-night effect at a world position.</summary>
    IEnumerator PlayCollectedNightTile(Vector3 at);

    /// <summary>Explains presents the first time one is collected; the routine ends when the player has closed it.</summary>
    IEnumerator ShowGotPresentsView(string text);
}

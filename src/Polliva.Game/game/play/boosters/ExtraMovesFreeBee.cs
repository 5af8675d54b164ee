using System.Collections;
using Polliva.Game.Play.View;

namespace Polliva.Game.Play.Boosters;

/// <summary>The free bee that gives a move: the extra-moves bee's flight and shots, after its own longer title.</summary>
public class ExtraMovesFreeBee : BoosterAnimation
{
    public const string Title1 = "1 EXTRA";
    public const string Title2 = "MOVE";

    public IEnumerator Animate(GameView gameView, ScoreBar? scoreBar, int numActions)
    {
        ArgumentNullException.ThrowIfNull(gameView);
        yield return StartSequence(gameView, Title1, Title2, 0f, 2f);
        yield return FlyToMovesAndShoot(gameView, scoreBar, numActions);
    }
}

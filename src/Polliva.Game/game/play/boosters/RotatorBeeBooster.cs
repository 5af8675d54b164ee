using System.Collections;
using Polliva.Game.Board;
using Polliva.Game.Play.View;

namespace Polliva.Game.Play.Boosters;

/// <summary>The rotator bee: it visits every busy bee on the board, and each may then be turned by the player.</summary>
public class RotatorBeeBooster : BoosterAnimation
{
    // Our own title: the painter's lines would announce a colour splash that never comes.
    public const string Title1 = "BEE";
    public const string Title2 = "TWIRL";

    public IEnumerator Animate(GameView gameView, Action<bool> wasBoosterUsed)
    {
        ArgumentNullException.ThrowIfNull(gameView);
        ArgumentNullException.ThrowIfNull(wasBoosterUsed);
        var board = gameView.board ?? throw new InvalidOperationException("The game view has no board.");
        return WorkTheBoard(gameView, Title1, Title2, board.ActivateRotatorBee(UpgradePowerBee, wasBoosterUsed));
    }

    public IEnumerator UpgradePowerBee(Hex cell) => VisitCell(cell);
}

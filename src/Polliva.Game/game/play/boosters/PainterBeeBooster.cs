using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.View;
using Polliva.UI.Core;

namespace Polliva.Game.Play.Boosters;

/// <summary>The painter bee: one colour of the board is painted in another, cell by cell.</summary>
public class PainterBeeBooster : BoosterAnimation
{
    [NonSerialized] private Polliva.Game.Board.Audio.SoundDatabase? sounds;

    public IEnumerator Animate(GameView gameView, Action<bool> wasBoosterUsed)
    {
        ArgumentNullException.ThrowIfNull(gameView);
        ArgumentNullException.ThrowIfNull(wasBoosterUsed);
        var board = gameView.board ?? throw new InvalidOperationException("The game view has no board.");
        sounds = board.sounds;
        Play("idle", true);
        yield return StartSequence(gameView, "COLOR", "SPLASH", 0f, 1f);
        Play("action", true);
        yield return board.ActivatePainterBee(PaintCell, wasBoosterUsed);
        Play("idle", true);
        yield return MoveAndScaleBee(gameView.Transform.Position, 1f, PlayCurves.easeInOut, 0.2f);
        yield return FiberHelper.Wait(0.4f);
        var at = visualPivot?.Position ?? Vector3.Zero;
        yield return MoveAndScaleBee(new Vector3(visualSize + (gameView.GetElementSize().X / 2f), at.Y, at.Z), 1f, PlayCurves.easeInOut, 0.5f);
        EndSequence();
    }

    public IEnumerator PaintCell(Hex cell, PieceColor color)
    {
        ArgumentNullException.ThrowIfNull(cell);
        _ = color;
        yield return MoveAndScaleBee(cell.Transform.Position, 0.6f, null, 0.2f);
        sounds?.dabblerSwoosh.Play();
        EffectManager.Instance?.SpawnBlast(cell.Transform.Position, SceneObject.Layer);
    }
}

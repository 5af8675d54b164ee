using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.UI.Sprites;
using GameRandom = CorvaneModules.Random.GlobalRandom;

namespace Polliva.Game.Board.Pieces;

/// <summary>A ground crack: it lives two turns, fades and goes; nothing removes it, drags it or moves it.</summary>
public class LavaPool : Piece
{
    public int turnsToLive = 2;

    public int TurnsLeftToLive => turnsToLive;

    public override bool Removable => false;

    public override bool IsPartOfVictoryAnimation => false;

    public override void OnSpawned()
    {
        base.OnSpawned();
        if (ChildSprite() is { } child)
        {
            child.Color = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        }

        direction = (Direction)GameRandom.Range(0, 6);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -direction.AngleDegrees() * (MathF.PI / 180f));
        turnsToLive = 2;
    }

    public override bool IsDraggable() => false;

    public override bool HasGravity() => false;

    public override void Hit(Hex atCell, HitInfo info)
    {
    }

    public void CountDownLife() => turnsToLive--;

    public void RefreshLife() => turnsToLive = 2;

    /// <summary>Greys out over 0.2 s, then fades away over 0.5 s, each step closing the remaining gap by its progress.</summary>
    public IEnumerator AnimateFadeOut()
    {
        if (ChildSprite() is not { } child)
        {
            yield break;
        }

        yield return FiberAnimation.Animate(0.2f, t => child.Color = Color.LerpUnclamped(child.Color, new Color(0.6f, 0.6f, 0.6f, 0.5f), Math.Clamp(t, 0f, 1f)));
        yield return FiberAnimation.Animate(0.5f, t => child.Color = Color.LerpUnclamped(child.Color, new Color(0.7f, 0.7f, 0.7f, 0f), Math.Clamp(t, 0f, 1f)));
    }

    private UISprite? ChildSprite() => sprite ?? SceneObject.GetComponentInChildren<UISprite>(includeInactive: true);
}

using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board;

namespace Polliva.Game.Play.Goals;

/// <summary>What one kind of flight looks like: its sprite and size, its travel and scale curves (normal and slow) and the path's bulge.</summary>
public class CollectedObjectiveAsset
{
    public CollectedObjectiveAnimationType Type;
    public string SpriteName = string.Empty;
    public Vector2 SpriteSize = new(64f, 64f);
    public AnimationCurve TravelCurve = new();
    public AnimationCurve TravelCurveSlow = new();
    public AnimationCurve ScaleCurve = new();
    public AnimationCurve ScaleCurveSlow = new();
    public AnimationCurve YPositionOffset = new();
}

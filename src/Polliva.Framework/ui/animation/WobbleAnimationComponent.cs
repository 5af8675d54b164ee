using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Animation;

/// <summary>A slight breathing of the object's scale, out of step by its offset.</summary>
public class WobbleAnimationComponent : Component
{
    public float animationOffset;

    [NonSerialized] private float zScale = 1f;

    protected override void Start() => zScale = Transform.LocalScale.Z;

    protected override void Update()
    {
        var a = (animationOffset + 1f) * (Time.TimeSinceStartup * (animationOffset * 0.1f + 1f));
        Transform.LocalScale = new Vector3(1f + 0.01f * MathF.Sin(a), 1f + 0.01f * MathF.Cos(a), zScale);
    }
}

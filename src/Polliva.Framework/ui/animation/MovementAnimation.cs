using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Animation;

/// <summary>Moves its object along a spline through marker transforms, paced by a curve, for decorative flights.</summary>
public class MovementAnimation : Component
{
    public AnimationCurve curve = new();

    public float speed = 1f;

    public float offset;

    public Transform[] nodes = Array.Empty<Transform>();

    public float yMovementOffset;

    [NonSerialized]
    private Spline2? spline;

    [SerializedField]
    private float progress;

    public Spline2? Spline => spline;

    public float Progress => progress;

    protected override void OnEnable()
    {
        spline = new Spline2();
        foreach (var node in nodes)
        {
            if (node != null)
            {
                var p = node.LocalPosition;
                spline.Nodes.Add(new Vector2(p.X, p.Y));
            }
        }
    }

    protected override void Update()
    {
        if (spline == null)
        {
            return;
        }

        // The length is read before this frame's evaluation builds the curves, so the first frame sits on the first node.
        var length = spline.FullLength;
        var point = spline.Evaluate(length * curve.Evaluate(offset + progress));
        var z = Transform.LocalPosition.Z;
        Transform.LocalPosition = new Vector3(point.X, point.Y + yMovementOffset, z);
        progress += Time.DeltaTime * speed;
    }
}

/*
 * Flies an object along marker nodes and checks its position after a known number of frames. Flyer
 * builds an enabled animation, then each test steps the engine and compares coordinates. Progress
 * grows by speed times frame time, but the first frame after the start only places the object, so
 * the sums in the tests leave it out.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Animation;

namespace Polliva.Framework.Tests.Ui.Animation;

/// <summary>An object flown along marker nodes, paced by its curve, inside the headless frame loop.</summary>
[Collection(EngineCollection.Name)]
public sealed class MovementAnimationTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    private static MovementAnimation Flyer(float speed, float offset, float yOffset, params Vector3[] markers)
    {
        var nodes = markers.Select((p, i) =>
        {
            var marker = new SceneObject("node" + i);
            marker.Transform.LocalPosition = p;
            return marker.Transform;
        }).ToArray();
        var flyer = new SceneObject("flyer");
        // Starts off the path and at Z 3: the path must take over X and Y, while Z must survive.
        flyer.Transform.LocalPosition = new Vector3(7, 7, 3);
        var movement = flyer.AddComponent<MovementAnimation>();
        movement.curve = AnimationCurve.Linear(0, 0, 1, 1);
        movement.speed = speed;
        movement.offset = offset;
        movement.yMovementOffset = yOffset;
        movement.nodes = nodes;
        // Switched off and on so that enabling happens with nodes, speed and offset already set.
        movement.Enabled = false;
        movement.Enabled = true;
        return movement;
    }

    [Fact]
    public void ReachesHalfWayAfterOneSecondAtHalfSpeedAndKeepsDepth()
    {
        var movement = Flyer(0.5f, 0f, 0f, new Vector3(0, 0, 0), new Vector3(100, 0, 0));

        engine.Frame(0.5f);
        Assert.Equal(new Vector3(0, 0, 3), movement.Transform.LocalPosition);
        engine.Frame(0.5f);
        engine.Frame(0.5f);

        // Two counted frames of 0.5 s at speed 0.5 give 0.5, half of the 100 units.
        Assert.Equal(50f, movement.Transform.LocalPosition.X, 3);
        Assert.Equal(3f, movement.Transform.LocalPosition.Z);
    }

    [Fact]
    public void OffsetStartsLaterOnTheCurveAndYOffsetLiftsEveryPosition()
    {
        var movement = Flyer(1f, 0.25f, 10f, new Vector3(0, 0, 0), new Vector3(100, 0, 0));

        engine.Frame(0.25f);
        engine.Frame(0.25f);

        // Offset 0.25 plus one counted frame of 0.25 gives 0.5 on the curve.
        Assert.Equal(50f, movement.Transform.LocalPosition.X, 3);
        Assert.Equal(10f, movement.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void ProgressCarriesOnAcrossReEnabling()
    {
        var movement = Flyer(1f, 0f, 0f, new Vector3(0, 0, 0), new Vector3(100, 0, 0));
        engine.Frame(0.25f);
        engine.Frame(0.25f);

        movement.Enabled = false;
        movement.Enabled = true;
        engine.Frame(0.25f);
        engine.Frame(0.25f);

        // One counted frame before and two after make 3 * 0.25 = 0.75; enabling again neither
        // resets progress nor costs another placing frame.
        Assert.Equal(75f, movement.Transform.LocalPosition.X, 3);
    }
}

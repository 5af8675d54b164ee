/*
 * Steps camera shakes by hand and checks where the cameras stand during and after them. Each test
 * places cameras, wraps a shake in a manual fiber and alternates Step, which advances the shake,
 * with engine.Frame, which lets time pass. CameraShaker keeps static state, so it is reset before
 * and after each test.
 */
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.Framework.Tests.Ui.Core;
using Polliva.UI.Core;
using QuillUI;

namespace Polliva.Framework.Tests.Ui.Animation;

/// <summary>The UI camera shake: whole-pixel offsets, restoring, and cameras that move or go away between shakes.</summary>
[Collection(EngineCollection.Name)]
public sealed class CameraShakerTests : IDisposable
{
    private readonly UiEngine engine = new(640, 960);

    public CameraShakerTests() => CameraShaker.Reset();

    public void Dispose()
    {
        CameraShaker.Reset();
        engine.Dispose();
    }

    private static UICamera Camera(float x, float y)
    {
        var o = new SceneObject("uicam");
        o.Transform.LocalPosition = new Vector3(x, y, -10);
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 480f;
        return o.AddComponent<UICamera>();
    }

    /// <summary>
    /// In the manual bucket the fiber moves only when a test steps it.
    /// </summary>
    private Fiber Shake(float duration = 0.5f) => new(CameraShaker.ShakeDecreasing(duration, 5f, 20f, 0f, false), FiberBucket.Manual);

    [Fact]
    public void OffsetsAreWholePixelsAndCamerasComeBack()
    {
        var camera = Camera(3, 4);
        // One pixel step is 2 * 480 / 640 = 1.5 world units here, so an offset of 3 counts as two
        // pixels.
        var unit = 2f * 480f / Screen.Width;
        var fiber = Shake();
        var offsets = new List<Vector2>();

        while (fiber.Step())
        {
            var p = camera.Transform.LocalPosition;
            offsets.Add(new Vector2(p.X - 3, p.Y - 4));
            Assert.True(CameraShaker.isShaking);
            engine.Frame(0.05f);
        }

        Assert.All(offsets, o =>
        {
            Assert.Equal(0f, MathF.Abs(o.X / unit - MathF.Round(o.X / unit)), 3);
            Assert.Equal(0f, MathF.Abs(o.Y / unit - MathF.Round(o.Y / unit)), 3);
        });
        // Without this, a shake that never moved anything would pass the rounding checks, as zero
        // is whole.
        Assert.Contains(offsets, o => o != Vector2.Zero);
        Assert.Equal(new Vector3(3, 4, -10), camera.Transform.LocalPosition);
        Assert.False(CameraShaker.isShaking);
    }

    [Fact]
    public void TerminatingTheCallersFiberRestoresTheCameras()
    {
        var camera = Camera(0, 0);
        var fiber = Shake(5f);
        fiber.Step();
        engine.Frame(0.05f);
        // Two steps with a frame between leave the shake under way, with most of its 5 seconds to
        // go, so it is Terminate that ends it.
        fiber.Step();

        fiber.Terminate();

        Assert.Equal(new Vector3(0, 0, -10), camera.Transform.LocalPosition);
        Assert.False(CameraShaker.isShaking);
    }

    [Fact]
    public void ACameraMovedBetweenShakesIsRestoredToItsNewPlace()
    {
        var camera = Camera(0, 0);
        var first = Shake(0.1f);
        while (first.Step())
        {
            engine.Frame(0.05f);
        }

        // Moved only after the first shake has ended; the second must return here and not to the
        // place the first one started from.
        camera.Transform.LocalPosition = new Vector3(100, 50, -10);
        var fiber = Shake(0.2f);
        while (fiber.Step())
        {
            engine.Frame(0.05f);
        }

        Assert.Equal(new Vector3(100, 50, -10), camera.Transform.LocalPosition);
    }

    [Fact]
    public void ACameraDestroyedWithItsLayerDuringAShakeIsSkipped()
    {
        var kept = Camera(0, 0);
        var gone = Camera(10, 10);
        var fiber = Shake(0.3f);
        fiber.Step();

        // Destroyed after the first step, when the shake has already begun with both cameras.
        SceneObject.DestroyImmediate(gone.SceneObject);
        while (fiber.Step())
        {
            engine.Frame(0.05f);
        }

        Assert.Equal(new Vector3(0, 0, -10), kept.Transform.LocalPosition);
    }
}

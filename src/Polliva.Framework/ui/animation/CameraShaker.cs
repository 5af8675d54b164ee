using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace QuillUI;

/// <summary>Shakes every UI camera by whole screen pixels and puts each back where it stood before the shake.</summary>
public static class CameraShaker
{
    private static readonly Dictionary<UICamera, Vector2> positions = new(ReferenceEqualityComparer.Instance);

    // The cameras of a world torn down whole go without their shake's end.
    static CameraShaker() => EngineHost.WorldReset += Reset;
    private static int running;

    /// <summary>True while a shake runs; callers that must not overlap shakes check it first.</summary>
    public static bool isShaking { get; private set; }

    public static IEnumerator ShakeDecreasing(float duration, float amount, float tremor, float phase, bool reverse)
    {
        var curve = reverse ? AnimationCurve.Linear(0f, 0f, 1f, 1f) : AnimationCurve.Linear(0f, 1f, 1f, 0f);
        if (running == 0)
        {
            // A camera moved since the last shake rests where it is now, not where it stood then.
            positions.Clear();
        }

        Remember();
        running++;
        yield return new Fiber.OnExit(Restore);
        isShaking = true;
        yield return FiberAnimation.Animate(duration, curve, t =>
        {
            var px = amount * MathF.Sin(tremor * t + phase) * t;
            var py = amount * MathF.Cos(phase + tremor * t * 0.6f) * t;
            Remember();
            var width = UIViewManager.Instance is { IsDestroyed: false } manager && manager.CurrentScreenWidth > 0f ? manager.CurrentScreenWidth : Screen.Width;
            foreach (var (uiCamera, stored) in positions)
            {
                var camera = uiCamera.IsDestroyed ? null : uiCamera.cachedCamera;
                if (camera == null || camera.IsDestroyed || width <= 0f)
                {
                    continue;
                }

                var unit = 2f * camera.OrthographicSize / width;
                var z = uiCamera.Transform.LocalPosition.Z;
                uiCamera.Transform.LocalPosition = new Vector3(
                    stored.X + unit * MathF.Round(px / unit, MidpointRounding.ToEven),
                    stored.Y + unit * MathF.Round(py / unit, MidpointRounding.ToEven),
                    z);
            }
        }, false);
    }

    private static void Remember()
    {
        foreach (var uiCamera in UICamera.AllCameras)
        {
            if (!uiCamera.IsDestroyed && !positions.ContainsKey(uiCamera))
            {
                var p = uiCamera.Transform.LocalPosition;
                positions[uiCamera] = new Vector2(p.X, p.Y);
            }
        }
    }

    private static void Restore()
    {
        running = Math.Max(0, running - 1);
        isShaking = running > 0;
        var gone = new List<UICamera>();
        foreach (var (uiCamera, stored) in positions)
        {
            // Cameras destroyed with their view layer are dropped, not touched.
            if (uiCamera.IsDestroyed || uiCamera.SceneObject.IsDestroyed)
            {
                gone.Add(uiCamera);
                continue;
            }

            var z = uiCamera.Transform.LocalPosition.Z;
            uiCamera.Transform.LocalPosition = new Vector3(stored.X, stored.Y, z);
        }

        foreach (var uiCamera in gone)
        {
            positions.Remove(uiCamera);
        }
    }

    /// <summary>Forgets every stored camera; for a fresh engine state.</summary>
    public static void Reset()
    {
        positions.Clear();
        running = 0;
        isShaking = false;
    }
}

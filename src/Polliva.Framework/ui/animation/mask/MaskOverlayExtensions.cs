/*
 * Turns scene objects, meshes and UI elements into mask holes by finding a camera that shows them
 * and handing a world position and size to SetFromWorldSpace, which projects them. Mesh shapes
 * take two steps first: vertices to world space, then a circle around them. When no camera
 * matches, the null is passed on and the cutout takes the world values as viewport values. The
 * animation methods return enumerators that the caller has to run.
 */
using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.UI.Animation.Mask;

/// <summary>Ways to shape mask holes from scene objects, meshes and UI elements, and to animate the mask.</summary>
public static class MaskOverlayExtensions
{
    /// <summary>The first camera whose culling mask is exactly the object's layer, or everything; never one that draws nothing.</summary>
    public static Camera? FindCameraFromGO(this SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        // A mask shared with other layers does not match: for layer 3 the bit is 8, so masks 8 and
        // -1 are accepted while 12 is passed over.
        var bit = 1 << sceneObject.Layer;
        foreach (var camera in Camera.All)
        {
            if (camera.IsDestroyed || camera.CullingMask == 0)
            {
                continue;
            }

            if (camera.CullingMask == bit || camera.CullingMask == -1)
            {
                return camera;
            }
        }

        return null;
    }

    /// <summary>
    /// A filter without a mesh yields an empty list, which the mask methods here take as the sign
    /// to change nothing.
    /// </summary>
    public static List<Vector3> GetWorldSpaceVerticesFromMeshFilter(this MeshFilter meshFilter)
    {
        ArgumentNullException.ThrowIfNull(meshFilter);
        var result = new List<Vector3>();
        var mesh = meshFilter.Mesh;
        if (mesh == null)
        {
            return result;
        }

        var matrix = meshFilter.Transform.LocalToWorldMatrix;
        foreach (var v in mesh.Vertices)
        {
            result.Add(Vector3.Transform(v, matrix));
        }

        return result;
    }

    /// <summary>
    /// The centre is the average of the points and the radius the distance to the farthest one, so
    /// the circle holds every point but need not be the smallest. Points at x 0, 0 and 3 give
    /// centre 1 and radius 2, where 1.5 would do.
    /// </summary>
    public static void GetCircumscripedCircleFromPoints(IReadOnlyList<Vector3> points, out Vector3 centre, out float radius)
    {
        ArgumentNullException.ThrowIfNull(points);
        centre = Vector3.Zero;
        radius = 0f;
        if (points.Count == 0)
        {
            return;
        }

        foreach (var p in points)
        {
            centre += p;
        }

        centre /= points.Count;
        foreach (var p in points)
        {
            radius = MathF.Max(radius, Vector3.Distance(centre, p));
        }
    }

    public static void AddUIElements(this MaskOverlay overlay, string layer, IEnumerable<UIElement> elements)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        ArgumentNullException.ThrowIfNull(elements);
        foreach (var element in elements)
        {
            overlay.AddCutout(layer).SetFromWorldSpace(element.SceneObject.FindCameraFromGO(), element.Transform.Position, element.Size);
        }
    }

    /// <summary>
    /// A mesh without vertices leaves the cutout as it was, its Oval flag included.
    /// </summary>
    public static void SetOvalFromMesh(this MaskOverlayCutout cutout, MeshFilter meshFilter)
    {
        ArgumentNullException.ThrowIfNull(cutout);
        var points = meshFilter.GetWorldSpaceVerticesFromMeshFilter();
        if (points.Count == 0)
        {
            return;
        }

        GetCircumscripedCircleFromPoints(points, out var centre, out var radius);
        cutout.Oval = true;
        cutout.SetFromWorldSpace(meshFilter.SceneObject.FindCameraFromGO(), centre, new Vector2(2f * radius, 2f * radius));
    }

    public static void SetOvalShapeFromMesh(this MaskOverlayCutout cutout, Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.GetComponent<MeshFilter>() is { } filter)
        {
            cutout.SetOvalFromMesh(filter);
        }
    }

    public static void SetOvalFromSceneObject(this MaskOverlayCutout cutout, SceneObject sceneObject, Vector2 worldSize)
    {
        ArgumentNullException.ThrowIfNull(cutout);
        ArgumentNullException.ThrowIfNull(sceneObject);
        cutout.Oval = true;
        cutout.SetFromWorldSpace(sceneObject.FindCameraFromGO(), sceneObject.Transform.Position, worldSize);
    }

    public static void SetRectFromSceneObject(this MaskOverlayCutout cutout, SceneObject sceneObject, Vector2 worldSize)
    {
        ArgumentNullException.ThrowIfNull(cutout);
        ArgumentNullException.ThrowIfNull(sceneObject);
        cutout.Oval = false;
        cutout.SetFromWorldSpace(sceneObject.FindCameraFromGO(), sceneObject.Transform.Position, worldSize);
    }

    /// <summary>
    /// Builds the capsule as a row of equal ovals, evenly spaced from the mesh's centre to
    /// endPosition and all projected through the mesh's camera.
    /// </summary>
    public static void AddCapsuleCutout(this MaskOverlay overlay, string layer, MeshFilter widgetMesh, Vector3 endPosition, int segments)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        if (segments < 1)
        {
            return;
        }

        var points = widgetMesh.GetWorldSpaceVerticesFromMeshFilter();
        if (points.Count == 0)
        {
            return;
        }

        GetCircumscripedCircleFromPoints(points, out var centre, out var radius);
        var camera = widgetMesh.SceneObject.FindCameraFromGO();
        for (var i = 0; i < segments; i++)
        {
            // Five segments give 0, 0.25, 0.5, 0.75 and 1, so both ends get an oval. A single
            // segment stays on the mesh, since the division would be 0 / 0.
            var f = segments == 1 ? 0f : Math.Clamp((float)i / (segments - 1), 0f, 1f);
            var cutout = overlay.AddCutout(layer);
            cutout.Oval = true;
            cutout.SetFromWorldSpace(camera, centre + (endPosition - centre) * f, new Vector2(2f * radius, 2f * radius));
        }
    }

    public static IEnumerator AnimateAlpha(this MaskOverlay overlay, float source, float dest, float duration, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        // Here t is not clamped, so a value above 1 would carry alpha past dest.
        return FiberAnimation.Animate(duration, curve, t => overlay.Alpha = source + (dest - source) * t, false);
    }

    /// <summary>Zooms a hole in from twice the whole view onto an element.</summary>
    public static IEnumerator AnimateHighlightUIElement(this MaskOverlayCutout cutout, UIElement element, float duration, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(cutout);
        ArgumentNullException.ThrowIfNull(element);
        // This setup runs at the call, not when the enumerator is first stepped. Projecting the
        // element through the setters yields the end values, which are then fixed: an element that
        // moves later is not followed.
        cutout.Camera = element.SceneObject.FindCameraFromGO();
        cutout.Oval = true;
        cutout.WorldSize = element.Size;
        cutout.WorldPosition = element.Transform.Position;
        var endPosition = cutout.ViewportPosition;
        var endSize = cutout.ViewportSize;
        var startPosition = new Vector2(0.5f, 0.5f);
        var startSize = new Vector2(4f, 4f);
        return FiberAnimation.Animate(duration, curve, t =>
        {
            var k = Math.Clamp(t, 0f, 1f);
            // Only the viewport values are animated and the world values stay on the element, so a
            // Refresh during the zoom would jump to the end. With an end size of 0.4, k at 0.5
            // gives 4 + (0.4 - 4) * 0.5 = 2.2.
            cutout.ViewportPosition = startPosition + (endPosition - startPosition) * k;
            cutout.ViewportSize = startSize + (endSize - startSize) * k;
        }, false);
    }

    public static void SetDepthAboveView(this MaskOverlay overlay, IUIView view)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        if (UIViewManager.Instance?.GetViewLayerWithView(view) is { } layer)
        {
            // The small step puts the overlay just over the view's own camera: depth 3 becomes
            // 3.05. Without a manager or a layer for the view, the depth stays unchanged.
            overlay.Depth = layer.ViewCamera.Depth + 0.05f;
        }
    }
}

using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>A button on screen: its collider's rectangle in window pixels (top-left origin) and what a tap at its centre reaches.</summary>
internal sealed record ScreenButton(UIButton Button, string Path, string? View, Rect Rect, SceneObject? Hit)
{
    public bool Reachable => ReferenceEquals(Hit, Button.SceneObject);
}

/// <summary>A label showing text on screen, with its rectangle in window pixels (top-left origin).</summary>
internal sealed record ScreenLabel(UILabel Label, string Path, string? View, Rect Rect);

/// <summary>
/// The walk over what is on screen that the driver's report and the layout check share: the buttons and labels that
/// show, their rectangles through their cameras, and the view each belongs to. It reads the scene and changes nothing.
/// </summary>
internal static class ScreenWalk
{
    public static List<ScreenButton> Buttons(SceneObject[] roots)
    {
        var buttons = new List<ScreenButton>();
        foreach (var root in roots)
        {
            foreach (var button in root.GetComponentsInChildren<UIButton>())
            {
                if (!button.Enabled || !button.SceneObject.ActiveInHierarchy || ColliderRect(button.SceneObject) is not { } rect || !OnScreen(rect))
                {
                    continue;
                }

                var centre = new Vector2(rect.X + (rect.Width / 2f), Screen.Height - (rect.Y + (rect.Height / 2f)));
                var hit = UICamera.Probe(centre, out var found) ? found.SceneObject : null;
                buttons.Add(new ScreenButton(button, PathOf(button.SceneObject), ViewOf(button.SceneObject), rect, hit));
            }
        }

        return buttons;
    }

    public static List<ScreenLabel> Labels(SceneObject[] roots)
    {
        var labels = new List<ScreenLabel>();
        foreach (var root in roots)
        {
            foreach (var label in root.GetComponentsInChildren<UILabel>())
            {
                if (!label.Enabled || label.Alpha <= 0.01f || string.IsNullOrWhiteSpace(label.text)
                    || WidgetRect(label) is not { } rect || !OnScreen(rect))
                {
                    continue;
                }

                labels.Add(new ScreenLabel(label, PathOf(label.SceneObject), ViewOf(label.SceneObject), rect));
            }
        }

        return labels;
    }

    public static bool OnScreen(Rect rect) =>
        rect.Width > 0.5f && rect.Height > 0.5f && rect.X < Screen.Width && rect.Y < Screen.Height && rect.X + rect.Width > 0 && rect.Y + rect.Height > 0;

    /// <summary>The camera that takes the input for an object layer (it draws it too), or the first that draws it.</summary>
    public static Camera? CameraFor(int layer)
    {
        if (UICamera.FindCameraForLayer(layer)?.cachedCamera is { } ui)
        {
            return ui;
        }

        foreach (var camera in Camera.All)
        {
            if (camera.Enabled && camera.SceneObject.ActiveInHierarchy && camera.DrawsLayer(layer))
            {
                return camera;
            }
        }

        return null;
    }

    public static Rect? ColliderRect(SceneObject target)
    {
        foreach (var collider in target.GetComponents<Collider>())
        {
            if (!collider.Enabled)
            {
                continue;
            }

            switch (collider)
            {
                case BoxCollider box:
                    var half = box.Size / 2f;
                    return ScreenRect(target, new Vector2(box.Center.X - half.X, box.Center.Y - half.Y), new Vector2(box.Center.X + half.X, box.Center.Y + half.Y), box.Center.Z);
                case BoxCollider2D flat:
                    var halfFlat = flat.Size / 2f;
                    return ScreenRect(target, flat.Offset - halfFlat, flat.Offset + halfFlat, 0f);
            }
        }

        return null;
    }

    /// <summary>
    /// The widget's box: its element's size around its position, as its mesh is drawn. The widget's pivot only aligns
    /// what it draws inside that box (a left-pivot text starts at the box's left side), so it does not move the box.
    /// </summary>
    public static Rect? WidgetRect(UIWidget widget)
    {
        var half = widget.Size / 2f;
        return ScreenRect(widget.SceneObject, -half, half, 0f);
    }

    /// <summary>A world rectangle (x, y in world units) seen through the camera of <paramref name="layer"/>, in window pixels from the top-left.</summary>
    public static Rect? WorldRect(Rect world, int layer, float z)
    {
        if (CameraFor(layer) is not { } camera)
        {
            return null;
        }

        var a = camera.WorldToScreenPoint(new Vector3(world.X, world.Y, z));
        var b = camera.WorldToScreenPoint(new Vector3(world.X + world.Width, world.Y + world.Height, z));
        var (left, right) = (MathF.Min(a.X, b.X), MathF.Max(a.X, b.X));
        var (bottom, top) = (MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y));
        return float.IsFinite(left + right + bottom + top) ? new Rect(left, Screen.Height - top, right - left, top - bottom) : null;
    }

    /// <summary>A local rectangle's corners through the object's transform and its layer's camera, in window pixels from the top-left.</summary>
    public static Rect? ScreenRect(SceneObject target, Vector2 min, Vector2 max, float z)
    {
        if (CameraFor(target.Layer) is not { } camera)
        {
            return null;
        }

        var matrix = target.Transform.LocalToWorldMatrix;
        var left = float.PositiveInfinity;
        var right = float.NegativeInfinity;
        var bottom = float.PositiveInfinity;
        var top = float.NegativeInfinity;
        foreach (var corner in (ReadOnlySpan<Vector2>)[min, new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y)])
        {
            var screen = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(corner, z), matrix));
            left = MathF.Min(left, screen.X);
            right = MathF.Max(right, screen.X);
            bottom = MathF.Min(bottom, screen.Y);
            top = MathF.Max(top, screen.Y);
        }

        return float.IsFinite(left + right + bottom + top) ? new Rect(left, Screen.Height - top, right - left, top - bottom) : null;
    }

    public static UIView? ViewComponentOf(SceneObject target) => target.GetComponentInParent<UIView>(includeInactive: true);

    public static string? ViewOf(SceneObject target) => ViewComponentOf(target)?.GetType().Name;

    public static string PathOf(SceneObject target)
    {
        var names = new List<string>();
        for (var current = target.Transform; current is not null; current = current.Parent)
        {
            names.Add(current.SceneObject.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}

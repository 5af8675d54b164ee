/*
 * Recomputes targetCamera's viewport rectangle from the filled vertices each time the widget's
 * geometry is refilled. Start looks up a parentCamera if none was assigned, and Modify uses it to
 * turn world positions into viewport fractions. The vertices are only read here, so the widget's
 * own mesh is unaffected.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace CorvaneModules.QuillUI.Modifiers;

/// <summary>Makes a camera draw exactly inside this widget's rectangle on screen.</summary>
public class UICameraWidgetFollower : UIWidgetModifier
{
    public Camera? targetCamera;
    public Camera? parentCamera;

    public Camera? TargetCamera { get => targetCamera; set => targetCamera = value; }

    protected override void Start()
    {
        // An assigned camera is kept; the lookup by layer may find nothing, and Modify then
        // returns without touching the target.
        if (parentCamera == null && UIViewManager.Instance is { IsDestroyed: false } manager)
        {
            parentCamera = manager.FindCameraFromObjectLayer(SceneObject.Layer)?.cachedCamera;
        }
    }

    public override void Modify(MeshData meshData)
    {
        ArgumentNullException.ThrowIfNull(meshData);
        if (targetCamera == null || parentCamera == null)
        {
            return;
        }

        var min = Vector2.Zero;
        var max = Vector2.Zero;
        foreach (var v in meshData.verts)
        {
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }

        var world = Transform.Position;
        var a = parentCamera.WorldToViewportPoint(new Vector3(min.X + world.X, min.Y + world.Y, world.Z));
        var b = parentCamera.WorldToViewportPoint(new Vector3(max.X + world.X, max.Y + world.Y, world.Z));
        var width = MathF.Abs(b.X - a.X);
        var height = MathF.Abs(b.Y - a.Y);
        var centre = parentCamera.WorldToViewportPoint(world);
        // Rect takes a corner, so half the size is taken off the centre: centre 0.5 with width 0.2
        // starts at 0.4 and ends at 0.6.
        targetCamera.Rect = new Rect(centre.X - width / 2f, centre.Y - height / 2f, width, height);
    }
}

/*
 * Holds one hole's shape as a viewport position and size, and raises changed so that the mask's
 * owner can react. World values are projected through Camera into the same two viewport fields, so
 * whichever kind was written last decides where the hole is. Setting Camera projects nothing by
 * itself: assign it before the world values, or call Refresh afterwards.
 */
using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Animation.Mask;

/// <summary>One soft hole of the mask overlay: a rectangle or oval in viewport terms, or placed by a world position and size.</summary>
public sealed class MaskOverlayCutout
{
    private Vector2 viewportPosition;
    private Vector2 viewportSize;
    private bool oval;
    private Vector3 worldPosition;
    private Vector2 worldSize;

    internal Action? changed;

    public Camera? Camera { get; set; }

    public string Layer { get; set; } = string.Empty;

    public Vector2 ViewportPosition
    {
        get => viewportPosition;
        set
        {
            viewportPosition = value;
            changed?.Invoke();
        }
    }

    public Vector2 ViewportSize
    {
        get => viewportSize;
        set
        {
            viewportSize = value;
            changed?.Invoke();
        }
    }

    public bool Oval
    {
        get => oval;
        set
        {
            oval = value;
            changed?.Invoke();
        }
    }

    public Vector3 WorldPosition
    {
        get => worldPosition;
        set
        {
            worldPosition = value;
            if (Camera != null)
            {
                var v = Camera.WorldToViewportPoint(value);
                viewportPosition = new Vector2(v.X, v.Y);
                changed?.Invoke();
            }
            else
            {
                viewportPosition = new Vector2(value.X, value.Y);
            }
        }
    }

    public Vector2 WorldSize
    {
        get => worldSize;
        set
        {
            worldSize = value;
            if (Camera != null)
            {
                // With W at 0 the camera's translation drops out, and only its rotation and scale
                // act on the size. Clip space is 2 units across: for an unrotated orthographic
                // camera showing 10 units of height, a size of 2 gives 0.4, a fifth of the view.
                var clip = Vector4.Transform(Vector4.Transform(new Vector4(value.X, value.Y, 0f, 0f), Camera.WorldToCameraMatrix), Camera.ProjectionMatrix);
                viewportSize = new Vector2(MathF.Abs(clip.X), MathF.Abs(clip.Y));
                changed?.Invoke();
            }
            else
            {
                viewportSize = value;
            }
        }
    }

    public void SetFromWorldSpace(Camera? camera, Vector3 position, Vector2 size)
    {
        Camera = camera;
        WorldPosition = position;
        WorldSize = size;
    }

    /// <summary>Places the hole again from its world values, for objects or cameras that moved.</summary>
    public void Refresh()
    {
        if (Camera != null)
        {
            // Assigning the stored values to their own properties reruns the projection with the
            // camera as it stands now.
            WorldPosition = worldPosition;
            WorldSize = worldSize;
        }
    }
}

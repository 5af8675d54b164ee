using System.Numerics;

namespace Polliva.Engine;

/// <summary>
/// Draws the renderers on its culling layers into its viewport (or a render texture). Looks along its local +Z with
/// +Y up; screen points are pixels from the bottom-left of the target, viewport points 0..1 of the camera's rectangle.
/// </summary>
public sealed class Camera : Component
{
    internal static readonly List<Camera> Registered = [];
    private static int _nextSequence;
    private Rect _rect = new(0, 0, 1, 1);
    private float? _aspect;

    /// <summary>
    /// Raised after the camera's own renderers are queued for the frame; handlers may add meshes with
    /// <see cref="Graphics.DrawMeshNow"/>, drawn after everything else of this camera in call order.
    /// </summary>
    public event Action<Camera>? PostRender;

    /// <summary>Every live camera, enabled or not, in creation order.</summary>
    public static IReadOnlyList<Camera> All => Registered;

    public bool Orthographic { get; set; }

    /// <summary>Half the viewport's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Cameras draw from the lowest depth to the highest.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Layers whose objects receive input through this camera.</summary>
    public int EventMask { get; set; } = -1;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);

    /// <summary>Draw into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The normalised viewport rectangle (0..1 of the target).</summary>
    public Rect Rect
    {
        get => _rect;
        set => _rect = value;
    }

    /// <summary>The viewport in pixels of the target, clipped to it.</summary>
    public Rect PixelRect
    {
        get
        {
            var (w, h) = TargetSize;
            var x0 = Math.Clamp(_rect.XMin, 0f, 1f) * w;
            var y0 = Math.Clamp(_rect.YMin, 0f, 1f) * h;
            var x1 = Math.Clamp(_rect.XMax, 0f, 1f) * w;
            var y1 = Math.Clamp(_rect.YMax, 0f, 1f) * h;
            return Rect.MinMaxRect(x0, y0, x1, y1);
        }

        set
        {
            var (w, h) = TargetSize;
            _rect = new Rect(value.X / w, value.Y / h, value.Width / w, value.Height / h);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);

    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>Width over height; follows the viewport unless set.</summary>
    public float Aspect
    {
        get
        {
            if (_aspect is { } aspect)
            {
                return aspect;
            }

            var pixels = PixelRect;
            return pixels.Height > 0 ? pixels.Width / pixels.Height : 1f;
        }

        set => _aspect = value;
    }

    /// <summary>Creation order, to keep equal-depth cameras in a stable order.</summary>
    internal int Sequence { get; private set; }

    /// <summary>Pixel size of what the camera draws into.</summary>
    internal (float Width, float Height) TargetSize =>
        TargetTexture is { } target ? (target.Width, target.Height) : (Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));

    /// <summary>World to camera space; camera space looks down −Z as the graphics pipeline expects.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out var inverse);
            return inverse * Matrix4x4.CreateScale(1, 1, -1);
        }
    }

    /// <summary>Camera space to clip space (depth −1..1).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var n = NearClipPlane;
            var f = FarClipPlane;
            if (Orthographic)
            {
                var halfHeight = OrthographicSize;
                var halfWidth = halfHeight * Aspect;
                return new Matrix4x4(
                    1f / halfWidth, 0, 0, 0,
                    0, 1f / halfHeight, 0, 0,
                    0, 0, -2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }

            var cot = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            return new Matrix4x4(
                cot / Aspect, 0, 0, 0,
                0, cot, 0, 0,
                0, 0, (f + n) / (n - f), -1,
                0, 0, 2 * f * n / (n - f), 0);
        }
    }

    /// <summary>A world point as a viewport point; z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var cameraSpace = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(cameraSpace, 1), ProjectionMatrix);
        var w = clip.W == 0 ? 1e-6f : clip.W;
        return new Vector3(((clip.X / w) + 1) * 0.5f, ((clip.Y / w) + 1) * 0.5f, -cameraSpace.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at a viewport point, z units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ndcX = (viewport.X * 2) - 1;
        var ndcY = (viewport.Y * 2) - 1;
        Vector3 cameraSpace;
        if (Orthographic)
        {
            cameraSpace = new Vector3(ndcX * OrthographicSize * Aspect, ndcY * OrthographicSize, -viewport.Z);
        }
        else
        {
            var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
            cameraSpace = new Vector3(ndcX * tan * Aspect * viewport.Z, ndcY * tan * viewport.Z, -viewport.Z);
        }

        Matrix4x4.Invert(WorldToCameraMatrix, out var cameraToWorld);
        return Vector3.Transform(cameraSpace, cameraToWorld);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pixels = PixelRect;
        return new Vector3(
            pixels.Width > 0 ? (screen.X - pixels.X) / pixels.Width : 0,
            pixels.Height > 0 ? (screen.Y - pixels.Y) / pixels.Height : 0,
            screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var pixels = PixelRect;
        return new Vector3(pixels.X + (viewport.X * pixels.Width), pixels.Y + (viewport.Y * pixels.Height), viewport.Z);
    }

    /// <summary>The ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(ScreenToViewportPoint(new Vector3(screen, 0)));

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClipPlane));
        if (Orthographic)
        {
            return new Ray(near, Vector3.Normalize(Transform.Forward));
        }

        var far = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClipPlane + 1));
        return new Ray(near, Vector3.Normalize(far - near));
    }

    internal void RaisePostRender()
    {
        try
        {
            PostRender?.Invoke(this);
        }
        catch (Exception exception)
        {
            EngineHost.Report(exception, this);
        }
    }

    /// <summary>Lets the aspect follow the viewport again.</summary>
    public void ResetAspect() => _aspect = null;

    /// <summary>Whether the camera draws objects on the layer.</summary>
    public bool DrawsLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    protected internal override void Awake()
    {
        Sequence = _nextSequence++;
        Registered.Add(this);
        SceneRenderer.EnsureInstalled();
    }

    protected internal override void OnDestroy() => Registered.Remove(this);
}

/*
 * Owns the cameras, meshes, materials and cutouts of the mask, built on the first read of Instance
 * and kept across scene loads. Callers add cutouts and switch the mask with Enable and Disable,
 * which track requests by id, so it stays on while a request is left. Changes to cutouts, strength
 * or requests end in MarkDirty, which wakes the buffer camera so that PaintMask runs again, while
 * StartFade moves the strength over time. Destroy tears the objects down and clears Instance, so
 * the next read builds a new overlay.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Views;

namespace Polliva.UI.Animation.Mask;

/// <summary>
/// The shared tutorial mask: darkens the screen except soft holes over what a tutorial points at. A buffer camera
/// paints a small brightness mask (holes bright) into a render texture only when something changed; an overlay
/// camera in front of the views multiplies the screen by it. Named requests switch it on and off with a fade.
/// </summary>
public sealed partial class MaskOverlay
{
    /// <summary>Object layer of the hole meshes only the buffer camera sees.</summary>
    public const int BufferLayer = 18;

    /// <summary>Object layer of the full-screen quad only the overlay camera sees.</summary>
    public const int OverlayLayer = 19;

    private const float FadeSeconds = 0.5f;

    private static MaskOverlay? instance;

    private readonly Material blobMaterial;
    private readonly Material overlayMaterial;
    private readonly SceneObject renderBufferCameraObject;
    private readonly RenderTexture renderBuffer;
    private readonly Camera renderBufferCamera;
    private readonly SceneObject overlayCameraObject;
    private readonly Camera overlayCamera;
    private readonly Mesh blobMesh;
    private readonly Mesh blobRectangleMesh;
    private readonly SceneObject overlayQuad;
    private readonly List<MaskOverlayCutout> cutouts = new();
    private readonly List<SceneObject> holeObjects = new();
    private readonly HashSet<string> enabledIds = new(StringComparer.Ordinal);
    private readonly Fiber enabledFiber = new(FiberBucket.Update);
    private float alpha;
    private float enabledProgress;
    /// <summary>
    /// Stands for the request made with a null id, which the set doesn't hold.
    /// </summary>
    private bool defaultIdEnabled;
    /// <summary>
    /// Number of paints that still re-read the cutouts; Refresh sets it and PaintMask counts it
    /// down.
    /// </summary>
    private int wantsRefresh;
    private bool dirty;

    private MaskOverlay()
    {
        renderBuffer = new RenderTexture(256, 256, 16) { Name = "MaskOverlayBuffer" };
        renderBufferCameraObject = new SceneObject("RenderBufferCamera");
        SceneObject.DontDestroyOnLoad(renderBufferCameraObject);
        renderBufferCamera = renderBufferCameraObject.AddComponent<Camera>();
        renderBufferCamera.CullingMask = 1 << BufferLayer;
        renderBufferCamera.TargetTexture = renderBuffer;
        renderBufferCamera.Orthographic = true;
        renderBufferCamera.OrthographicSize = 1f;
        // The holes lie 1 unit in front of the camera, between the near plane at 0.5 and the far
        // plane at 2.
        renderBufferCamera.NearClipPlane = 0.5f;
        renderBufferCamera.FarClipPlane = 2f;
        renderBufferCamera.ClearFlags = CameraClearFlags.SolidColor;
        renderBufferCamera.BackgroundColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        renderBufferCameraObject.AddComponent<MaskOverlayRenderer>().onRender = PaintMask;

        blobMesh = BuildBlobMesh();
        blobRectangleMesh = BuildBlobRectangleMesh();
        blobMaterial = MaskOverlayResources.Material("MaskOverlay_OverlayBlob");
        blobMaterial.MainTexture = MaskOverlayResources.VerySmoothBlobTexture;

        overlayCameraObject = new SceneObject("OverlayCamera");
        SceneObject.DontDestroyOnLoad(overlayCameraObject);
        overlayCameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        overlayCamera = overlayCameraObject.AddComponent<Camera>();
        overlayCamera.CullingMask = 1 << OverlayLayer;
        overlayCamera.Orthographic = true;
        overlayCamera.OrthographicSize = 1f;
        overlayCamera.NearClipPlane = 0.5f;
        overlayCamera.FarClipPlane = 2f;
        // Nothing is cleared, so what is already on the screen stays there for the quad to darken.
        overlayCamera.ClearFlags = CameraClearFlags.Nothing;
        overlayCamera.Depth = 100f;
        // Without a live view manager the camera keeps the rect it was created with.
        if (UIViewManager.Instance is { IsDestroyed: false } manager)
        {
            overlayCamera.Rect = manager.GetMainViewZoneRenderRect();
        }

        overlayMaterial = MaskOverlayResources.Material("MaskOverlay");
        overlayMaterial.MainTexture = renderBuffer;
        // Shares the blob mesh, a plain unit quad; the material with the render buffer as texture
        // makes the difference.
        overlayQuad = MeshObject("MaskOverlayQuad", OverlayLayer, blobMesh, overlayMaterial, overlayCameraObject.Transform);
        overlayCameraObject.AddComponent<MaskOverlayRenderer>().onRender = PlaceOverlayQuad;

        // Half strength by default: once faded in, the screen outside the holes is at 0.5
        // brightness. ApplyStrength writes to both cameras, so it can run only after they are
        // built.
        alpha = 0.5f;
        ApplyStrength();
        enabledProgress = 0f;
        ApplyStrength();
        overlayCameraObject.SetActive(false);
    }

    public static MaskOverlay Instance => instance ??= new MaskOverlay();

    /// <summary>Whether the overlay exists yet, without creating it.</summary>
    public static bool Exists => instance != null;

    public bool Enabled => defaultIdEnabled || enabledIds.Count > 0;

    public IReadOnlyList<MaskOverlayCutout> Cutouts => cutouts;

    public float EnabledProgress => enabledProgress;

    public RenderTexture RenderBuffer => renderBuffer;

    public Camera OverlayCamera => overlayCamera;

    public Camera RenderBufferCamera => renderBufferCamera;

    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = value;
            ApplyStrength();
        }
    }

    public float Depth
    {
        get => overlayCamera.Depth;
        set => overlayCamera.Depth = value;
    }

    /// <summary>
    /// Requests form a set and aren't counted: enabling the same id twice is undone by one Disable
    /// with that id.
    /// </summary>
    public void Enable(string? id = null)
    {
        if (id == null)
        {
            defaultIdEnabled = true;
        }
        else
        {
            enabledIds.Add(id);
        }

        if (Enabled)
        {
            // The object must be activated here, since a finished fade-out leaves it inactive.
            overlayCameraObject.SetActive(true);
            StartFade(1f);
        }

        MarkDirty();
    }

    public void Disable(string? id = null)
    {
        if (id == null)
        {
            defaultIdEnabled = false;
        }
        else
        {
            enabledIds.Remove(id);
        }

        // With two ids enabled, disabling the first leaves the mask on; disabling the second
        // starts the fade-out.
        if (!Enabled)
        {
            StartFade(0f);
        }

        MarkDirty();
    }

    public MaskOverlayCutout AddCutout(string layer)
    {
        // The cutout gets MarkDirty as its callback; removal sets it to null, so a cutout its
        // caller still holds no longer wakes the mask.
        var cutout = new MaskOverlayCutout { Layer = layer ?? string.Empty, changed = MarkDirty };
        cutouts.Add(cutout);
        return cutout;
    }

    public void RemoveCutout(MaskOverlayCutout cutout)
    {
        ArgumentNullException.ThrowIfNull(cutout);
        cutout.changed = null;
        cutouts.Remove(cutout);
        MarkDirty();
    }

    public void RemoveAllCutoutsFromLayer(string layer)
    {
        // Runs backwards so that RemoveAt doesn't shift entries still to be visited.
        for (var i = cutouts.Count - 1; i >= 0; i--)
        {
            if (string.Equals(cutouts[i].Layer, layer, StringComparison.Ordinal))
            {
                cutouts[i].changed = null;
                cutouts.RemoveAt(i);
            }
        }

        MarkDirty();
    }

    public bool HasAnyCutouts() => cutouts.Count > 0;

    public void Clear()
    {
        foreach (var cutout in cutouts)
        {
            cutout.changed = null;
        }

        // The cutouts go at once, so the darkness has no holes while it fades out.
        cutouts.Clear();
        enabledIds.Clear();
        defaultIdEnabled = false;
        MarkDirty();
        StartFade(0f);
    }

    public void Refresh()
    {
        if (Enabled)
        {
            // Has the cutouts re-read in two successive paints; while the mask is off, the call
            // does nothing.
            wantsRefresh = 2;
            MarkDirty();
        }
    }

    /// <summary>Has the mask painted again at the end of the next frame.</summary>
    public void MarkDirty()
    {
        dirty = true;
        // Calls can still arrive once the camera object is gone, such as RemoveCutout after
        // Destroy.
        if (!renderBufferCameraObject.IsDestroyed)
        {
            renderBufferCameraObject.SetActive(true);
        }
    }

    public void Destroy()
    {
        // The fade stops first, as its steps write to the cameras destroyed below.
        enabledFiber.Terminate();
        blobMaterial.Destroy();
        overlayMaterial.Destroy();
        SceneObject.Destroy(renderBufferCameraObject);
        SceneObject.Destroy(overlayCameraObject);
        blobMesh.Clear();
        blobRectangleMesh.Clear();
        foreach (var cutout in cutouts)
        {
            cutout.changed = null;
        }

        cutouts.Clear();
        holeObjects.Clear();
        alpha = 0f;
        enabledProgress = 0f;
        enabledIds.Clear();
        defaultIdEnabled = false;
        wantsRefresh = 0;
        // After Reset a newer overlay may hold the field, and destroying the older one must not
        // drop it.
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>Drops the shared overlay (its objects go with the scene); for a fresh engine state.</summary>
    public static void Reset() => instance = null;
}

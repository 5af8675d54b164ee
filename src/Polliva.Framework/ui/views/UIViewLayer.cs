/*
 * Gives one view a camera and an optional backdrop for the time it is shown. Initialize builds
 * them, sizes the view through AdjustViewAndCamSize and then listens for its OnClosed. A show goes
 * through ShowView, with animation, or through DoPreFade and later DoPostFade around a screen
 * fade. HandleCloseView and CloseInstantly both lead to FinishClose, which hands the view and then
 * the layer back to the manager. Show and close sequences share one fiber, and screen changes
 * rerun the sizing.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Sprites;

namespace Polliva.UI.Views;

/// <summary>
/// The layer of one shown view: an orthographic camera with a UI camera on an object layer of its own, an optional
/// backfill quad, and the view's show and close sequences on a fiber of its own.
/// </summary>
public class UIViewLayer : Component, IUIViewLayer
{
    /// <summary>
    /// Set by the animated show and close only; a show through DoPreFade leaves it at None.
    /// CloseInstantly reads it to tell whether the closing hooks have gone out.
    /// </summary>
    public enum AnimationState
    {
        None = 0,
        AnimatingIn = 1,
        AnimatingOut = 2,
    }

    private const float BackfillFadeDuration = 0.3f;

    public Camera ViewCamera { get; private set; } = null!;

    public int CameraLayer { get; private set; }

    public IUIView View { get; private set; } = null!;

    [NonSerialized]
    public AnimationState animationState;

    [NonSerialized]
    private UITextureQuad? backfillQuad;

    [NonSerialized]
    private readonly Fiber fiber = new();

    [NonSerialized]
    private UIViewManager viewManager = null!;

    public UICamera UICamera { get; private set; } = null!;

    public UITextureQuad? BackfillQuad => backfillQuad;

    /// <summary>
    /// The layer number serves as object layer, mask bit and camera depth at once, so it must lie
    /// in 0 to 31: layer 8 gives mask 256, while 1 &lt;&lt; 32 wraps round to bit 0 in C#.
    /// </summary>
    public void Initialize(UIViewManager uiViewManager, IUIView view, int layer, Color cameraClearColor)
    {
        viewManager = uiViewManager;
        viewManager.OnScreenChanged += HandleScreenChanged;
        viewManager.OnScreenOrientationChanged += HandleScreenChanged;
        CameraLayer = layer;
        var cameraObject = new SceneObject("ViewCamera");
        cameraObject.Transform.SetParent(Transform, false);
        cameraObject.Layer = layer;
        ViewCamera = cameraObject.AddComponent<Camera>();
        ViewCamera.FieldOfView = 60f;
        ViewCamera.Orthographic = true;
        ViewCamera.CullingMask = 1 << layer;
        var c = cameraClearColor;
        // Measures how far the color is from all zeros, alpha included. Near enough, the camera
        // clears depth only, so what was drawn before it stays visible.
        var clearsNothing = (c.R * c.R) + (c.G * c.G) + (c.B * c.B) + (c.A * c.A) < UIEquality.Threshold;
        ViewCamera.ClearFlags = clearsNothing ? CameraClearFlags.Depth : CameraClearFlags.SolidColor;
        ViewCamera.BackgroundColor = cameraClearColor;
        ViewCamera.Depth = layer;
        UICamera = cameraObject.AddComponent<UICamera>();
        UICamera.eventReceiverMask = 1 << layer;
        UICamera.useMouse = true;
        UICamera.useTouch = false;
        UICamera.SortCamerasByDepth();
        if (view.ShowBackfillQuad)
        {
            backfillQuad = CreateBackfillQuad();
            backfillQuad.SceneObject.Transform.SetParent(Transform, false);
            backfillQuad.SceneObject.Layer = layer;
        }

        UICamera.BlockOtherCameras = view.BlockOtherViews;
        // Needs the cameras and any quad in place, since the sizing writes to them. View is still
        // null at this point, so the view is passed along as an argument.
        Prepare(view);
        View = view;
        view.OnClosed += HandleCloseView;
    }

    private static UITextureQuad CreateBackfillQuad()
    {
        var quadObject = new SceneObject("[BackFillQuad]");
        quadObject.AddComponent<UIElement>();
        var quad = quadObject.AddComponent<UITextureQuad>();
        quad.Material = UIViewManager.SharedBackFillMaterial;
        quad.Color = new Color(0f, 0f, 0f, 0f);
        return quad;
    }

    private void Prepare(IUIView view)
    {
        var viewObject = view.sceneObject;
        viewObject.Transform.SetParent(Transform, false);
        viewObject.Transform.LocalPosition = Vector3.Zero;
        viewObject.SetActive(true);
        AdjustViewAndCamSize(view);
        viewObject.SetLayerRecursively(CameraLayer);
    }

    /// <summary>Sizes the view for its screen area (safe area, bottom zone) and points the camera so the view fills it.</summary>
    public void AdjustViewAndCamSize(IUIView view)
    {
        float w = Screen.Width;
        float h = Screen.Height;
        var zone = viewManager.BottomViewZoneHeight;
        var a = new Rect(0f, 0f, w, h);
        var b = a;
        var s = SafeArea.GetSafeArea();
        // The top of the bottom zone in pixels: a zone of 100 over a safe area that starts at 40
        // gives 140. Without a zone it is 0.
        var z = zone <= 0f ? 0f : zone + s.YMin;
        if (view.UseBottomViewZone)
        {
            s = Rect.MinMaxRect(s.XMin, s.YMin, s.XMax, z);
            a = Rect.MinMaxRect(a.XMin, a.YMin, a.XMax, z);
            b = Rect.MinMaxRect(b.XMin, b.YMin, b.XMax, z);
        }
        else
        {
            s = Rect.MinMaxRect(s.XMin, MathF.Max(s.YMin, z), s.XMax, s.YMax);
            a = Rect.MinMaxRect(a.XMin, z, a.XMax, a.YMax);
            b = Rect.MinMaxRect(b.XMin, z, b.XMax, b.YMax);
        }

        var r = view.IgnoreSafeArea ? a : s;
        if (view.IgnoreVerticalSafeArea)
        {
            // Only the bottom edge goes back to the full area; the top and sides keep what was
            // chosen above.
            r = Rect.MinMaxRect(r.XMin, a.YMin, r.XMax, r.YMax);
        }

        var size = view.CalculateViewSizeForScreen(new Vector2(r.Width, r.Height));
        // A window with no height (minimised, or a zone that takes it all) keeps one view unit per pixel.
        var unitsPerPixel = r.Height > 0f && size.Y > 0f ? size.Y / r.Height : 1f;
        if (backfillQuad is not null)
        {
            backfillQuad.Size = new Vector2(b.Width * unitsPerPixel * 1.1f, b.Height * unitsPerPixel * 1.1f);
        }

        ViewCamera.Rect = view.UseBottomViewZone
            ? new Rect(0f, 0f, 1f, h > 0f ? z / h : 0f)
            : new Rect(0f, h > 0f ? z / h : 0f, 1f, 1f);
        // Half the height of b in view units, as an orthographic camera takes it. With b 2000
        // pixels high, r 1800 and size.Y 900, a pixel is 0.5 units and the result is (900 + 100) /
        // 2 = 500.
        var orthographic = (size.Y + (unitsPerPixel * (b.Height - r.Height))) / 2f;
        ViewCamera.OrthographicSize = orthographic > 0f ? orthographic : 1f;
        // The view stays at the origin and the camera moves instead: with r centered at 940 and b
        // at 1000, 0.5 units per pixel lifts the camera 30 units, which puts the view on the
        // center of r.
        ViewCamera.Transform.LocalPosition = new Vector3(
            unitsPerPixel * (b.Center.X - r.Center.X), unitsPerPixel * (b.Center.Y - r.Center.Y), 0f);
        ViewCamera.NearClipPlane = -300f;
        ViewCamera.FarClipPlane = 300f;
        foreach (var element in view.sceneObject.GetComponentsInChildren<UISafeAreaElement>())
        {
            element.SetScreenAndSafeAreaRects(a, s);
        }

        view.GetElement()?.SetSizeAndDoLayout(size);
    }

    public void ShowView() =>
        fiber.Start(FiberHelper.RunParallel(AnimateInRoutine(), FadeBackfill(viewManager.BackQuadAlpha)));

    /// <summary>
    /// Sends the opening hooks without running the view's animations; FinishSwitch calls DoPostFade
    /// once the fade-up is over.
    /// </summary>
    public void DoPreFade()
    {
        SendWillAppear();
        if (!View.IgnoreFocus)
        {
            SendHook("ViewGotFocus");
        }

        fiber.Start(FadeBackfill(viewManager.BackQuadAlpha));
    }

    public void DoPostFade() => SendHook("ViewDidAppear");

    public void HandleCloseView()
    {
        // A pooled view can be shown again by another layer; a handler left behind would make this
        // layer answer that showing's close.
        View.OnClosed -= HandleCloseView;
        fiber.Start(CloseRoutine());
    }

    public void CloseInstantly()
    {
        View.OnClosed -= HandleCloseView;
        // Stopped first, so that a CloseRoutine under way cannot reach FinishClose a second time.
        fiber.Terminate();
        // A close already animating has sent these hooks; a view cut off while showing or at rest
        // has not.
        if (animationState != AnimationState.AnimatingOut)
        {
            SendWillDisappear();
            if (!View.IgnoreFocus)
            {
                SendHook("ViewLostFocus");
            }
        }

        animationState = AnimationState.None;
        FinishClose();
    }

    /// <summary>
    /// Masks, depth and object layers must change together: an object left on the old layer falls
    /// outside the camera's mask.
    /// </summary>
    public void ChangeLayer(int layer)
    {
        CameraLayer = layer;
        ViewCamera.CullingMask = 1 << layer;
        UICamera.eventReceiverMask = 1 << layer;
        ViewCamera.Depth = layer;
        ViewCamera.SceneObject.Layer = layer;
        UICamera.SortCamerasByDepth();
        backfillQuad?.SceneObject.SetLayerRecursively(layer);
        View.sceneObject.SetLayerRecursively(layer);
        SceneObject.Name = $"ViewLayer {layer}";
    }

    public void HandleScreenChanged()
    {
        AdjustViewAndCamSize(View);
        View.sceneObject.SendMessage("ScreenSizeChanged");
    }

    /// <summary>
    /// The overlay takes the source view's current size, and its OnClosed is not hooked here, so
    /// closing it does not start this layer's close sequence.
    /// </summary>
    public void PrepareOverlay(IUIView view, IUIView sourceView)
    {
        var viewObject = view.sceneObject;
        viewObject.Transform.SetParent(Transform, false);
        viewObject.Transform.LocalPosition = Vector3.Zero;
        viewObject.SetActive(true);
        view.GetElement()?.SetSizeAndDoLayout(sourceView.GetElementSize());
        viewObject.SetLayerRecursively(CameraLayer);
    }

    public void ToggleBackFill(bool toggle) => backfillQuad?.SceneObject.SetActive(toggle);

    public IEnumerator FadeBackfill(float alphaTarget)
    {
        var quad = backfillQuad;
        if (quad is null)
        {
            yield break;
        }

        // Starting from the present alpha avoids a jump when an earlier fade was cut short: from
        // 0.6 to 0, t = 0.5 gives 0.3.
        var from = quad.Alpha;
        yield return FiberAnimation.Animate(BackfillFadeDuration, t =>
        {
            if (!quad.IsDestroyed)
            {
                quad.Alpha = from + ((alphaTarget - from) * t);
            }
        });
    }

    private IEnumerator AnimateInRoutine()
    {
        animationState = AnimationState.AnimatingIn;
        SendWillAppear();
        if (!View.IgnoreFocus)
        {
            SendHook("ViewGotFocus");
        }

        var layerAnimation = View.GetViewLayerAnimation();
        yield return layerAnimation is null
            ? View.AnimateIn()
            : FiberHelper.RunParallel(layerAnimation.AnimateIn(View), View.AnimateIn());
        SendHook("ViewDidAppear");
        animationState = AnimationState.None;
    }

    private IEnumerator CloseRoutine()
    {
        // The view is released when its own animation ends, which can be before the backfill has
        // faded; the quad is destroyed after both, unless it is gone by then.
        yield return FiberHelper.RunParallel(CloseAnimation(), FadeBackfill(0f));
        if (backfillQuad is { IsDestroyed: false })
        {
            SceneObject.Destroy(backfillQuad.SceneObject);
        }
    }

    private IEnumerator CloseAnimation()
    {
        animationState = AnimationState.AnimatingOut;
        SendWillDisappear();
        if (!View.IgnoreFocus)
        {
            SendHook("ViewLostFocus");
        }

        var layerAnimation = View.GetViewLayerAnimation();
        yield return layerAnimation is null
            ? View.AnimateOut()
            : FiberHelper.RunParallel(View.AnimateOut(), layerAnimation.AnimateOut(View));
        FinishClose();
        animationState = AnimationState.None;
    }

    /// <summary>
    /// The hook and the manager's notice go out while the view is still held, and the view is
    /// handed back before the layer it was parented to.
    /// </summary>
    private void FinishClose()
    {
        SendHook("ViewDidDisappear");
        viewManager.InvokeViewDidDisappear(View);
        viewManager.ReleaseView(View);
        viewManager.ReleaseLayer(this);
    }

    private void SendWillAppear()
    {
        SendHook("ViewWillAppear");
        viewManager.InvokeViewWillAppear(View);
    }

    private void SendWillDisappear()
    {
        SendHook("ViewWillDisappear");
        viewManager.InvokeViewWillDisappear(View);
    }

    /// <summary>
    /// The string must match a method name such as those in UIView; the compiler does not check it.
    /// </summary>
    private void SendHook(string hook) => View.sceneObject.BroadcastMessage(hook);

    protected override void OnDestroy()
    {
        // Null when Initialize never ran. Without the unhooking, the manager's events would go on
        // calling a destroyed layer.
        if (viewManager is not null)
        {
            viewManager.OnScreenChanged -= HandleScreenChanged;
            viewManager.OnScreenOrientationChanged -= HandleScreenChanged;
        }

        fiber.Terminate();
    }
}

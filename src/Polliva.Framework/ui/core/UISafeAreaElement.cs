/*
 * Takes its size and position from the screen and safe-area rectangles, scaled into the units of
 * the nearest active view, and not from the size a caller asks for. SetScreenAndSafeAreaRects only
 * stores the rectangles; they show at the next SetNewSize. When no active view is found,
 * SetNewSize keeps the request and OnEnable replays it.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Views;

namespace Polliva.UI.Core;

/// <summary>An element that covers the part of its view matching the safe area within the screen.</summary>
public class UISafeAreaElement : UIElement
{
    public struct SizeChangeParams
    {
        public Vector2 Unused;
        public bool MarkForLayout;
    }

    public Rect ScreenRect;

    public Rect SafeAreaRect;

    [NonSerialized]
    private bool pendingSizeChange;

    [NonSerialized]
    private SizeChangeParams pendingSizeChangeParams;

    public void SetScreenAndSafeAreaRects(Rect screenRect, Rect safeAreaRect)
    {
        ScreenRect = screenRect;
        SafeAreaRect = safeAreaRect;
    }

    public override void SetNewSize(Vector2 newSize, bool markForLayout)
    {
        var view = FindActiveView();
        if (view is null)
        {
            pendingSizeChange = true;
            pendingSizeChangeParams = new SizeChangeParams { Unused = newSize, MarkForLayout = markForLayout };
            return;
        }

        var v = view.CalculateViewSizeForScreen(ScreenRect.Size);
        // With a 2000-high screen shown as 1000 view units fy is 0.5, so a safe area 1800 high,
        // centred 100 below the screen's centre, gives height 900 and Y -50.
        var fx = UIEquality.SafeDivide(v.X, ScreenRect.Width, 0f);
        var fy = UIEquality.SafeDivide(v.Y, ScreenRect.Height, 0f);
        Transform.LocalPosition = new Vector3(fx * (SafeAreaRect.Center.X - ScreenRect.Center.X), fy * (SafeAreaRect.Center.Y - ScreenRect.Center.Y), 0f);
        base.SetNewSize(new Vector2(fx * SafeAreaRect.Width, fy * SafeAreaRect.Height), markForLayout);
    }

    private UIView? FindActiveView()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!t.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            if (t.SceneObject.GetComponent<UIView>() is { } view)
            {
                return view;
            }
        }

        return null;
    }

    protected override void Awake()
    {
        ScreenRect = new Rect(0f, 0f, Screen.Width, Screen.Height);
        // Until other rectangles are set, the element covers the whole view.
        SafeAreaRect = ScreenRect;
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (pendingSizeChange)
        {
            // Cleared before the call, because SetNewSize sets it again when there is still no
            // active view.
            pendingSizeChange = false;
            SetNewSize(pendingSizeChangeParams.Unused, pendingSizeChangeParams.MarkForLayout);
        }
    }
}

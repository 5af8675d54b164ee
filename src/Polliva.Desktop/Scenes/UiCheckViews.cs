using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>Base of the UI check scene's views: buttons report their action to it, and the back key closes it.</summary>
public abstract class UiCheckView : UIView
{
    /// <summary>Whether the back key closes this view.</summary>
    public bool closesOnBack = true;

    public static event Action<UiCheckView, string>? ActionTaken;

    public void OnAction(string action)
    {
        ActionTaken?.Invoke(this, action);
        if (action is "ok" or "close")
        {
            Close(action);
        }
    }

    protected override void Update()
    {
        if (closesOnBack && !IsClosing && UIViewManager.Instance?.IsEscapeKeyDownAndAvailable(SceneObject.Layer) == true)
        {
            Close("back");
        }
    }
}

/// <summary>The first view: sprites drawn plain, nine-sliced, tiled and filled, and the buttons that drive the check.</summary>
public sealed class UiCheckHomeView : UiCheckView
{
    public UIFilledSprite? ring;

    protected override void Update()
    {
        base.Update();
        if (ring is not null)
        {
            ring.fillAmount = 0.15f + (0.85f * (0.5f + (0.5f * MathF.Sin(Time.TimeSinceStartup * 1.5f))));
        }
    }
}

/// <summary>A popup stacked over the home view, with a backfill; closes with "ok", "close" or the back key.</summary>
public sealed class UiCheckPopupView : UiCheckView;

/// <summary>The view switched to behind a fade to black.</summary>
public sealed class UiCheckThirdView : UiCheckView;

/// <summary>A touch area that hands its action to the view it belongs to when clicked.</summary>
public sealed class UiCheckButton : Component
{
    public string action = string.Empty;

    public UISprite? face;

    public void OnPress(bool down)
    {
        if (face is not null)
        {
            // Colour only: the pressed look must not rebuild the button's geometry.
            face.Color = down ? new Color(0.75f, 0.75f, 0.75f, 1f) : Color.White;
        }
    }

    public void OnClick() => SceneObject.GetComponentInParent<UiCheckView>()?.OnAction(action);
}

/// <summary>Follows the pointer while dragged, in the units of the camera that delivered the press.</summary>
public sealed class UiCheckDraggable : Component
{
    public void OnDrag(System.Numerics.Vector2 delta)
    {
        var camera = UICamera.CurrentCamera;
        if (camera is null || camera.PixelHeight == 0)
        {
            return;
        }

        var unitsPerPixel = 2f * camera.OrthographicSize / camera.PixelHeight;
        Transform.LocalPosition += new System.Numerics.Vector3(delta.X * unitsPerPixel, delta.Y * unitsPerPixel, 0f);
    }
}

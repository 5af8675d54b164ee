using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>An element that keeps its size and shifts right by a quarter of the horizontal safe-area inset.</summary>
public class UIIgnoreSafeAreaWidthElement : UIElement
{
    public Rect ScreenRect;

    public override void SetNewSize(Vector2 newSize, bool markForLayout)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X + ((ScreenRect.Width - SafeArea.GetSafeArea().Width) / 4f), p.Y, p.Z);
        base.SetNewSize(Size, markForLayout);
    }

    protected override void Awake()
    {
        ScreenRect = new Rect(0f, 0f, Screen.Width, Screen.Height);
        base.Awake();
    }
}

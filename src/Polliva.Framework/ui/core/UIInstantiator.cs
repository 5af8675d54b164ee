/*
 * Has the base class make the copy, sets its active state, then settles sizes: a valid own size is
 * pushed into the copy with a layout, otherwise the own element takes the copy's size.
 */
using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>An instantiator for UI that also sizes the copy to its own element, or takes the copy's size.</summary>
public class UIInstantiator : Instantiator
{
    public bool shouldStartDisabled;

    public UIElement? Element => GetComponent<UIElement>();

    /// <summary>
    /// Without an element on this object the size reads as zero and a write is dropped.
    /// </summary>
    public Vector2 Size
    {
        get => Element?.Size ?? Vector2.Zero;
        set
        {
            var element = Element;
            if (element != null)
            {
                element.Size = value;
            }
        }
    }

    public override void CreateInstance()
    {
        base.CreateInstance();
        var copy = GetInstance();
        if (copy == null)
        {
            return;
        }

        copy.SetActive(!shouldStartDisabled);
        var copyElement = copy.GetComponent<UIElement>();
        if (copyElement != null)
        {
            copyElement.autoSizing = UIAutoSizing.AllCorners;
            var own = Element;
            if (own != null && own.SizeIsValid)
            {
                copyElement.SetSizeAndDoLayout(own.Size);
            }
            else if (own != null)
            {
                own.Size = copyElement.Size;
            }
        }

        // Added with OR, so the flags the copy already has stay set.
        copy.HideFlags |= HideFlags.NotEditable;
    }
}

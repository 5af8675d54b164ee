/*
 * Passes banner settings through to a title label and a close button, keeping no copy of its own.
 * Both parts are optional: without them, setters do nothing and getters return an empty title, a
 * default receiver or false.
 */
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;

namespace Polliva.UI.Views;

/// <summary>A dialog banner with a title and a close button whose target, escape key and visibility it exposes.</summary>
public class DialogWithBanner : Component
{
    public UILabel? title;
    public UIButton? button;

    public MethodReference CloseReceiver
    {
        get => button?.Receiver ?? default;
        set
        {
            if (button != null)
            {
                button.Receiver = value;
            }
        }
    }

    public string Title
    {
        get => title?.text ?? string.Empty;
        set
        {
            if (title != null)
            {
                title.text = value;
            }
        }
    }

    public bool ActivateOnEscape
    {
        get => button?.ClickOnEscapeKey ?? false;
        set
        {
            if (button != null)
            {
                button.ClickOnEscapeKey = value;
            }
        }
    }

    public bool ShowCloseButton
    {
        // Reads the button object's own active flag, so it can be true while a parent object is
        // inactive.
        get => button != null && button.SceneObject.ActiveSelf;
        set => button?.SceneObject.SetActive(value);
    }
}

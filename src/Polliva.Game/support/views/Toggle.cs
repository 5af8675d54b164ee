/*
 * Holds an on/off state and mirrors it by activating one of two scene objects. A button click goes
 * through Click, which flips the state, redraws and then raises Toggled. Setting IsOn or calling
 * SetMode redraws without raising it.
 */
using Polliva.Engine;
using Polliva.UI.Controls;

namespace Polliva.Support.Views;

/// <summary>The translation switch of a support message.</summary>
public class Toggle : Component
{
    public SceneObject? onImage;
    public SceneObject? offImage;
    public UIButton? button;
    public bool on;

    [NonSerialized] private Action<UIButton>? clicked;

    public event Action<Toggle> Toggled = static _ => { };

    public bool IsOn
    {
        get => on;
        set
        {
            on = value;
            Render();
        }
    }

    public void Render()
    {
        onImage?.SetActive(on);
        offImage?.SetActive(!on);
    }

    /// <summary>Flips the state without telling anyone.</summary>
    public void SetMode()
    {
        on = !on;
        Render();
    }

    public void Click()
    {
        on = !on;
        Render();
        Toggled(this);
    }

    protected override void Start()
    {
        button ??= GetComponent<UIButton>();
        // Kept in a field, so a repeated Start passes Listen the same delegate instead of a new
        // one.
        clicked ??= _ => Click();
        EntryParts.Listen(button, clicked);
        Render();
    }
}

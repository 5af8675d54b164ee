using Polliva.Engine;

namespace Polliva.UI.Text;

/// <summary>Switches the label on its object between an active and an inactive style.</summary>
public class FontStyleStateHandler : Component
{
    public UIFontStyle? activeState;
    public UIFontStyle? inactiveState;
    public bool isInitiallyActive;

    [NonSerialized]
    private UILabel? label;

    public void SetState(bool isActive)
    {
        label ??= GetComponent<UILabel>();
        if (label is not null)
        {
            label.fontStyle = isActive ? activeState : inactiveState;
        }
    }

    protected override void Awake()
    {
        label = GetComponent<UILabel>();
        SetState(isInitiallyActive);
    }
}

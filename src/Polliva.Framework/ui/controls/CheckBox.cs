using Polliva.Engine;

namespace Polliva.UI.Controls;

/// <summary>Shows one of three child objects: checked, unchecked or next.</summary>
public class CheckBox : Component
{
    public SceneObject? checkedRoot;
    public SceneObject? uncheckedRoot;
    public SceneObject? nextRoot;

    public void SetChecked(bool value, bool isNext)
    {
        checkedRoot?.SetActive(value);
        uncheckedRoot?.SetActive(!value && !isNext);
        nextRoot?.SetActive(isNext && !value);
    }
}

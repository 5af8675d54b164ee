namespace Polliva.UI.Controls;

/// <summary>A clean-up of a field's text before it is validated; the base changes nothing.</summary>
public class InputSanitizer : InputFieldAccessorBase
{
    public virtual void Sanitize()
    {
    }
}

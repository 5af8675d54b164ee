namespace Polliva.UI.Controls;

/// <summary>A check on a field's text; the base accepts everything.</summary>
public class InputValidator : InputFieldAccessorBase
{
    public virtual bool IsValid() => true;

    public virtual string GetErrorMessage() => string.Empty;
}

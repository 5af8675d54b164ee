namespace Polliva.UI.Controls;

/// <summary>Refuses a field left empty or showing its placeholder.</summary>
public class InputDefaultOrEmptyValidator : InputValidator
{
    public override bool IsValid()
    {
        var input = Input;
        return input.Length > 0 && input != (Field?.DefaultValue ?? string.Empty);
    }

    public override string GetErrorMessage() => (Field?.DefaultValue ?? string.Empty) + L.Get(" cannot be empty");
}

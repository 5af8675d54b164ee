namespace Polliva.UI.Controls;

/// <summary>Accepts a text that has an at sign and a dot anywhere in it.</summary>
public class InputEmailValidator : InputValidator
{
    public override bool IsValid()
    {
        var input = Input;
        return input.Contains('@', StringComparison.Ordinal) && input.Contains('.', StringComparison.Ordinal);
    }

    public override string GetErrorMessage() => "'" + Input + "' " + L.Get("Is not a valid email address");
}

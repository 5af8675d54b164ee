namespace Polliva.UI.Controls;

/// <summary>Removes characters outside the basic plane (most emoji), which the fonts and the backend cannot take.</summary>
public class InputEmojiSanitizer : InputSanitizer
{
    public override void Sanitize()
    {
        var input = Input;
        var kept = new System.Text.StringBuilder(input.Length);
        foreach (var c in input)
        {
            if (!char.IsSurrogate(c))
            {
                kept.Append(c);
            }
        }

        Input = kept.ToString();
    }
}

using Polliva.Engine;
using Polliva.UI.Text;

namespace Polliva.Support.Views;

/// <summary>The greeting at the top of the conversation.</summary>
public class GreetingMessageRenderer : Component
{
    public const string Token = "[Username]";

    public UILabel? label;

    [NonSerialized] private string? templateText;

    public void GreetUser(string? name)
    {
        if (label is not null)
        {
            // From the template's text every time: a greeting drawn again still has its token.
            templateText ??= label.text;
            label.text = Greet(templateText, name);
        }
    }

    public static string Greet(string text, string? name) => (text ?? string.Empty).Replace(Token, name ?? string.Empty, StringComparison.Ordinal);
}

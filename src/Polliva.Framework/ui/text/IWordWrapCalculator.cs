using System.Text;

namespace Polliva.UI.Text;

/// <summary>One word-wrap run over a text; the result holds the text with line breaks inserted.</summary>
public interface IWordWrapCalculator
{
    StringBuilder WordWrapText();
}

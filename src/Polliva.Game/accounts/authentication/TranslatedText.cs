using Polliva.UI.Text;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>Puts an already translated text into a label, which must not translate it a second time.</summary>
public static class TranslatedText
{
    public static void Show(UILabel? label, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (label != null)
        {
            label.dontLocalize = true;
            label.text = text;
        }
    }
}

using System.Globalization;

namespace Quindle.UserSettingsProvider;

/// <summary>Fills a template text's placeholders in the player's language, whether or not the label has translated it yet.</summary>
internal static class ProviderViewText
{
    public static string Format(string templateText, params object[] values) =>
        string.Format(CultureInfo.CurrentCulture, L.Get(templateText), values);
}

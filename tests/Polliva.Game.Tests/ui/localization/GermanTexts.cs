using System.Text.RegularExpressions;
using CorvaneModules.Localization;
using Polliva.Engine;
using Polliva.UI.Text;

namespace Polliva.Game.Tests.UI.Localization;

/// <summary>What a view's templates show for translation, and the texts of a list the shipped German lacks or mistranslates.</summary>
public static partial class GermanTexts
{
    /// <summary>Every translated label's text in the templates at <paramref name="paths"/>, hidden parts included.</summary>
    public static IEnumerable<string> OfTemplates(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            foreach (var label in Resources.LoadTemplate(path).GetComponentsInChildren<UILabel>(true))
            {
                if (!label.dontLocalize && !string.IsNullOrWhiteSpace(label.text))
                {
                    yield return label.text;
                }
            }
        }
    }

    /// <summary>The texts without German, and those whose German names other placeholders, each with the reason.</summary>
    public static List<string> Faults(IEnumerable<string> texts)
    {
        Assert.True(LocalizationSystemBuilder.BuildTranslationLoader().TryLoadTranslations(LanguageCode.DE, out var german));
        var faults = new List<string>();
        foreach (var text in texts.Distinct(StringComparer.Ordinal))
        {
            var key = SourceInfoKeyGenerator.GenerateKey(text, string.Empty);
            if (!german!.IsTranslated(LanguageCode.DE, key))
            {
                faults.Add("untranslated: " + text);
            }
            else if (!Placeholders(text).SequenceEqual(Placeholders(german.GetTranslation(LanguageCode.DE, key)!)))
            {
                faults.Add("other placeholders: " + text);
            }
        }

        return faults;
    }

    private static List<string> Placeholders(string text) => [.. PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal)];

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();
}
